using Ko.Engine.KeyValue;
using Ko.Game.MasterData.Download;

namespace Ko.Fuzz.Targets;

/// <summary>
/// The key-value files of the data folder (settings, the integrity token, the key file): read through the
/// store the game uses, every entry asked for as every kind, and then one write, which must work and read back
/// even when the file was damaged (the damaged one is kept aside, not lost).
/// </summary>
public sealed class KeyValueTarget : FuzzTarget
{
    private const string WrittenKey = "settings?tag=fuzz.written";
    private readonly TempFolder _folder = new("key-value");

    public override string Name => "key-value";

    public override string Description => "key-value file -> KeyValueFileStore (every entry, every kind), KoKeyFile.Read, then a write";

    public override bool IsJson => false;

    public override void Run(byte[] input)
    {
        Read(input);
        // Nearly every changed byte breaks the checksum, which stops the reader at once; sealed with a fresh
        // checksum, the same bytes reach the entry decoding behind it.
        if (input.Length >= KeyValueFileFormat.ChecksumLength) Read(Sealed(input));
    }

    private static byte[] Sealed(byte[] input)
    {
        var body = input.AsSpan(0, input.Length - KeyValueFileFormat.ChecksumLength);
        return [.. body, .. System.Security.Cryptography.SHA256.HashData(body).AsSpan(0, KeyValueFileFormat.ChecksumLength)];
    }

    private void Read(byte[] input)
    {
        foreach (var file in Directory.GetFiles(_folder.Path)) File.Delete(file);
        File.WriteAllBytes(_folder.File(KeyValueKey.DefaultFileName), input);
        File.WriteAllBytes(_folder.File(KoKeyFile.FileName), input);

        if (!KeyValueFileFormat.TryDecode(input, out var entries, out var error) && string.IsNullOrWhiteSpace(error))
            throw new FuzzFindingException("a refused key-value file gave no reason");

        var store = new KeyValueFileStore(_folder.Path, _ => { });
        foreach (var name in entries.Keys.Take(64))
        {
            var key = KeyValueKey.DefaultFileName + KeyValueKey.TagSeparator + name;
            store.TryGetString(key, out _);
            store.TryGetInt(key, out _);
            store.TryGetLong(key, out _);
            store.TryGetBool(key, out _);
            store.TryGetFloat(key, out _);
            store.TryGetBytes(key, out _);
        }
        var keys = KoKeyFile.Read(store);
        _ = (keys.AssetKeyInteger, keys.MasterTextKey, keys.ServerTimeKey, keys.ServerTimeIV);

        if (!store.SetString(WrittenKey, "書いた")) throw new FuzzFindingException("a write after reading the file failed");
        if (!new KeyValueFileStore(_folder.Path).TryGetString(WrittenKey, out var back) || back != "書いた")
            throw new FuzzFindingException("the value written does not read back");
    }

    public override void Dispose()
    {
        _folder.Dispose();
        base.Dispose();
    }
}
