namespace Ko.Desktop.Tests;

/// <summary>A test that opens a window: skipped with a reason when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (DISPLAY is unset); run under xvfb-run";
    }
}
