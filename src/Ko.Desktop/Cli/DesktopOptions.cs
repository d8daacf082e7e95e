using Ko.Game.App.Composition;

namespace Ko.Desktop.Cli;

/// <summary>What the command line asked for; every field has the default of a plain double-click start.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWindowWidth = 450;
    public const int DefaultWindowHeight = 800;
    public const int MaxFps = 1000;

    /// <summary>The smallest window the game is drawn in (the window cannot be dragged smaller either).</summary>
    public const int MinWindowWidth = 180;
    public const int MinWindowHeight = 320;

    /// <summary>Beyond this a window is a mistake, not a screen.</summary>
    public const int MaxWindowSide = 16384;

    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;
    public bool Fullscreen { get; init; }

    /// <summary>--window was given: its size wins over the stored window size for this run.</summary>
    public bool WindowGiven { get; init; }

    /// <summary>--scale was given: it wins over the stored scaling for this run.</summary>
    public bool ScaleGiven { get; init; }
    public string? FontFile { get; init; }
    public string? RecordInputFile { get; init; }
    public string? ReplayInputFile { get; init; }
    public string? DumpStateFile { get; init; }
    public ScaleMode Scale { get; init; } = ScaleMode.Fit;
    public bool ShowHelp { get; init; }

    /// <summary>Run the toolkit sample screen instead of the game (host checks by eye and screenshot).</summary>
    public bool Sample { get; init; }

    /// <summary>Go straight into a new game instead of waiting on the title screen.</summary>
    public bool NewGame { get; init; }

    /// <summary>The map a new game starts on (with <see cref="NewGame"/>); none keeps the story's own start.</summary>
    public int? StartMapId { get; init; }

    /// <summary>The tile the player starts on (with <see cref="StartMapId"/>).</summary>
    public TilePosition? StartPosition { get; init; }

    /// <summary>The most frames a second the window draws; none paces to the screen (at least 60).</summary>
    public int? Fps { get; init; }

    /// <summary>Draw as fast as the machine allows, without vsync: shows the headroom over the 60 Hz tick.</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// For tests and benchmarks: the window draws as fast as it can, without vsync, and runs one tick for each
    /// frame it draws, slow work inside its frame, so a window run of N frames plays what a headless one does.
    /// </summary>
    public bool Unpaced { get; init; }

    /// <summary>Replaces the content host of the settings file.</summary>
    public string? ContentHost { get; init; }

    /// <summary>Replaces the time server of the settings file.</summary>
    public string? TimeHost { get; init; }

    /// <summary>Settings replaced by --set NAME=VALUE, in the order given (a later one wins).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> SettingOverrides { get; init; } = [];

    /// <summary>Every settings replacement: the --set values, then --content-host and --time-host over them.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> AllSettingOverrides()
    {
        var all = new List<KeyValuePair<string, string>>(SettingOverrides);
        if (ContentHost is not null) all.Add(new("CLOUD_FRONT_URL", ContentHost));
        if (TimeHost is not null) all.Add(new("TIME_SERVER_URL", TimeHost));
        return all;
    }

    /// <summary>What the game is asked to do by this command line: its settings replaced, a start straight into a new game.</summary>
    public GameLaunch GameLaunch() => new()
    {
        SettingOverrides = AllSettingOverrides(),
        InGameStart = NewGame ? new InGameStartRequest(StartMapId, StartPosition is { } p ? (p.X, p.Y) : null) : null,
    };
}
