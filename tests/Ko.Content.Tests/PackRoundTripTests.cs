/*
 * Packs master tables with ContentPacker and reads the documents back with KoParseManager, so a
 * mismatch between the writing and the reading side shows up as a failed test. Each test makes its
 * own ContentFixture, which supplies the folders and the key file. The order is fixed: pack first,
 * then take the packed keys, then build a parser with them and hand it the document bytes.
 * TryStore writes the tables into a database file that is queried afterwards, while GetUnzipData
 * gives the JSON text without storing it. The last class runs the same path over the repository's
 * authored tables.
 */
using Ko.Content.Packing;
using Ko.Game.App;
using Ko.Game.MasterData.Download;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Content.Tests;

public class PackRoundTripTests
{
    [Fact]
    public void Packed_documents_parse_back_into_the_same_records()
    {
        using var fixture = new ContentFixture();
        fixture.WriteValidTables();
        fixture.Pack();
        var keys = fixture.PackedKeys();
        // The writer is given the full file path and BaseDAO below only the folder, so the file
        // must carry the DAO's own database name for both to meet on the same database.
        var database = Path.Combine(fixture.Root, "db", AbstructDAO.Define.DB_NAME);
        Directory.CreateDirectory(Path.GetDirectoryName(database)!);
        var parser = new KoParseManager(keys, new MasterTableWriter(database));

        // Each group is a document of its own; the group goes into the failure message because one
        // assertion serves all four.
        foreach (var group in new[] { DownloadTypes.Version, DownloadTypes.OutGame, DownloadTypes.InGame, DownloadTypes.Scenario })
        {
            var bytes = File.ReadAllBytes(ContentPacker.DocumentPath(fixture.OutFolder, group));
            Assert.True(parser.TryStore(bytes, out var error), $"{group}: {error}");
        }

        var dao = new BaseDAO(Path.GetDirectoryName(database)!);
        // ORDER BY makes the sequence comparison valid, as SQL promises no row order without it.
        var parameters = dao.ExecuteQuery("SELECT * FROM parameter ORDER BY id").Rows.Select(r => ParameterEntity.Map.Convert(r)!).ToList();
        Assert.Equal(new[] { ("walk_speed", 4.5f), ("run_speed", 8f) }, parameters.Select(p => (p.Keyword!, p.Number)));
        var words = dao.ExecuteQuery("SELECT * FROM word ORDER BY id").Rows.Select(r => WordEntity.Map.Convert(r)!.Text).ToList();
        // The second text holds braces, a line break and double quotes, so it comes back intact
        // only if escaping is undone exactly on the way through JSON and the database.
        Assert.Equal(new[] { "はい", "「{0}」\n\"x\"" }, words);
        var users = dao.ExecuteQuery("SELECT * FROM ng_user ORDER BY id").Rows.Select(r => NgUserEntity.Map.Convert(r)!).ToList();
        Assert.Equal(new[] { ("abc", true), ("def", false) }, users.Select(u => (u.PlayerId!, u.Ban)));
        // Single also checks the table: it throws unless version_info has exactly one row.
        var version = VersionEntity.Map.Convert(dao.ExecuteQuery("SELECT * FROM version_info").Rows.Single())!;
        Assert.Equal((3, "1.0.0", ""), (version.GameVersion, version.MinVersionAndroid, version.ForceUpdateLinkAndroid));
        // A table without an authored file is packed empty, so it exists and reads as no rows.
        Assert.Empty(dao.ExecuteQuery("SELECT * FROM chapter").Rows);
    }

