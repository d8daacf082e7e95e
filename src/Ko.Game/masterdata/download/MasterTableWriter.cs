using System.Globalization;
using System.Text;
using SQLitePCL;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// Replaces master tables in the game's database file, all tables of one document in one transaction: each
/// is dropped, created and filled, and any failure rolls the whole set back so the previous tables stay.
/// Works on the raw SQLite interface because the access layer's operations each commit on their own.
/// Callers pass tables the parser has checked; the names are checked again here since they become SQL.
/// </summary>
public sealed class MasterTableWriter
{
    /// <summary>
    /// How long SQLite keeps retrying a lock held by another connection before a statement fails as
    /// busy.
    /// </summary>
    private const int BusyTimeoutMilliseconds = 5000;
    /// <summary>
    /// Guards _initialised, which all instances share.
    /// </summary>
    private static readonly object InitGate = new();
    private static bool _initialised;

    private readonly Ko.Game.Persistence.Sqlite.DatabaseWriteGate? _gate;

    /// <param name="gate">The database's write gate; once the file has failed its integrity check nothing is written.</param>
    public MasterTableWriter(string databasePath, Ko.Game.Persistence.Sqlite.DatabaseWriteGate? gate = null)
    {
        DatabasePath = databasePath;
        _gate = gate;
    }

    public string DatabasePath { get; }

    /// <summary>
    /// The flag is set only after Init returns, so a call that throws leaves the next caller to try
    /// again.
    /// </summary>
    public static void EnsureInitialised()
    {
        lock (InitGate)
        {
            if (_initialised) return;
            Batteries_V2.Init();
            _initialised = true;
        }
    }

    /// <summary>True when every table was replaced; otherwise nothing changed and the reason is given.</summary>
    public bool TryReplace(IReadOnlyList<ParsedTable> tables, out string error)
    {
        if (_gate is { IsOpen: false })
        {
            error = "the database is closed to writes";
            return false;
        }
        foreach (var table in tables)
        {
            if (!IsSafe(table, out error)) return false;
        }
        return TryWrite(tables, static () => true, out error);
    }

    /// <summary>
    /// The same for tables still being read: each is stored as it arrives, all in one transaction, committed only
    /// when the reading took the whole document. False when a write failed (with the reason) or the reading said
    /// no (<see cref="MasterTableStream.ReadWhole"/> tells which); either way nothing changed.
    /// </summary>
    internal bool TryReplace(MasterTableStream tables, out string error)
    {
        if (_gate is { IsOpen: false })
        {
            error = "the database is closed to writes";
            return false;
        }
        return TryWrite(tables.Tables, () => tables.ReadWhole, out error);
    }

