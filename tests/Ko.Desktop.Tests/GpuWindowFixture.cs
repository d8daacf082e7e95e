using Raylib_cs;

namespace Ko.Desktop.Tests;

/// <summary>One hidden window for the tests that need a GL context in this process (raylib allows one).</summary>
public sealed class GpuWindowFixture : IDisposable
{
    public GpuWindowFixture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return; // the tests skip themselves
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 200, "ko-tests");
        IsOpen = Raylib.IsWindowReady();
    }

    public bool IsOpen { get; }

    public void Dispose()
    {
        if (IsOpen) Raylib.CloseWindow();
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GpuCollection : ICollectionFixture<GpuWindowFixture>
{
    public const string Name = "gpu";
}
