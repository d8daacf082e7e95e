using System.Text.Json.Nodes;
using Ko.Content.Cli;
using Ko.Content.Packing;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Bench.MasterData;

/// <summary>
/// A device database holding every master table at a shipped game's size: the authored tables of
/// content/master with their rows repeated (ids renumbered, so nothing collapses on the key), packed by the
/// content packer and stored through the download parser exactly as a first start would.
/// </summary>
internal sealed class ScaledMasterDatabase : IDisposable
{
    // The repository's tables hold a demo's worth of rows; a finished game has about this many times more.
    public const int RowScale = 24;

    // The version table is one row by design: the game reads row 1 only.
    private static readonly HashSet<string> SingleRowTables = new(StringComparer.Ordinal) { "version_info" };

    private ScaledMasterDatabase(string root) => Root = root;

    public string Root { get; }

    /// <summary>The folder that holds the database file, as the game's persistent data folder.</summary>
    public string DataFolder => Path.Combine(Root, "device");

    public string DatabaseFile => Path.Combine(DataFolder, AbstructDAO.Define.DB_NAME);

    /// <summary>Rows stored per master table, in catalog order.</summary>
    public IReadOnlyList<(string Table, int Rows)> RowCounts { get; private set; } = Array.Empty<(string, int)>();

    public int TotalRows => RowCounts.Sum(t => t.Rows);

    public static ScaledMasterDatabase Create(int rowScale = RowScale)
    {
        var repo = ContentPaths.FindRepositoryRoot() ?? throw new InvalidOperationException("repository with content/master not found");
        var database = new ScaledMasterDatabase(Path.Combine(Path.GetTempPath(), "ko-cache-bench-" + Guid.NewGuid().ToString("N")));
        var master = Path.Combine(database.Root, "master");
        var packed = Path.Combine(database.Root, "packed");
        Directory.CreateDirectory(master);
        Directory.CreateDirectory(database.DataFolder);
        var source = Path.Combine(repo, ContentPaths.MasterFolder);
        foreach (var file in Directory.GetFiles(source, "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var text = File.ReadAllText(file);
            if (MasterTableCatalog.IsMasterTable(name) && !SingleRowTables.Contains(name)) text = Repeat(text, rowScale);
            File.WriteAllText(Path.Combine(master, Path.GetFileName(file)), text);
        }

        var log = new StringWriter();
        if (!ContentPacker.TryPack(master, Path.Combine(repo, ContentPaths.DevKeysFile), packed, log))
            throw new InvalidOperationException("the scaled content did not pack: " + log);
        var parser = new KoParseManager(KoKeyFile.ReadFolder(packed), new MasterTableWriter(database.DatabaseFile));
        foreach (var group in Ko.Content.Authoring.AuthoredContent.Groups)
        {
            if (!parser.TryStore(File.ReadAllBytes(ContentPacker.DocumentPath(packed, group)), out var error))
                throw new InvalidOperationException($"{group} did not store: {error}");
        }

        database.RowCounts = MasterTableCatalog.All
            .Select(schema => (schema.Name, CountRows(database.DataFolder, schema.Name)))
            .ToList();
        return database;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    // Every row, keyed or not (a table without an "id" column counts as empty through the accessor's count).
    private static int CountRows(string folder, string table)
    {
        var result = new BaseDAO(folder).ExecuteQuery("SELECT COUNT(*) AS n FROM " + SqlName.Quote(table) + ";");
        return result.Rows.Count == 1 && result.Rows[0]["n"] is long n ? (int)n : 0;
    }

    private static string Repeat(string json, int times)
    {
        var rows = JsonNode.Parse(json)!.AsArray();
        var scaled = new JsonArray();
        var nextId = 1L;
        for (var copy = 0; copy < times; copy++)
        {
            foreach (var row in rows)
            {
                var clone = row!.DeepClone().AsObject();
                if (clone.ContainsKey(ColumnAttributes.KeyColumn)) clone[ColumnAttributes.KeyColumn] = nextId++;
                scaled.Add(clone);
            }
        }
        return scaled.ToJsonString();
    }
}
