using System.Globalization;
using SQLitePCL;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Persistence.Sqlite;

/// <summary>Whole-table reads and drops on top of the access layer.</summary>
public partial class BaseDAO : AbstructDAO
{
    public BaseDAO(string persistentDataPath, DatabaseWriteGate? gate = null) : base(persistentDataPath, gate)
    {
    }

    /// <summary>
    /// The result code of the last read: 0 when the whole result was read, otherwise the failure (a missing
    /// table, a file that is not a database, a page that could not be read). The table holds what was read.
    /// </summary>
    public int LastReadCode { get; private set; }

    /// <summary>
    /// Runs a query written by the program (never built from outside text); values go in
    /// <paramref name="parameters"/> as ?1, ?2, ... (long, int, bool, double, float, string, byte[] or null).
    /// </summary>
    public DataTable ExecuteQuery(string query, params object?[] parameters)
    {
        var table = new DataTable();
        LastReadCode = SQLITE_ERROR;
        if (SQLiteOpen() != SQLITE_OK) return table;
        if (Prepare(query, out var stmt) != SQLITE_OK) return table;
        for (var i = 0; i < parameters.Length; i++)
        {
            if (!Bind(stmt, i + 1, parameters[i]))
            {
                raw.sqlite3_finalize(stmt);
                SQLiteClose();
                return table;
            }
        }
        var complete = CreateDataTable(stmt, table);
        raw.sqlite3_finalize(stmt);
        SQLiteClose();
        LastReadCode = complete ? SQLITE_OK : SQLITE_ERROR;
        return table;
    }

    /// <summary>The rows whose "id" is <paramref name="id"/> (a decimal integer; anything else finds nothing).</summary>
    public DataTable GetDataById(string id)
    {
        if (!IsUsableTable() || !long.TryParse(id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key))
        {
            LastReadCode = SQLITE_ERROR;
            return new DataTable();
        }
        return ExecuteQuery("SELECT * FROM " + SqlName.Quote(TableName) + " WHERE \"id\" = ?1 ORDER BY rowid;", key);
    }

    /// <summary>Every row in table order (insertion order, made explicit).</summary>
    public DataTable GetAllData()
    {
        if (!IsUsableTable())
        {
            LastReadCode = SQLITE_ERROR;
            return new DataTable();
        }
        return ExecuteQuery("SELECT * FROM " + SqlName.Quote(TableName) + " ORDER BY rowid;");
    }

    /// <summary>The largest "id" stored, or null when the table is empty, missing or unreadable.</summary>
    public long? MaxId()
    {
        if (!IsUsableTable()) return null;
        var result = ExecuteQuery("SELECT MAX(\"id\") AS max_id FROM " + SqlName.Quote(TableName) + ";");
        if (LastReadCode != SQLITE_OK || result.Rows.Count == 0) return null;
        return result.Rows[0]["max_id"] is long max ? max : null;
    }

    /// <summary>Drops the table when it exists; true only when the drop ran.</summary>
    public bool DropTable()
    {
        if (!Gate.IsOpen || !IsUsableTable() || SQLiteOpen() != SQLITE_OK) return false;
        if (IsExistTable() != ExistTableState.EXIST_TABLE)
        {
            SQLiteClose();
            return false;
        }
        var rc = raw.sqlite3_exec(DatabasePtr, "DROP TABLE " + SqlName.Quote(TableName) + ";");
        RememberError(rc);
        SQLiteClose();
        return rc == SQLITE_OK;
    }

    private static bool Bind(sqlite3_stmt stmt, int index, object? value) => value switch
    {
        null => raw.sqlite3_bind_null(stmt, index) == SQLITE_OK,
        long l => raw.sqlite3_bind_int64(stmt, index, l) == SQLITE_OK,
        int i => raw.sqlite3_bind_int64(stmt, index, i) == SQLITE_OK,
        bool b => raw.sqlite3_bind_int64(stmt, index, b ? 1 : 0) == SQLITE_OK,
        double d => raw.sqlite3_bind_double(stmt, index, d) == SQLITE_OK,
        float f => raw.sqlite3_bind_double(stmt, index, f) == SQLITE_OK,
        string s => raw.sqlite3_bind_text(stmt, index, s) == SQLITE_OK,
        byte[] bytes => raw.sqlite3_bind_blob(stmt, index, bytes) == SQLITE_OK,
        _ => false,
    };
}
