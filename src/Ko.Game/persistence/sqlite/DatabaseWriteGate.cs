namespace Ko.Game.Persistence;

/// <summary>
/// Shared by every accessor of one database file. Once the file has failed its integrity check (or could
/// not be read at all) the gate closes and no accessor writes to it again, so the evidence stays as found.
/// </summary>
public sealed class DatabaseWriteGate
{
    public bool IsOpen { get; private set; } = true;

    public void Close() => IsOpen = false;
}
