namespace Ko.Game.Persistence.Integrity;

/// <summary>How opening the player database went. Anything but <see cref="Ok"/> means: show the data error panel.</summary>
public enum PlayerDatabaseStatus
{
    Ok = 0,

    /// <summary>The file was replaced or edited behind the game's back; nothing more is written to it.</summary>
    IntegrityMismatch = 1,

    /// <summary>The file could not be opened or read (not a database, damaged); nothing is written to it.</summary>
    DatabaseUnavailable = 2,
}
