using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Persistence.Sqlite;

public abstract partial class AbstructDAO
{
    private int _holdDepth;

    /// <summary>
    /// Keeps one connection open for a run of operations until the result is disposed: every operation in
    /// between uses it instead of opening and closing its own. Opening anew means reading the schema anew,
    /// which a phase of whole-table reads (the boot's master cache) would otherwise pay once per table.
    /// Without a usable database the operations simply open their own connections as ever.
    /// </summary>
    public IDisposable HoldConnection()
    {
        if (_holdDepth == 0 && SQLiteOpen() != SQLITE_OK) return new Hold(null);
        _holdDepth++;
        return new Hold(this);
    }

    /// <summary>True while a held connection serves the operations; then opening and closing are no-ops.</summary>
    private bool IsHeld => _holdDepth > 0 && DatabasePtr is not null;

    private sealed class Hold(AbstructDAO? owner) : IDisposable
    {
        private AbstructDAO? _owner = owner;

        public void Dispose()
        {
            if (_owner is not { } dao) return;
            _owner = null;
            if (--dao._holdDepth > 0) return;
            dao.SQLiteClose();
        }
    }
}
