namespace Ko.Game.App;

/// <summary>The master groups, one downloadable document each, as bits of the ready mark.</summary>
[Flags]
public enum DownloadTypes
{
    Version = 1,
    OutGame = 2,
    InGame = 4,
    Scenario = 8,
    BroadCast = 65535,
}
