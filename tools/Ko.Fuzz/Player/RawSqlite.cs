/*
 * Opens SQLite files with direct library calls and turns their rows into text that can be
 * compared. Callers get a connection from Open, pass it to the other methods and dispose it
 * themselves. Queries go through Prepare, whose statement the calling method disposes when it
 * returns. A failed open, exec or prepare throws InvalidOperationException, so a bad file or bad
 * SQL is not mistaken for an empty result.
 */
using System.Text;
using SQLitePCL;

namespace Ko.Fuzz.Player;

/// <summary>Plain SQLite calls for looking at and planting rows behind the game's back: the fuzzers must not trust the code they test.</summary>
public static class RawSqlite
{
    public static sqlite3 Open(string path, bool write)
    {
        // SQLitePCL needs its native provider set before the first raw call, so this must stay
        // ahead of the open.
        Ko.Game.MasterData.Download.MasterTableWriter.EnsureInitialised();
        // Neither flag includes SQLITE_OPEN_CREATE, so a missing file is an error and not a new,
        // empty database.
        var flags = write ? raw.SQLITE_OPEN_READWRITE : raw.SQLITE_OPEN_READONLY;
        var rc = raw.sqlite3_open_v2(path, out var db, flags, null);
        if (rc != raw.SQLITE_OK) throw new InvalidOperationException($"cannot open {path} ({rc})");
        raw.sqlite3_busy_timeout(db, 5000);
        return db;
    }

    public static void Execute(sqlite3 db, string sql)
    {
        var rc = raw.sqlite3_exec(db, sql);
        if (rc != raw.SQLITE_OK) throw new InvalidOperationException($"{sql}: {raw.sqlite3_errmsg(db).utf8_to_string()}");
    }

    public static List<string> Columns(sqlite3 db, string table)
    {
        var names = new List<string>();
        using var statement = Prepare(db, $"PRAGMA table_info(\"{table}\")");
        while (raw.sqlite3_step(statement) == raw.SQLITE_ROW) names.Add(raw.sqlite3_column_text(statement, 1).utf8_to_string());
        return names;
    }

    public static bool TableExists(sqlite3 db, string table)
    {
        using var statement = Prepare(db, "SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = ?");
        // Parameters count from 1, while result columns count from 0.
        raw.sqlite3_bind_text(statement, 1, table);
        return raw.sqlite3_step(statement) == raw.SQLITE_ROW;
    }

    /// <summary>Every row of a table as one text per row (rowid first, each cell with its storage class), in rowid order.</summary>
    public static IEnumerable<(long RowId, string Text)> Rows(sqlite3 db, string table)
    {
        // Naming rowid first makes it column 0, so the table's own cells start at 1.
        using var statement = Prepare(db, $"SELECT rowid, * FROM \"{table}\" ORDER BY rowid");
        var count = raw.sqlite3_column_count(statement);
        var rows = new List<(long, string)>();
        while (raw.sqlite3_step(statement) == raw.SQLITE_ROW)
        {
            var text = new StringBuilder();
            for (var c = 1; c < count; c++)
            {
                switch (raw.sqlite3_column_type(statement, c))
                {
                    case raw.SQLITE_INTEGER: text.Append("i:").Append(raw.sqlite3_column_int64(statement, c)); break;
                    // The bit pattern avoids rounding and culture: 1.5 becomes
                    // r:4609434218613702656.
                    case raw.SQLITE_FLOAT: text.Append("r:").Append(BitConverter.DoubleToInt64Bits(raw.sqlite3_column_double(statement, c))); break;
                    case raw.SQLITE_NULL: text.Append("null"); break;
                    // Text and blobs come here as the hex of their bytes, so text that is not
                    // valid UTF-8 still compares exactly. The text 1 gives b:31, the integer 1
                    // gives i:1.
                    default: text.Append("b:").Append(Convert.ToHexString(raw.sqlite3_column_blob(statement, c))); break;
                }
                text.Append('|');
            }
            rows.Add((raw.sqlite3_column_int64(statement, 0), text.ToString()));
        }
        return rows;
    }

    public static sqlite3_stmt Prepare(sqlite3 db, string sql)
    {
        var rc = raw.sqlite3_prepare_v2(db, sql, out var statement);
        if (rc != raw.SQLITE_OK) throw new InvalidOperationException($"{sql}: {raw.sqlite3_errmsg(db).utf8_to_string()}");
        return statement;
    }
}
