namespace Ko.Game.Persistence.Integrity;

/// <summary>
/// Where the player database lives and the initial integrity token (read from the key file at start).
/// The token is a secret: it is never part of <see cref="ToString"/>.
/// </summary>
public sealed class PlayerDatabaseSettings
{
    public PlayerDatabaseSettings(string persistentDataPath, string initialHashToken)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        ArgumentException.ThrowIfNullOrEmpty(initialHashToken);
        PersistentDataPath = persistentDataPath;
        InitialHashToken = initialHashToken;
    }

    public string PersistentDataPath { get; }

    /// <summary>The token a new database starts with.</summary>
    public string InitialHashToken { get; }

    public override string ToString() => "PlayerDatabaseSettings(" + PersistentDataPath + ")";
}
