using SQLitePCL;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Persistence.Sqlite;

public partial class BaseDAO
{
    /// <summary>
    /// Every row in table order, handed to <paramref name="visit"/> one at a time as the database gives it,
    /// until the visitor returns false. The same row object is refilled for each row: read it during the call
    /// and keep only what it is turned into. Nothing is gathered into a table first, which spares the boot's
    /// master cache a copy of every cell. The outcome is in <see cref="LastReadCode"/>, as for a whole-table read.
    /// </summary>
    public void VisitAllRows(Func<DataRow, bool> visit)
    {
        LastReadCode = SQLITE_ERROR;
        if (!IsUsableTable() || SQLiteOpen() != SQLITE_OK) return;
        if (Prepare("SELECT * FROM " + SqlName.Quote(TableName) + " ORDER BY rowid;", out var stmt) != SQLITE_OK) return;
        var complete = VisitRows(stmt, visit);
        raw.sqlite3_finalize(stmt);
        SQLiteClose();
        LastReadCode = complete ? SQLITE_OK : SQLITE_ERROR;
    }
}