    private bool TryWrite(IEnumerable<ParsedTable> tables, Func<bool> readWhole, out string error)
    {
        EnsureInitialised();
        var rc = raw.sqlite3_open_v2(DatabasePath, out var db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        if (rc != raw.SQLITE_OK)
        {
            error = $"cannot open the database ({rc})";
            db?.Dispose();
            return false;
        }
        try
        {
            raw.sqlite3_busy_timeout(db, BusyTimeoutMilliseconds);
            if (!Exec(db, "BEGIN IMMEDIATE;", out error)) return false;
            foreach (var table in tables)
            {
                if (!IsSafe(table, out error) || !ReplaceTable(db, table, out error))
                {
                    raw.sqlite3_exec(db, "ROLLBACK;");
                    return false;
                }
            }
            if (!readWhole())
            {
                raw.sqlite3_exec(db, "ROLLBACK;");
                error = "the document was not read whole";
                return false;
            }
            if (!Exec(db, "COMMIT;", out error))
            {
                raw.sqlite3_exec(db, "ROLLBACK;");
                return false;
            }
            return true;
        }
        finally
        {
            raw.sqlite3_close_v2(db);
            db.Dispose();
        }
    }

    private static bool ReplaceTable(sqlite3 db, ParsedTable table, out string error)
    {
        var name = Quote(table.Name);
        if (!Exec(db, $"DROP TABLE IF EXISTS {name};", out error)) return false;
        var create = new StringBuilder("CREATE TABLE ").Append(name).Append(" ( ");
        for (var i = 0; i < table.Columns.Count; i++)
        {
            if (i > 0) create.Append(", ");
            create.Append(Quote(table.Columns[i])).Append(' ').Append(table.Attributes[i]);
        }
        create.Append(");");
        if (!Exec(db, create.ToString(), out error)) return false;
        if (table.RowCount == 0) return true;

        var insert = new StringBuilder("REPLACE INTO ").Append(name).Append(" (")
            .AppendJoin(",", table.Columns.Select(Quote)).Append(") VALUES (")
            .AppendJoin(",", Enumerable.Repeat("?", table.Columns.Count)).Append(");");
        if (raw.sqlite3_prepare_v2(db, insert.ToString(), out var statement) != raw.SQLITE_OK)
        {
            error = $"table \"{table.Name}\": {raw.sqlite3_errmsg(db).utf8_to_string()}";
            statement?.Dispose();
            return false;
        }
        using (statement)
        {
            if (table.Cells is { } cells) return BindCells(db, statement, table.Name, cells, out error);
            var rows = table.RowCount;
            for (var r = 0; r < rows; r++)
            {
                for (var c = 0; c < table.Columns.Count; c++)
                {
                    if (!Bind(statement, c + 1, table.Attributes[c], table.Values[c][r]))
                    {
                        error = $"table \"{table.Name}\" row {r + 1}: column \"{table.Columns[c]}\" cannot hold the value";
                        return false;
                    }
                }
                var step = raw.sqlite3_step(statement);
                if (step != raw.SQLITE_DONE && step != raw.SQLITE_ROW)
                {
                    error = $"table \"{table.Name}\" row {r + 1}: {raw.sqlite3_errmsg(db).utf8_to_string()}";
                    return false;
                }
                raw.sqlite3_reset(statement);
                raw.sqlite3_clear_bindings(statement);
            }
        }
        error = string.Empty;
        return true;
    }

    /// <summary>Typed cells bind as they are: the reader already applied the rules of <see cref="Bind"/>.</summary>
    private static bool BindCells(sqlite3 db, sqlite3_stmt statement, string name, MasterCells cells, out string error)
    {
        var kinds = cells.Kinds;
        for (var r = 0; r < cells.RowCount; r++)
        {
            for (var c = 0; c < kinds.Length; c++)
            {
                var rc = kinds[c] switch
                {
                    MasterCells.CellKind.Integer => raw.sqlite3_bind_int64(statement, c + 1, cells.Integer(c, r)),
                    MasterCells.CellKind.Real => raw.sqlite3_bind_double(statement, c + 1, cells.Real(c, r)),
                    // An empty span may carry no pointer, which SQLite takes for NULL and a text column refuses: bind "" plainly.
                    _ => cells.Text(c, r) is { IsEmpty: false } text
                        ? raw.sqlite3_bind_text(statement, c + 1, text)
                        : raw.sqlite3_bind_text(statement, c + 1, string.Empty),
                };
                if (rc != raw.SQLITE_OK)
                {
                    error = $"table \"{name}\" row {r + 1}: {raw.sqlite3_errmsg(db).utf8_to_string()}";
                    return false;
                }
            }
            var step = raw.sqlite3_step(statement);
            if (step != raw.SQLITE_DONE && step != raw.SQLITE_ROW)
            {
                error = $"table \"{name}\" row {r + 1}: {raw.sqlite3_errmsg(db).utf8_to_string()}";
                return false;
            }
            // Every parameter is bound afresh for each row, so the bindings need no clearing in between.
            raw.sqlite3_reset(statement);
        }
        error = string.Empty;
        return true;
    }

    /// <summary>The binding rules of the access layer: integers take "True"/"False" as 1/0, reals use ".".</summary>
    private static bool Bind(sqlite3_stmt statement, int index, string attribute, string value)
    {
        // Only the exact spellings the parser writes for bools are mapped. "-3" passes, while
        // "1.5", "1e3" and numbers beyond 64 bits are refused.
        if (ColumnAttributes.IsInteger(attribute))
        {
            long number;
            if (value == "True") number = 1;
            else if (value == "False") number = 0;
            else if (!long.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)) return false;
            return raw.sqlite3_bind_int64(statement, index, number) == raw.SQLITE_OK;
        }
        if (attribute == ColumnAttributes.Real)
        {
            // "1e400" parses to infinity and "NaN" parses too, so the finite check is what refuses
            // them.
            if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) || !double.IsFinite(real)) return false;
            return raw.sqlite3_bind_double(statement, index, real) == raw.SQLITE_OK;
        }
        if (attribute == ColumnAttributes.Text) return raw.sqlite3_bind_text(statement, index, value) == raw.SQLITE_OK;
        return false;
    }

    private static bool IsSafe(ParsedTable table, out string error)
    {
        error = $"table \"{table.Name}\" is not a master table the game writes";
        if (!MasterDocumentParser.IsIdentifier(table.Name) || !MasterTableCatalog.IsMasterTable(table.Name)) return false;
        error = $"table \"{table.Name}\" has malformed columns";
        if (table.Columns.Count == 0 || table.Columns.Count != table.Attributes.Count) return false;
        if (table.Cells is null && table.Values.Count != table.Columns.Count) return false;
        if (table.Cells is { } cells && cells.Kinds.Length != table.Columns.Count) return false;
        for (var i = 0; i < table.Columns.Count; i++)
        {
            if (!MasterDocumentParser.IsIdentifier(table.Columns[i]) || !ColumnAttributes.IsKnown(table.Attributes[i])) return false;
            if (table.Cells is null && table.Values[i].Count != table.RowCount) return false;
        }
        error = string.Empty;
        return true;
    }

    private static bool Exec(sqlite3 db, string sql, out string error)
    {
        if (raw.sqlite3_exec(db, sql) == raw.SQLITE_OK)
        {
            error = string.Empty;
            return true;
        }
        // Read at once, because the next call on this connection may replace the message.
        error = raw.sqlite3_errmsg(db).utf8_to_string();
        return false;
    }

    // Names are already plain identifiers; quoting keeps words such as "desc" from reading as SQL keywords.
    private static string Quote(string identifier) => "\"" + identifier + "\"";
}
