using Ko.Desktop.Cli;
using Ko.Engine.Audio;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Engine.Web;
using Ko.Game.App.Composition;

namespace Ko.Desktop.Hosting;

/// <summary>
/// The platform backends of a desktop run, window or headless: the host's clock, sound and fonts, the data
/// folder the command line names, the content found beside the executable, the system's web and browser.
/// The window adds its gamepads, key assignments and display choices.
/// </summary>
public static class DesktopBackends
{
    public static GameBackends For(DesktopOptions options, GameClock clock, IAudioBackend audio, ITextMeasurer textMeasurer,
        Action<string> warn, bool headless) => new()
    {
        Clock = clock,
        Audio = audio,
        TextMeasurer = textMeasurer,
        Files = GameFiles.Find(HostPaths.DataDir(options.DataDir), HostPaths.ResourceRoots()),
        Warn = warn,
        Headless = headless,
        // A headless run is replayed and compared frame by frame: its answers come within their frame.
        // An unpaced window run answers within the frame too, so a replay counts the same frames as headless.
        Web = new SystemWebClient { AnswerWithinFrame = headless || options.Unpaced },
    };
}
