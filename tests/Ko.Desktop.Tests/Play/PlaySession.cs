using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Ko.Desktop.Cli;
using Ko.Desktop.Game;
using Ko.Desktop.Hosting;
using Ko.Desktop.State;
using Ko.Engine.Audio;
using Ko.Engine.Input;
using Ko.Engine.KeyValue;
using Ko.Engine.Time;
using Ko.Engine.UI;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The real game entry on a headless host, stepped in this process with scripted input: held direction keys,
/// the confirm key and taps on the canvas, fed as the desktop would feed them. Waits give worker threads
/// (the content downloads) real time as well as frames.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private readonly GameClock _clock = new();
    private readonly InputFrame _frame = new();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-play-" + Guid.NewGuid().ToString("N"));

    public PlaySession(params string[] extra)
    {
        var packed = PackedFolder();
        var parsed = OptionParser.Parse(["--headless", "--data-dir", Path.Combine(_dir, "data"),
            "--set", "KeyFile=" + Path.Combine(packed, "Data.bytes"), "--content-host", Path.Combine(packed, "host"), .. extra]);
        Entry = new KoGameEntry();
        Entry.Start(new GameHostContext(_clock, new SilentAudioBackend(), HeadlessTextMeasurer.Instance, HostPaths.ResourceRoots(),
            Path.Combine(_dir, "data"), Headless: true, Warnings.Add) { Options = parsed.Options! });
        Entry.Canvas!.SetScreenSize(DesktopOptions.DefaultWindowWidth, DesktopOptions.DefaultWindowHeight);
    }

    /// <summary>The content the desktop build packed (key file and content host), from the same configuration as this test build.</summary>
    private static string PackedFolder()
    {
        var bin = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = bin.Name;
        var configuration = bin.Parent!.Name;
        for (var dir = bin; dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) continue;
            var packed = Path.Combine(dir.FullName, "src", "Ko.Desktop", "bin", configuration, framework, "packed");
            Assert.True(Directory.Exists(packed), $"the desktop build has not packed the content at {packed}");
            return packed;
        }
        throw new DirectoryNotFoundException("the repository root was not found above " + bin.FullName);
    }

    public KoGameEntry Entry { get; }
    public List<string> Warnings { get; } = new();
    public long Frame => _clock.FrameCount;

    public DirectionKeys Held { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) StepOnce(InputButtons.None);
    }

    private void StepOnce(InputButtons pressed, (float X, float Y, PointerEventKind Kind)? pointer = null, InputButtons held = InputButtons.None)
    {
        _frame.Frame = _clock.FrameCount + 1;
        _frame.DirectionsHeld = Held;
        _frame.ButtonsPressed = pressed;
        _frame.ButtonsHeld = pressed | held;
        _frame.PointerEvents.Clear();
        _frame.PointerHeld = false;
        if (pointer is { } p)
        {
            _frame.PointerEvents.Add(new PointerEvent(p.Kind, p.X, p.Y));
            _frame.PointerX = p.X;
            _frame.PointerY = p.Y;
            _frame.PointerHeld = p.Kind == PointerEventKind.Down;
        }
        Entry.Tick(_frame);
        _clock.Advance();
    }

    /// <summary>Steps until the condition holds; fails with what the game said when it does not within the budget.</summary>
    public void Until(Func<bool> done, string what, int minFrames = 3000, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; !done(); i++)
        {
            if (i >= minFrames && watch.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"never {what} (frame {Frame}, scene {Entry.SceneName}, error '{Entry.Error?.Panel.Title}')\n" + string.Join("\n", Warnings));
            StepOnce(InputButtons.None);
            if (i >= minFrames) Thread.Sleep(1);
        }
    }

    /// <summary>The confirm key, pressed for one frame and let go.</summary>
    public void Confirm()
    {
        StepOnce(InputButtons.Tap);
        StepOnce(InputButtons.None, held: InputButtons.Tap);
        Step(2);
    }

    /// <summary>A click on the window point (x, y) of a 450 x 800 window.</summary>
    public void Click(float x, float y)
    {
        StepOnce(InputButtons.None, (x, y, PointerEventKind.Down));
        StepOnce(InputButtons.None, (x, y, PointerEventKind.Up));
        Step(2);
    }

    /// <summary>The state dump as the host would write it.</summary>
    public JsonElement Dump()
    {
        var file = Path.Combine(_dir, "state.json");
        StateDump.Write(file, Frame, Entry);
        return JsonDocument.Parse(File.ReadAllText(file, Encoding.UTF8)).RootElement.GetProperty("game");
    }

    public void Dispose()
    {
        Entry.Dispose();
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
