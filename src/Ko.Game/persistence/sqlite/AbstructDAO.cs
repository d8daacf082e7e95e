using System.Text;
using SQLitePCL;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Persistence.Sqlite;

/// <summary>
/// Thin access to the game's one database file. Every whole operation opens its own connection and closes it
/// before returning, and reports a SQLite result code (0 success) instead of throwing. Names reaching SQL text
/// are validated and quoted; every value is bound as a parameter.
/// </summary>
public abstract partial class AbstructDAO
{
    private readonly string _folder;

    protected AbstructDAO(string persistentDataPath, DatabaseWriteGate? gate = null)
    {
        _folder = persistentDataPath;
        DatabaseFile = Path.Combine(persistentDataPath, DB_NAME);
        Gate = gate ?? new DatabaseWriteGate();
    }

    /// <summary>The table the next operation works on.</summary>
    public string TableName { get; set; } = string.Empty;

    /// <summary>The open connection, valid between <see cref="SQLiteOpen"/> and <see cref="SQLiteClose"/>.</summary>
    public sqlite3? DatabasePtr { get; private set; }

    public string DatabaseFile { get; }

    public DatabaseWriteGate Gate { get; }

    /// <summary>The library's message for the last failure seen by this accessor (never logged).</summary>
    public string LastErrorMessage { get; private set; } = string.Empty;

    /// <summary>How long a connection waits for another one's lock before it reports the file as busy.</summary>
    public const int BusyTimeoutMilliseconds = 5000;

