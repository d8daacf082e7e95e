namespace Ko.Desktop.Cli;

/// <summary>What the command line asked for; every field has the default of a plain double-click start.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWindowWidth = 450;
    public const int DefaultWindowHeight = 800;

    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public string? ScreenshotFile { get; init; }
    public string? DataDir { get; init; }
    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;
    public bool Fullscreen { get; init; }
    public string? FontFile { get; init; }
    public string? RecordInputFile { get; init; }
    public string? ReplayInputFile { get; init; }
    public string? DumpStateFile { get; init; }
    public ScaleMode Scale { get; init; } = ScaleMode.Fit;
    public bool BenchRender { get; init; }
    public bool ShowHelp { get; init; }
}
