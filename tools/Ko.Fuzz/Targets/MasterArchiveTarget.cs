using Ko.Fuzz.Player;
using Ko.Game.MasterData.Download;

namespace Ko.Fuzz.Targets;

/// <summary>
/// A downloaded master document as it arrives: the scrambled zip, through the same unpack, parse and store the
/// boot uses, into the data folder's database that also holds the player's rows, which must stay as they were.
/// </summary>
public class MasterArchiveTarget : FuzzTarget
{
    public const string MasterKeyText = "5A";

    private readonly PlayerDatabase _database = new("master");
    private readonly KoParseManager _parser;

    public MasterArchiveTarget()
    {
        _parser = new KoParseManager(KoKeyFile.FromTexts(new Dictionary<string, string> { [KoKeyFile.MasterKeyTag] = MasterKeyText }),
            new MasterTableWriter(_database.DatabaseFile), maxUnpackedBytes: 4 * 1024 * 1024);
    }

    public static byte MasterKey => Convert.ToByte(MasterKeyText, 16);

    public override string Name => "master-archive";

    public override string Description => "master document zip (scrambled JSON inside) -> KoParseManager.TryStore into a data folder holding a save";

    public override bool IsJson => false;

    public override void Run(byte[] input)
    {
        Store(input);
    }

    protected void Store(byte[] document)
    {
        if (!_parser.TryStore(document, out var error) && string.IsNullOrWhiteSpace(error))
            throw new FuzzFindingException("a refused master document gave no reason");
        _database.CheckPlayerRows(allowNewRows: false);
    }

    public override void Dispose()
    {
        _database.Dispose();
        base.Dispose();
    }
}
