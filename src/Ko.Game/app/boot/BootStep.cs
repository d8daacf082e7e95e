namespace Ko.Game.App.Boot;

/// <summary>The start-up step that stopped the start, for the caller's panel and for a developer.</summary>
public enum BootStep
{
    None = 0,
    KeyFile = 1,
    PlayerDatabase = 2,
    ServerTime = 3,
    VersionMaster = 4,
    ForceUpdate = 5,
    GameMaster = 6,
}
