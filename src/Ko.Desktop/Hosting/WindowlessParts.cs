using Ko.Desktop.Audio;
using Ko.Desktop.Cli;
using Ko.Desktop.Text;
using Ko.Engine.Audio;

namespace Ko.Desktop.Hosting;

/// <summary>
/// What a window run opens that needs no window, the sound device and the font: opened on a worker while the
/// main thread makes the window (about a tenth of a second, mostly waiting on the display), so that start-up
/// pays for the longer of the two instead of both. The warnings of the opening are held and told on the main
/// thread, in their order, when the parts are taken.
/// </summary>
internal sealed class WindowlessParts
{
    private readonly List<string> _warnings = [];
    private readonly Task<(IAudioBackend Audio, DesktopFont Font)> _opening;

    private WindowlessParts(DesktopOptions options)
    {
        _opening = Task.Run(() =>
        {
            var audio = RaylibAudioBackend.Create(_warnings.Add);
            var locator = new FontLocator();
            var font = DesktopFont.Open(locator.Candidates(options.FontFile, Environment.GetEnvironmentVariable("KO_FONT")),
                withTexture: true, _warnings.Add);
            return (audio, font);
        });
    }

    public static WindowlessParts Open(DesktopOptions options) => new(options);

    /// <summary>Waits for the opening and hands the parts over; the warnings go to <paramref name="warn"/> first.</summary>
    public (IAudioBackend Audio, DesktopFont Font) Take(Action<string> warn)
    {
        var parts = _opening.GetAwaiter().GetResult();
        foreach (var warning in _warnings) warn(warning);
        return parts;
    }
}
