using Ko.Desktop.Cli;
using Ko.Game.App.Composition;
using Ko.Desktop.Hosting;
using Ko.Desktop.Text;
using Ko.Engine.Audio;
using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Engine.Time;

namespace Ko.Explore;

/// <summary>
/// One launch of the real game entry without a window, built as the headless runner builds it (same text
/// measurer, same canvas size, slow work inside its frame), so input recorded here plays back the same under
/// `--headless --replay-input`. Input comes only from the frame the caller sets before each step.
/// </summary>
internal sealed class ExplorerGame : IDisposable
{
    private readonly GameClock _clock = new();
    private readonly SilentAudioBackend _audio = new();
    private readonly DesktopFont _font;
    private readonly LogicStepper _stepper;
    private readonly SteeredInput _input = new();
    private readonly bool _inlineBefore;
    private readonly IDisposable _entered;

    public ExplorerGame(ContentPaths content, string dataDir, Action<string> warn)
    {
        Singletons.ResetAll();
        _inlineBefore = BackgroundJobs.Inline;
        BackgroundJobs.Inline = true;
        var parsed = OptionParser.Parse(["--headless", "--data-dir", dataDir, .. content.Arguments()]);
        if (!parsed.IsSuccess) throw new InvalidOperationException(parsed.Error);
        var options = parsed.Options!;
        _font = DesktopFont.Open(new FontLocator().Candidates(options.FontFile, Environment.GetEnvironmentVariable("KO_FONT")), withTexture: false, warn);
        var backends = DesktopBackends.For(options, _clock, _audio, new DesktopTextMeasurer(_font), warn, headless: true);
        Entry = new KoGame(backends with { Files = backends.Files with { ResourceRoots = content.ResourceRoots() } }, options.GameLaunch());
        // The explorer reads the game's state between its frames: this flow is the game's until the run ends.
        _entered = Entry.Run.Enter();
        Entry.Start();
        Entry.Canvas?.SetScreenSize(options.WindowWidth, options.WindowHeight);
        Entry.Canvas?.IntegerScale = options.Scale == ScaleMode.Integer;
        _stepper = new LogicStepper(Entry, _clock, _input, _audio);
    }

    public KoGame Entry { get; }

    public long Frame => _clock.FrameCount;

    /// <summary>Every frame that was not idle, as replay lines.</summary>
    public List<string> Recorded { get; } = new();

    /// <summary>The input of the next frame; cleared after each step except what is held.</summary>
    public InputFrame Next => _input.Next;

    public void Step()
    {
        _stepper.Step();
        if (!_input.Next.IsIdle) Recorded.Add(InputFrameJson.ToJsonLine(_input.Next));
        _input.AfterStep();
    }

    /// <summary>The recorded input up to and including that frame.</summary>
    public IEnumerable<string> ReplayUpTo(long frame)
    {
        foreach (var line in Recorded)
        {
            if (FrameOf(line) > frame) yield break;
            yield return line;
        }
    }

    private static long FrameOf(string line)
    {
        var frame = new InputFrame();
        InputFrameJson.Parse(line, frame);
        return frame.Frame;
    }

    public void Dispose()
    {
        Entry.Dispose();
        _audio.Dispose();
        _font.Dispose();
        _entered.Dispose();
        BackgroundJobs.Inline = _inlineBefore;
    }
}
