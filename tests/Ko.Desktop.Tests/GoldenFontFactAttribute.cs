namespace Ko.Desktop.Tests;

/// <summary>
/// A window test whose picture depends on the exact font: the golden images were drawn with IPA Gothic
/// (Debian fonts-ipafont-gothic), so without that font the comparison would measure the font, not the code.
/// </summary>
public sealed class GoldenFontFactAttribute : FactAttribute
{
    public GoldenFontFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (DISPLAY is unset); run under xvfb-run";
        else if (!File.Exists(DesktopProcess.GoldenFont))
            Skip = $"needs {DesktopProcess.GoldenFont} (fonts-ipafont-gothic), the font the golden images were drawn with";
    }
}