    /// <summary>Opens the file, or joins the grouped write open on the gate (whose connection it then uses).</summary>
    public int SQLiteOpen()
    {
        if (IsHeld) return SQLITE_OK;
        SqliteRuntime.EnsureLoaded();
        SQLiteClose();
        if (Gate.Transaction is { } shared)
        {
            if (shared.Failed) return SQLITE_ERROR;
            DatabasePtr = shared.Handle;
            return SQLITE_OK;
        }
        try
        {
            Directory.CreateDirectory(_folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            LastErrorMessage = e.Message;
            return raw.SQLITE_CANTOPEN;
        }
        var rc = raw.sqlite3_open_v2(DatabaseFile, out var db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        if (rc != SQLITE_OK)
        {
            LastErrorMessage = db is null ? "open failed" : raw.sqlite3_errmsg(db).utf8_to_string() ?? string.Empty;
            if (db is not null) raw.sqlite3_close_v2(db);
            return rc;
        }
        // Without a time-out a second connection's lock makes a write fail at once, and the failure looks
        // like any other: wait for it instead.
        raw.sqlite3_busy_timeout(db, BusyTimeoutMilliseconds);
        DatabasePtr = db;
        return SQLITE_OK;
    }

    /// <summary>Closes the connection; one borrowed from a grouped write stays open for the others.</summary>
    public void SQLiteClose()
    {
        if (DatabasePtr is null || _holdDepth > 0) return;
        if (!ReferenceEquals(DatabasePtr, Gate.Transaction?.Handle)) raw.sqlite3_close_v2(DatabasePtr);
        DatabasePtr = null;
    }

    private bool InSharedTransaction => DatabasePtr is not null && ReferenceEquals(DatabasePtr, Gate.Transaction?.Handle);

    /// <summary>Creates the table when missing; adds missing trailing columns when it exists.</summary>
    public int CreateTable(IReadOnlyList<string> attributes, IReadOnlyList<string> names)
    {
        if (!Gate.IsOpen || !IsUsableTable() || !IsUsableSchema(attributes, names)) return SQLITE_ERROR;
        var rc = SQLiteOpen();
        if (rc != SQLITE_OK) return rc;
        switch (IsExistTable())
        {
            case ExistTableState.EXIST_TABLE:
                IsLackingForColumns(attributes, names);
                SQLiteClose();
                return SQLITE_OK;
            case ExistTableState.NOT_EXIST_TABLE:
                break;
            default:
                return SQLITE_ERROR;
        }
        if (names.Count == 0 || attributes.Count == 0)
        {
            SQLiteClose();
            return SQLITE_OK;
        }

        var sql = new StringBuilder("CREATE TABLE ").Append(SqlName.Quote(TableName)).Append(" ( ");
        sql.Append(SqlName.Quote(names[0])).Append(' ').Append(attributes[0]);
        for (var i = 1; i < names.Count; i++)
        {
            if (names[i].Length == 0 && attributes[i].Length == 0) continue;
            sql.Append(", ").Append(SqlName.Quote(names[i])).Append(' ').Append(attributes[i]);
        }
        sql.Append(");");
        if (Prepare(sql.ToString(), out var stmt) != SQLITE_OK) return SQLITE_ERROR;
        var step = raw.sqlite3_step(stmt);
        raw.sqlite3_finalize(stmt);
        RememberError(step);
        SQLiteClose();
        return step is SQLITE_ROW or SQLITE_DONE ? SQLITE_OK : SQLITE_ERROR;
    }

    /// <summary>Bulk insert-or-replace of column-major value lists in one transaction.</summary>
    public int InsertData(IReadOnlyList<string> attributes, IReadOnlyList<string> names, IReadOnlyList<IReadOnlyList<string?>> values)
    {
        var columns = values.Count;
        if (!Gate.IsOpen || !IsUsableTable() || columns == 0 || names.Count < columns || attributes.Count < columns) return SQLITE_ERROR;
        for (var c = 0; c < columns; c++)
        {
            if (!IsUsableColumn(names[c])) return SQLITE_ERROR;
        }
        if (SQLiteOpen() != SQLITE_OK) return SQLITE_ERROR;
        if (!TransactionStart())
        {
            SQLiteClose();
            return SQLITE_ERROR;
        }
        var sql = new StringBuilder("REPLACE INTO ").Append(SqlName.Quote(TableName)).Append(" (");
        sql.AppendJoin(",", names.Take(columns).Select(SqlName.Quote));
        sql.Append(") VALUES (").AppendJoin(",", Enumerable.Repeat("?", columns)).Append(");");
        if (Prepare(sql.ToString(), out var stmt) != SQLITE_OK) return SQLITE_ERROR;
        if (ParameterBinding(stmt, attributes, values) != SQLITE_OK) return SQLITE_ERROR;
        if (!TransactionCommit(stmt)) return SQLITE_ERROR;
        raw.sqlite3_finalize(stmt);
        SQLiteClose();
        return SQLITE_OK;
    }

    /// <summary>One insert of the given values (bound as texts; the column affinity stores numbers as numbers).</summary>
    public int InsertDataBySentence(IReadOnlyList<string> columns, IReadOnlyList<string> values)
    {
        if (!Gate.IsOpen || !IsUsableTable() || columns.Count == 0 || columns.Count != values.Count) return SQLITE_ERROR;
        if (!columns.All(IsUsableColumn)) return SQLITE_ERROR;
        var sql = new StringBuilder("INSERT INTO ").Append(SqlName.Quote(TableName)).Append(" ( ");
        sql.AppendJoin(", ", columns.Select(SqlName.Quote)).Append(" ) VALUES ( ");
        sql.AppendJoin(", ", columns.Select((_, i) => "?" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        sql.Append(" );");
        return RunSingleWrite(sql.ToString(), stmt =>
        {
            for (var i = 0; i < values.Count; i++)
            {
                if (raw.sqlite3_bind_text(stmt, i + 1, values[i] ?? string.Empty) != SQLITE_OK) return false;
            }
            return true;
        });
    }

    /// <summary>
    /// One update setting each column to its value text, bound as a parameter; only row <paramref name="id"/>
    /// when given.
    /// </summary>
    public int UpdateBySentence(IReadOnlyList<string> names, IReadOnlyList<string?> values, long? id)
    {
        if (!Gate.IsOpen || !IsUsableTable() || names.Count == 0 || names.Count != values.Count) return SQLITE_ERROR;
        if (!names.All(IsUsableColumn)) return SQLITE_ERROR;
        var sql = new StringBuilder("UPDATE ").Append(SqlName.Quote(TableName)).Append(" SET ");
        sql.AppendJoin(", ", names.Select((n, i) => SqlName.Quote(n) + " = ?" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        if (id.HasValue) sql.Append(" WHERE \"id\" = ?").Append((names.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        sql.Append(';');
        return RunSingleWrite(sql.ToString(), stmt =>
        {
            for (var i = 0; i < values.Count; i++)
            {
                if (raw.sqlite3_bind_text(stmt, i + 1, values[i] ?? string.Empty) != SQLITE_OK) return false;
            }
            return !id.HasValue || raw.sqlite3_bind_int64(stmt, names.Count + 1, id.Value) == SQLITE_OK;
        });
    }

    /// <summary>Number of rows (counted on "id"); 0 on any failure.</summary>
    public int CountAllData()
    {
        if (!IsUsableTable() || SQLiteOpen() != SQLITE_OK) return 0;
        if (Prepare("SELECT COUNT(\"id\") FROM " + SqlName.Quote(TableName) + ";", out var stmt) != SQLITE_OK) return 0;
        var step = raw.sqlite3_step(stmt);
        var count = step is SQLITE_ROW ? raw.sqlite3_column_int64(stmt, 0) : 0;
        raw.sqlite3_finalize(stmt);
        SQLiteClose();
        return (int)Math.Clamp(count, 0, int.MaxValue);
    }

    /// <summary>Whether <see cref="TableName"/> exists. Leaves the connection open unless it ends in an error state.</summary>
    protected ExistTableState IsExistTable()
    {
        if (DatabasePtr is null) return ExistTableState.ERROR_PREPARE_SQL;
        if (Prepare("SELECT count(*) FROM sqlite_master WHERE type='table' AND name=?1;", out var stmt) != SQLITE_OK)
            return ExistTableState.ERROR_PREPARE_SQL;
        raw.sqlite3_bind_text(stmt, 1, TableName);
        var step = raw.sqlite3_step(stmt);
        if (step is not (SQLITE_ROW or SQLITE_DONE))
        {
            RememberError(step);
            raw.sqlite3_finalize(stmt);
            SQLiteClose();
            return ExistTableState.ERROR_EXECUTE_SQL;
        }
        var count = step == SQLITE_ROW ? raw.sqlite3_column_int64(stmt, 0) : 0;
        raw.sqlite3_reset(stmt);
        raw.sqlite3_finalize(stmt);
        return count > 0 ? ExistTableState.EXIST_TABLE : ExistTableState.NOT_EXIST_TABLE;
    }

    /// <summary>
    /// Adds the list's trailing columns an older table lacks. Columns are matched by count only: the table's
    /// columns are taken to be the first ones of the list. True when the table has at least the list's columns.
    /// </summary>
    protected bool IsLackingForColumns(IReadOnlyList<string> attributes, IReadOnlyList<string> names)
    {
        if (DatabasePtr is null || names.Count == 0) return false;
        if (raw.sqlite3_prepare_v2(DatabasePtr, "SELECT * FROM " + SqlName.Quote(TableName) + " LIMIT 0;", out var probe) != SQLITE_OK)
        {
            raw.sqlite3_finalize(probe);
            return false;
        }
        var existing = raw.sqlite3_column_count(probe);
        raw.sqlite3_reset(probe);
        raw.sqlite3_finalize(probe);
        if (existing == names.Count) return false;
        if (existing > names.Count) return true;
        for (var i = existing; i < names.Count; i++)
        {
            var rc = raw.sqlite3_exec(DatabasePtr,
                "ALTER TABLE " + SqlName.Quote(TableName) + " ADD COLUMN " + SqlName.Quote(names[i]) + " " + attributes[i] + ";");
            if (rc != SQLITE_OK)
            {
                RememberError(rc);
                return false;
            }
        }
        return true;
    }

    /// <summary>Starts this operation's transaction; inside a grouped write the group's transaction is the one.</summary>
    protected bool TransactionStart() => InSharedTransaction || Exec("BEGIN;");

    /// <summary>Commits; a failed commit is rolled back (which finalizes the statement and closes).</summary>
    protected bool TransactionCommit(sqlite3_stmt? stmt)
    {
        if (InSharedTransaction) return true;
        Ko.Engine.Platform.CrashPoints.Hit();
        if (Exec("COMMIT;"))
        {
            Ko.Engine.Platform.CrashPoints.Hit();
            return true;
        }
        TransactionRollBack(stmt);
        return false;
    }

    /// <summary>Rolls back; inside a grouped write the whole group is marked to roll back at its end.</summary>
    protected void TransactionRollBack(sqlite3_stmt? stmt)
    {
        if (InSharedTransaction) Gate.Transaction!.MarkFailed();
        else Exec("ROLLBACK;");
        if (stmt is not null) raw.sqlite3_finalize(stmt);
        SQLiteClose();
    }

    /// <summary>Compiles a query on the open connection; on failure finalizes, closes and returns the library's code.</summary>
    protected int Prepare(string query, out sqlite3_stmt stmt)
    {
        if (DatabasePtr is null)
        {
            stmt = null!;
            return SQLITE_ERROR;
        }
        var rc = raw.sqlite3_prepare_v2(DatabasePtr, query, out stmt);
        if (rc == SQLITE_OK) return rc;
        RememberError(rc);
        raw.sqlite3_finalize(stmt);
        SQLiteClose();
        return rc;
    }

    /// <summary>
    /// Binds and steps every row of the column-major value lists by each column's attribute text. Integer
    /// columns take "True"/"False" as 1/0 and decimal integers; real columns take "."-decimal numbers.
    /// Any other attribute leaves its parameter NULL. A failure rolls back and returns 1.
    /// </summary>
    protected int ParameterBinding(sqlite3_stmt stmt, IReadOnlyList<string> attributes, IReadOnlyList<IReadOnlyList<string?>> values)
    {
        if (values.Count == 0) return SQLITE_OK;
        var rows = values[0].Count;
        if (values.Any(column => column.Count != rows))
        {
            TransactionRollBack(stmt);
            return SQLITE_ERROR;
        }
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < values.Count; c++)
            {
                if (!BindOne(stmt, c + 1, attributes[c], values[c][r]))
                {
                    TransactionRollBack(stmt);
                    return SQLITE_ERROR;
                }
            }
            if (!StepOrRollBack(stmt)) return SQLITE_ERROR;
            if (raw.sqlite3_reset(stmt) != SQLITE_OK || raw.sqlite3_clear_bindings(stmt) != SQLITE_OK)
            {
                TransactionRollBack(stmt);
                return SQLITE_ERROR;
            }
        }
        return SQLITE_OK;
    }

    /// <summary>Reads the statement's result into the table. False when a step failed part-way (a damaged file).</summary>
    protected bool CreateDataTable(sqlite3_stmt stmt, DataTable table)
    {
        var count = raw.sqlite3_column_count(stmt);
        for (var i = 0; i < count; i++) table.Columns.Add(raw.sqlite3_column_name(stmt, i).utf8_to_string() ?? string.Empty);
        int step;
        while ((step = raw.sqlite3_step(stmt)) == SQLITE_ROW)
        {
            var row = new object?[count];
            for (var i = 0; i < count; i++) row[i] = ReadCell(stmt, i);
            table.AddOwnedRow(row);
        }
        RememberError(step);
        return step == SQLITE_DONE;
    }

    /// <summary>
    /// Steps the statement, refilling one row object per result row for the visitor, until the visitor says
    /// stop (true) or the rows end (true) or a step fails part-way (false, a damaged file).
    /// </summary>
    protected bool VisitRows(sqlite3_stmt stmt, Func<DataRow, bool> visit)
    {
        var count = raw.sqlite3_column_count(stmt);
        var names = new string[count];
        for (var i = 0; i < count; i++) names[i] = raw.sqlite3_column_name(stmt, i).utf8_to_string() ?? string.Empty;
        var cells = new object?[count];
        var row = new DataRow(new DataColumnIndex(names), cells);
        int step;
        while ((step = raw.sqlite3_step(stmt)) == SQLITE_ROW)
        {
            for (var i = 0; i < count; i++) cells[i] = ReadCell(stmt, i);
            if (!visit(row)) return true;
        }
        RememberError(step);
        return step == SQLITE_DONE;
    }

    /// <summary>Whether a column name may be written for this accessor's table; schema-backed accessors narrow it.</summary>
    protected virtual bool IsUsableColumn(string name) => SqlName.IsValid(name);

    /// <summary>A valid name, and a known one when it claims to be a player table.</summary>
    protected bool IsUsableTable() =>
        SqlName.IsValid(TableName) && (!PlayerTableNames.IsPlayerTableName(TableName) || PlayerTableNames.IsKnown(TableName));

    protected void RememberError(int rc)
    {
        if (rc is SQLITE_OK or SQLITE_ROW or SQLITE_DONE || DatabasePtr is null) return;
        if (InSharedTransaction) Gate.Transaction!.MarkFailed();
        LastErrorMessage = raw.sqlite3_errmsg(DatabasePtr).utf8_to_string() ?? string.Empty;
    }

    private static object? ReadCell(sqlite3_stmt stmt, int column) => raw.sqlite3_column_type(stmt, column) switch
    {
        SQLITE_INTEGER => SmallIntegers.Box(raw.sqlite3_column_int64(stmt, column)),
        SQLITE_FLOAT => raw.sqlite3_column_double(stmt, column),
        SQLITE_TEXT => raw.sqlite3_column_text(stmt, column).utf8_to_string(),
        SQLITE_BLOB => raw.sqlite3_column_blob(stmt, column).ToArray(),
        _ => null,
    };

    private static bool BindOne(sqlite3_stmt stmt, int index, string attribute, string? text)
    {
        switch (attribute)
        {
            case AttrPrimaryKey:
            case AttrInteger:
                return ValueText.TryInteger(text, out var integer) && raw.sqlite3_bind_int64(stmt, index, integer) == SQLITE_OK;
            case AttrText:
                return raw.sqlite3_bind_text(stmt, index, text ?? string.Empty) == SQLITE_OK;
            case AttrReal:
                return ValueText.TryReal(text, out var real) && raw.sqlite3_bind_double(stmt, index, real) == SQLITE_OK;
            default:
                return true;
        }
    }

    /// <summary>One step of a write; a failed step is remembered and the transaction rolled back.</summary>
    private bool StepOrRollBack(sqlite3_stmt stmt)
    {
        var step = raw.sqlite3_step(stmt);
        if (step is SQLITE_ROW or SQLITE_DONE) return true;
        RememberError(step);
        TransactionRollBack(stmt);
        return false;
    }

    private bool IsUsableSchema(IReadOnlyList<string> attributes, IReadOnlyList<string> names)
    {
        if (attributes.Count != names.Count) return false;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i].Length == 0 && attributes[i].Length == 0) continue;
            if (!IsUsableColumn(names[i]) || !SqlName.IsValidAttribute(attributes[i])) return false;
        }
        return true;
    }

    private bool Exec(string sql)
    {
        if (DatabasePtr is null) return false;
        var rc = raw.sqlite3_exec(DatabasePtr, sql);
        RememberError(rc);
        return rc == SQLITE_OK;
    }

    private int RunSingleWrite(string sql, Func<sqlite3_stmt, bool> bind)
    {
        if (SQLiteOpen() != SQLITE_OK) return SQLITE_ERROR;
        if (!TransactionStart())
        {
            SQLiteClose();
            return SQLITE_ERROR;
        }
        if (Prepare(sql, out var stmt) != SQLITE_OK) return SQLITE_ERROR;
        if (!bind(stmt))
        {
            TransactionRollBack(stmt);
            return SQLITE_ERROR;
        }
        if (!StepOrRollBack(stmt)) return SQLITE_ERROR;
        raw.sqlite3_reset(stmt);
        if (!TransactionCommit(stmt)) return SQLITE_ERROR;
        raw.sqlite3_finalize(stmt);
        SQLiteClose();
        return SQLITE_OK;
    }
}
