using Ko.Desktop.Sample;

namespace Ko.Desktop.Hosting;

/// <summary>Which entry a plain start runs. The game replaces <see cref="Factory"/> once its own start-up exists.</summary>
public static class GameEntryRegistry
{
    public static Func<IGameEntry> Factory { get; set; } = () => new ToolkitSampleEntry();
}
