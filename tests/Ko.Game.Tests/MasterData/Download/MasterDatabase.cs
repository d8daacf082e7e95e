/*
 * Gives each test its own SQLite file with known content, together with a writer and a parser that
 * work on it. The constructor creates the folder, builds the writer and parser, and then fills the
 * starting tables. Tests store documents through Parser or Writer and compare the result with
 * Rows, HasTable or AssertUntouched. Disposing removes the folder.
 */
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;
using SQLitePCL;

namespace Ko.Game.Tests.MasterData.Download;

/// <summary>
/// A database file in a fresh folder, holding a player table and an old "flag" table, so a test can see
/// what a document changed and what it left alone.
/// </summary>
internal sealed class MasterDatabase : IDisposable
{
    public MasterDatabase()
    {
        // The random part keeps tests that run at the same time from sharing a file.
        Folder = Path.Combine(Path.GetTempPath(), "ko-master-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        // File is computed from Folder, so Folder has to be set before this line.
        Writer = new MasterTableWriter(File);
        Parser = new KoParseManager(MasterDocuments.Keys, Writer);
        Exec("""
            CREATE TABLE "player_info" ("id" INTEGER PRIMARY KEY NOT NULL, "name" TEXT NOT NULL);
            INSERT INTO "player_info" VALUES (1, 'mio');
            CREATE TABLE "flag" ("id" INTEGER PRIMARY KEY NOT NULL, "name" TEXT NOT NULL, "phase" INTEGER NOT NULL);
            INSERT INTO "flag" VALUES (1, 'old', 0), (2, 'older', 1);
            """);
    }

    public string Folder { get; }
    public string File => Path.Combine(Folder, AbstructDAO.Define.DB_NAME);
    public MasterTableWriter Writer { get; }
    public KoParseManager Parser { get; }

    /// <summary>Every row of a table as texts, in id order; empty when the table is missing.</summary>
    public List<string> Rows(string table)
    {
        // Cells are joined with a bar, so the first starting flag row reads "1|old|0". The
        // invariant culture keeps number formats equal on all machines.
        var result = new BaseDAO(Folder) { TableName = table }.GetAllData();
        return result.Rows.Select(r => string.Join("|", result.Columns.Select(c => Convert.ToString(r[c], System.Globalization.CultureInfo.InvariantCulture)))).ToList();
    }

    /// <summary>
    /// Compares with the exact rows inserted by the constructor, so a change to that SQL must be
    /// repeated here.
    /// </summary>
    public void AssertUntouched()
    {
        Assert.Equal(new[] { "1|mio" }, Rows("player_info"));
        Assert.Equal(new[] { "1|old|0", "2|older|1" }, Rows("flag"));
    }

    public bool HasTable(string table)
    {
        MasterTableWriter.EnsureInitialised();
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_open(File, out var db));
        try
        {
            // The name is bound as a value instead of being placed in the SQL text, so quotes in
            // it cannot alter the query. SQLite counts parameters from 1.
            Assert.Equal(raw.SQLITE_OK, raw.sqlite3_prepare_v2(db, "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = ?", out var statement));
            raw.sqlite3_bind_text(statement, 1, table);
            var found = raw.sqlite3_step(statement) == raw.SQLITE_ROW;
            // The statement is released before the connection is closed in the finally block.
            raw.sqlite3_finalize(statement);
            return found;
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }

    /// <summary>
    /// Runs one or more statements separated by semicolons, and fails the test if SQLite reports
    /// anything but success.
    /// </summary>
    public void Exec(string sql)
    {
        MasterTableWriter.EnsureInitialised();
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_open(File, out var db));
        try
        {
            Assert.Equal(raw.SQLITE_OK, raw.sqlite3_exec(db, sql));
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }

    public void Dispose()
    {
        // A file still in use must not fail a test that has already passed, so an IOException is
        // ignored and the folder may stay behind.
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
