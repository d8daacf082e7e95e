namespace Ko.Game.App.Composition;

/// <summary>
/// What this launch of the game is asked to do beyond starting at the title: the build's settings replaced
/// (hosts, keys), a start straight into play, or only showing why it may not start.
/// </summary>
public sealed record GameLaunch
{
    /// <summary>Settings of the build replaced for this run, by name, applied in order.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> SettingOverrides { get; init; } = [];

    /// <summary>A start into play as soon as the title answers; none for the title waiting for the player.</summary>
    public InGameStartRequest? InGameStart { get; init; }

    /// <summary>
    /// Another running game holds the data folder: the run only shows why and ends on the button, touching
    /// nothing of the folder.
    /// </summary>
    public bool RefusedStart { get; init; }
}
