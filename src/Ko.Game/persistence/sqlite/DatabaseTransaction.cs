using SQLitePCL;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Persistence.Sqlite;

/// <summary>
/// One connection and one transaction shared by every accessor of the file while it is open: the writes of a
/// save, a slot copy or a slot reset land all together or not at all. Accessors made with the same
/// <see cref="DatabaseWriteGate"/> use it instead of opening their own connection; their own BEGIN and COMMIT
/// become part of this one, and any failure inside marks the whole transaction to be rolled back.
/// </summary>
public sealed class DatabaseTransaction : IDisposable
{
    private readonly DatabaseWriteGate _gate;
    private bool _finished;

    private DatabaseTransaction(DatabaseWriteGate gate, sqlite3 handle)
    {
        _gate = gate;
        Handle = handle;
    }

    public sqlite3 Handle { get; }

    /// <summary>Set by the first write that failed inside; the transaction can then only roll back.</summary>
    public bool Failed { get; private set; }

    /// <summary>Opens the file and starts the transaction; none when either failed (the gate is left as it was).</summary>
    public static DatabaseTransaction? Begin(DatabaseWriteGate gate, string databaseFile)
    {
        if (!gate.IsOpen || gate.Transaction is not null) return null;
        SqliteRuntime.EnsureLoaded();
        if (raw.sqlite3_open_v2(databaseFile, out var db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null) != SQLITE_OK)
        {
            if (db is not null) raw.sqlite3_close_v2(db);
            return null;
        }
        raw.sqlite3_busy_timeout(db, AbstructDAO.BusyTimeoutMilliseconds);
        // IMMEDIATE takes the write lock now, so a save never fails half-way for want of it.
        if (raw.sqlite3_exec(db, "BEGIN IMMEDIATE;") != SQLITE_OK)
        {
            raw.sqlite3_close_v2(db);
            return null;
        }
        var transaction = new DatabaseTransaction(gate, db);
        gate.Transaction = transaction;
        return transaction;
    }

    public void MarkFailed() => Failed = true;

    /// <summary>Commits when <paramref name="rc"/> is success and nothing failed inside; otherwise rolls back. The final code.</summary>
    public int Complete(int rc)
    {
        if (_finished) return SQLITE_ERROR;
        _finished = true;
        var ok = rc == SQLITE_OK && !Failed;
        if (ok)
        {
            Ko.Engine.Platform.CrashPoints.Hit();
            ok = raw.sqlite3_exec(Handle, "COMMIT;") == SQLITE_OK;
            if (ok) Ko.Engine.Platform.CrashPoints.Hit();
        }
        if (!ok) raw.sqlite3_exec(Handle, "ROLLBACK;");
        Close();
        return ok ? SQLITE_OK : SQLITE_ERROR;
    }

    /// <summary>A transaction left without <see cref="Complete"/> is rolled back.</summary>
    public void Dispose()
    {
        if (_finished) return;
        _finished = true;
        raw.sqlite3_exec(Handle, "ROLLBACK;");
        Close();
    }

    private void Close()
    {
        if (ReferenceEquals(_gate.Transaction, this)) _gate.Transaction = null;
        raw.sqlite3_close_v2(Handle);
    }
}
