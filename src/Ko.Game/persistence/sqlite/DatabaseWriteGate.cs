namespace Ko.Game.Persistence.Sqlite;

/// <summary>
/// Shared by every accessor of one database file. Once the file has failed its integrity check (or could
/// not be read at all) the gate closes and no accessor writes to it again, so the evidence stays as found.
/// It also carries the transaction that groups several accessors' writes into one commit.
/// </summary>
public sealed class DatabaseWriteGate
{
    public bool IsOpen { get; private set; } = true;

    /// <summary>The open grouped write, if any; accessors work inside it instead of on their own connection.</summary>
    public DatabaseTransaction? Transaction { get; internal set; }

    public void Close() => IsOpen = false;
}
