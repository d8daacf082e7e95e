namespace Ko.Desktop.Tests;

/// <summary>
/// Tests that open their own window in this process run one at a time and apart from the GPU collection:
/// raylib keeps one window per process. Everything else runs in parallel: each game has its own run.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