    [Fact]
    public void Cells_are_written_as_invariant_texts_in_column_order()
    {
        using var fixture = new ContentFixture();
        fixture.WriteValidTables();
        fixture.Pack();
        var keys = fixture.PackedKeys();
        // The parser cannot be built without a table writer, but this test only calls
        // GetUnzipData, so nothing is stored through it.
        var parser = new KoParseManager(keys, new MasterTableWriter(Path.Combine(fixture.Root, "unused.db")));

        var json = parser.GetUnzipData(File.ReadAllBytes(ContentPacker.DocumentPath(fixture.OutFolder, DownloadTypes.OutGame)));

        // Besides the data rows, the table carries a row that maps each column to its own name.
        Assert.Contains("""{"id":"id","keyword":"keyword","number":"number"}""", json);
        // The whole object is matched as one string, which fixes the column order as well as the
        // values: the number 8 is the text "8" without decimals, and the boolean below is "True"
        // with a capital.
        Assert.Contains("""{"id":"2","keyword":"run_speed","number":"8"}""", json);
        Assert.Contains("""{"id":"1","player_id":"abc","ban":"True"}""", json);
    }

    [Fact]
    public void Content_with_problems_is_not_packed()
    {
        using var fixture = new ContentFixture();
        // The text "x" stands in the numeric column, which is the problem the pack has to report.
        fixture.Write("parameter", """[ { "id": 1, "keyword": "a", "number": "x" } ]""");
        var log = new StringWriter();

        Assert.False(ContentPacker.TryPack(fixture.MasterFolder, fixture.KeysFile, fixture.OutFolder, log));
        Assert.Contains("row 1", log.ToString());
        // A refused pack must not leave a master folder that could pass for a finished one.
        Assert.False(Directory.Exists(Path.Combine(fixture.OutFolder, "master")));
    }

    [Fact]
    public void The_key_file_carries_the_development_keys_under_their_tags()
    {
        using var fixture = new ContentFixture();
        fixture.Pack();
        Assert.True(KeySet.TryLoad(fixture.KeysFile, out var source, out _));

        var packed = fixture.PackedKeys();

        Assert.Equal(source!.Keys.ServerTimeKey, packed.ServerTimeKey);
        Assert.Equal(source.Keys.ServerTimeIV, packed.ServerTimeIV);
        Assert.Equal(source.Keys.MasterTextKey, packed.MasterTextKey);
        // The asset key is looked up among the tagged texts of the source, unlike the three values
        // above, which are members of its Keys.
        Assert.Equal(source.Texts[KoKeyFile.AssetKeyTag], packed.AssetKey);
    }
}

public class RepositoryContentTests
{
    [Fact]
    public void The_authored_content_packs_downloads_and_converts_without_a_bad_row()
    {
        var repo = Ko.Content.Cli.ContentPaths.FindRepositoryRoot()!;
        var master = Path.Combine(repo, Ko.Content.Cli.ContentPaths.MasterFolder);
        using var fixture = new ContentFixture();
        var log = new StringWriter();
        // The log doubles as the failure message, so a bad authored row is named in the test
        // result.
        Assert.True(ContentPacker.TryPack(master, fixture.KeysFile, fixture.OutFolder, log), log.ToString());
        var folder = Path.Combine(fixture.Root, "device");
        Directory.CreateDirectory(folder);
        var parser = new KoParseManager(fixture.PackedKeys(), new MasterTableWriter(Path.Combine(folder, AbstructDAO.Define.DB_NAME)));
        foreach (var group in Authoring.AuthoredContent.Groups)
        {
            Assert.True(parser.TryStore(File.ReadAllBytes(ContentPacker.DocumentPath(fixture.OutFolder, group)), out var error), $"{group}: {error}");
        }

        // The manager reports problems by calling errors.Add instead of throwing, so the list has
        // to be checked after both caches are filled.
        var errors = new List<int>();
        var manager = new Ko.Game.MasterData.KoDataManager(new Ko.Game.MasterData.KoDataManagerModel(errors.Add, () => 0), new DatabaseReader(folder));
        manager.CacheVersionData();
        manager.CacheMasterData();

        Assert.Empty(errors);
        var authored = Authoring.AuthoredContent.Load(master);
        foreach (var table in authored.Tables)
        {
            // Comparing counts catches rows lost between the authored files and the database;
            // Assert.True is used so that the message can name the table.
            Assert.True(table.Rows.Count == new DatabaseReader(folder).GetAllData(table.Name).Rows.Count, table.Name);
        }
    }
}
