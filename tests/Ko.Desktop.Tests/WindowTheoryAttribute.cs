namespace Ko.Desktop.Tests;

/// <summary>A table of window tests: skipped with a reason when there is no display to open a window on.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (DISPLAY is unset); run under xvfb-run";
    }
}
