/*
 * Gives each test its own content folder under the system's temp path, so tests can write broken
 * tables without touching the repository. The constructor prepares the folder, Write or
 * WriteValidTables fills it, Pack turns it into packed files and PackedKeys reads the key file
 * from them, so Pack has to come first. Dispose removes the folder again.
 */
using Ko.Content.Cli;
using Ko.Engine.KeyValue;
using Ko.Game.MasterData.Download;

namespace Ko.Content.Tests;

/// <summary>
/// A throw-away authored content folder: the repository's groups.json and development keys, plus the table
/// files a test writes. Packs into its own out folder.
/// </summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "ko-content-" + Guid.NewGuid().ToString("N"));
        // Creates Root along with it, which the copy below needs; the out folder is not made here.
        Directory.CreateDirectory(MasterFolder);
        var repo = ContentPaths.FindRepositoryRoot() ?? throw new InvalidOperationException("repository not found");
        File.Copy(Path.Combine(repo, ContentPaths.MasterFolder, "groups.json"), Path.Combine(MasterFolder, "groups.json"));
        // Used in place, not copied, so it lies outside Root and Dispose leaves it alone.
        KeysFile = Path.Combine(repo, ContentPaths.DevKeysFile);
    }

    public string Root { get; }
    public string MasterFolder => Path.Combine(Root, "master");
    public string OutFolder => Path.Combine(Root, "out");
    public string KeysFile { get; }

    /// <summary>
    /// Writing the same table again replaces its file; the returned path is what issues are
    /// compared with.
    /// </summary>
    public string Write(string table, string json)
    {
        var path = Path.Combine(MasterFolder, table + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>A small valid set: tunables, Japanese words, a banned player and the version row.</summary>
    public void WriteValidTables()
    {
        // The rows differ on purpose in column order and number form; further down, "def" leaves
        // out "ban" and the quote text holds a line break and escaped quotes.
        Write("parameter", """[ { "id": 1, "keyword": "walk_speed", "number": 4.5 }, { "number": 8, "keyword": "run_speed", "id": 2 } ]""");
        Write("word", """[ { "id": 1, "keyword": "ok", "text": "はい" }, { "id": 2, "keyword": "quote", "text": "「{0}」\n\"x\"" } ]""");
        Write("ng_user", """[ { "id": 1, "player_id": "abc", "ban": true }, { "id": 2, "player_id": "def" } ]""");
        Write("version_info", """[ { "id": 1, "game_version": 3, "min_version_android": "1.0.0", "every_time_update": 0 } ]""");
    }

    public void Pack()
    {
        var log = new StringWriter();
        // The log serves as the assertion's message, so a failed pack shows its reasons in the
        // test result.
        Assert.True(Ko.Content.Packing.ContentPacker.TryPack(MasterFolder, KeysFile, OutFolder, log), log.ToString());
    }

    public KoKeyFile PackedKeys() => KoKeyFile.Read(new KeyValueFileStore(OutFolder));

    public void Dispose()
    {
        // A file still in use must not fail a test that has passed; the folder then stays behind
        // in temp.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
