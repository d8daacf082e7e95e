using Ko.Game.MasterData.Download;

namespace Ko.Fuzz.Targets;

/// <summary>The JSON inside a master document: packed and scrambled properly, so every input reaches the parser and the table writer.</summary>
public sealed class MasterJsonTarget : MasterArchiveTarget
{
    public override string Name => "master-json";

    public override string Description => "master document JSON, packed with the master key -> KoParseManager.TryStore (parser and table writer)";

    public override bool IsJson => true;

    public override void Run(byte[] input)
    {
        // The JSON is text: bytes that are not UTF-8 cannot be scrambled into a document, the archive target covers those.
        var json = System.Text.Encoding.UTF8.GetString(input);
        Store(MasterDocumentCodec.Pack(json, MasterKey, "master.json"));
    }
}
