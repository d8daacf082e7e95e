/*
 * Lets tests run on the authored master data by the same route as downloaded data. Pack reads the
 * named JSON files into ParsedTable objects and writes them to a database in a new folder; Load
 * then fills a fresh model from it. The caller owns the instance and must dispose it to remove the
 * folder.
 */
using System.Globalization;
using System.Text.Json;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Tests.OutGame.Cinema;

/// <summary>
/// The repository's authored master tables, written into a database in a fresh folder the way a downloaded
/// document is stored, and read back through the data manager into a master store.
/// </summary>
internal sealed class ContentTables : IDisposable
{
    private ContentTables(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>
    /// The folder name holds a new GUID, so tests running side by side do not share a database. A
    /// failed write stops the test here with the writer's error.
    /// </summary>
    public static ContentTables Pack(params string[] tables)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ko-cinema-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var parsed = tables.Select(Read).ToList();
        var writer = new MasterTableWriter(Path.Combine(folder, AbstructDAO.Define.DB_NAME));
        Assert.True(writer.TryReplace(parsed, out var error), error);
        return new ContentTables(folder);
    }

    public KoDataManagerModel Load()
    {
        var model = new KoDataManagerModel();
        new KoDataManager(model, new BaseDaoTableReader(Folder, new DatabaseWriteGate())).CacheMasterData();
        return model;
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed, so the folder is then left
        // behind.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }

    private static ParsedTable Read(string table)
    {
        var schema = MasterTableCatalog.Find(table) ?? throw new ArgumentException("not a master table: " + table);
        var rows = JsonSerializer.Deserialize<List<Dictionary<string, JsonElement>>>(File.ReadAllText(ContentFile(table)))!;
        var columns = schema.Columns.Select(c => c.Name).ToList();
        var attributes = schema.Columns.Select(c => c.Attribute).ToList();
        // Turns rows into columns: the outer list follows the schema's columns and each inner list
        // holds that column's cell for each row.
        var values = schema.Columns.Select(c => rows.Select(r => Cell(r, c)).ToList()).ToList();
        return new ParsedTable(table, columns, attributes, values);
    }

    /// <summary>
    /// Renders a cell as text. A missing or null value becomes an empty string in a text column and
    /// "0" in others; reals use a culture-free round-trip form, and other numbers keep their JSON
    /// spelling.
    /// </summary>
    private static string Cell(Dictionary<string, JsonElement> row, MasterColumn column)
    {
        if (!row.TryGetValue(column.Name, out var value) || value.ValueKind == JsonValueKind.Null)
            return column.Attribute == ColumnAttributes.Text ? string.Empty : "0";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            JsonValueKind.Number when column.Attribute == ColumnAttributes.Real => value.GetDouble().ToString("R", CultureInfo.InvariantCulture),
            _ => value.GetRawText(),
        };
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding Ko.sln, so it does not depend on the
    /// working directory.
    /// </summary>
    private static string ContentFile(string table)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, "content", "master", table + ".json");
    }
}
