using Ko.Game.App.Composition;
using Ko.Engine.Hosting;
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Engine.Audio;
using Ko.Engine.Input;
using Ko.Engine.KeyValue;
using Ko.Engine.Scene;
using Ko.Engine.Time;
using Ko.Engine.UI;
using GameState = Ko.Game.App.State;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.UI;
using Ko.Game.OutGame.Popup;
using System.Numerics;
using Ko.Game.InGame.UI.Popup;

namespace Ko.Desktop.Tests.Play;

/// <summary>
/// The real game on a headless host, started through its composition as the host starts it, stepped in this process with scripted input: held direction keys,
/// the confirm key and taps on the canvas, fed as the desktop would feed them. Waits give worker threads
/// (the content downloads) real time as well as frames.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private readonly GameClock _clock = new();
    private readonly InputFrame _frame = new();
    private readonly string _dir;
    private readonly bool _ownsDir;
    private readonly IDisposable _entered;

    public PlaySession(params string[] extra) : this(null, extra)
    {
    }

    /// <summary>A run on other platform backends than the headless host's (gamepads, the built-in folder, sound).</summary>
    public static PlaySession With(Func<GameBackends, GameBackends> host, params string[] extra) => new(null, extra, host);

    /// <summary>As <see cref="With(Func{GameBackends, GameBackends}, string[])"/>, on a data folder kept after the run.</summary>
    public static PlaySession With(string dir, Func<GameBackends, GameBackends> host, params string[] extra) => new(dir, extra, host);

    /// <summary>A run on the data folder under <paramref name="dir"/> (kept after the run), as a second launch on the same machine would.</summary>
    public static PlaySession InFolder(string dir) => new(dir, []);

    private PlaySession(string? dir, string[] extra, Func<GameBackends, GameBackends>? host = null)
    {
        _ownsDir = dir is null;
        _dir = dir ?? Path.Combine(Path.GetTempPath(), "ko-play-" + Guid.NewGuid().ToString("N"));
        // Every launch starts from a fresh process's singletons.
        Singletons.ResetAll();
        var packed = PackedFolder();
        var parsed = OptionParser.Parse(["--headless", "--data-dir", Path.Combine(_dir, "data"),
            "--set", "KeyFile=" + Path.Combine(packed, "Data.bytes"), "--content-host", Path.Combine(packed, "host"), .. extra]);
        Assert.True(parsed.IsSuccess, parsed.Error);
        // The game as the headless host starts it, through its one composition, with only backends replaced.
        var options = parsed.Options!;
        var backends = DesktopBackends.For(options, _clock, new SilentAudioBackend(), HeadlessTextMeasurer.Instance, Warnings.Add, headless: true);
        Entry = new KoGame(host?.Invoke(backends) ?? backends, options.GameLaunch());
        // What the test reads of the game between its ticks is this game's, until the session ends.
        _entered = Entry.Run.Enter();
        Entry.Start();
        Entry.Canvas!.SetScreenSize(DesktopOptions.DefaultWindowWidth, DesktopOptions.DefaultWindowHeight);
        // Every frame of a session is looked at as the window would show it.
        Drawn = new DrawnFrameWatch(Entry) { Describe = () => Describe?.Invoke() ?? Where() };
    }

    // Where the play stands when nothing more particular is said: the map, her tile, the state and the open message.
    private string Where() => Entry.InGame is { } s
        ? $"map {s.Stage.Stage.CurrentMapId} at {Tile}, {State}, message '{s.Ui.MsgPanelView?.Parts.Desc.Text}'"
        : string.Empty;

    /// <summary>Given every frame once it has been checked, to paint it as the window would.</summary>
    public Action<Ko.Engine.Drawing.DrawnFrame>? Painted { get; set; }

    /// <summary>
    /// Told when the play reaches a moment worth a picture (the title, the lantern taken, an ending's last
    /// still), with the frames to wait before it: none said means until the screen is still; a number is for
    /// a moment that moves on by itself (a chase, a cut-scene's end) and must be taken after just so many.
    /// </summary>
    public Action<string, int?>? AtMoment { get; set; }

    /// <summary>Marks a moment of the play for whoever looks at it (the golden pictures); nothing otherwise.</summary>
    public void Moment(string name, int? frames = null) => AtMoment?.Invoke(name, frames);

    /// <summary>The drawn-frame checks run on every frame stepped.</summary>
    public DrawnFrameWatch Drawn { get; }

    /// <summary>The content the desktop build packed (key file and content host), from the same configuration as this test build.</summary>
    internal static string PackedFolder()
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

    /// <summary>A file kept with these tests in the repository.</summary>
    internal static string TestFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) return Path.Combine(dir.FullName, "tests", "Ko.Desktop.Tests", "Play", relative);
        }
        throw new DirectoryNotFoundException("the repository root was not found");
    }

    public KoGame Entry { get; }
    public List<string> Warnings { get; } = new();

    /// <summary>The run's data folder (player database, key-value file, downloads).</summary>
    public string DataDir => Path.Combine(_dir, "data");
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
        Drawn.Check(_clock.FrameCount);
        Painted?.Invoke(Drawn.Frame);
    }

    /// <summary>Steps until the condition holds; fails with what the game said when it does not within the budget.</summary>
    /// <summary>Said with a failed wait: where the play stands.</summary>
    public Func<string>? Describe { get; set; }

    public void Until(Func<bool> done, string what, int minFrames = 3000, double seconds = 30)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; !done(); i++)
        {
            if (i >= minFrames && watch.Elapsed.TotalSeconds > seconds)
                Assert.Fail($"never {what} (frame {Frame}, scene {Entry.SceneName}, error '{Entry.Error?.Panel.Title}') {Describe?.Invoke()}\n" + string.Join("\n", Warnings));
            StepOnce(InputButtons.None);
            if (i >= minFrames) Thread.Sleep(1);
        }
    }

    public InGameSession Game => Entry.InGame ?? throw new InvalidOperationException("not in the in-game scene");
    public GameState State => Entry.InGame?.Stage.Controller.Status?.Current ?? GameState.None;
    public int MapId => Game.Stage.Stage.CurrentMapId;
    public (int X, int Y) Tile => ((int)MathF.Floor(Game.Stage.Player.Position.X), (int)MathF.Floor(Game.Stage.Player.Position.Y));

    /// <summary>Presses a button of the game as a click on it would.</summary>
    public void Press(BaseButton? button, string what)
    {
        Assert.True(button is not null, $"no {what} button");
        button!.Button.Click();
        Step(2);
    }

    /// <summary>Steps until a popup of that kind is up, gives its opening a second, and returns it.</summary>
    public T WaitPopup<T>(string what) where T : BasePopup
    {
        T? popup = null;
        Until(() => (popup = Entry.World!.FindFirst<T>()) is { Root.Active: true }, what + " popup", 600, 10);
        Step(60);
        return popup!;
    }

    /// <summary>
    /// Holds a direction until the step onto the tile has begun, then lets go so she stops there; false when
    /// she does not get there within the budget.
    /// </summary>
    public bool WalkTo(DirectionKeys direction, (int X, int Y) tile, int maxFrames = 600)
    {
        // Someone wandering (the father, the cockroach) may stand in the way for a moment: wait and go on.
        for (var attempt = 0; attempt < 6; attempt++)
        {
            if (WalkOnce(direction, tile, maxFrames)) return true;
            // Something she walked into may have spoken (the cockroach squashed underfoot): read it first.
            if (State != GameState.Play) TapThroughPanels();
            if (State != GameState.Play) return false;
            Step(40);
        }
        return false;
    }

    private bool WalkOnce(DirectionKeys direction, (int X, int Y) tile, int maxFrames)
    {
        var player = Game.Stage.Player;
        var centre = new Vector2(tile.X + 0.5f, tile.Y + 0.5f);
        bool Near() => Vector2.Distance(new Vector2(player.Position.X, player.Position.Y), centre) < 0.99f;
        Held = direction;
        StepWhile(() => !(Near() && (player.IsMoving || Tile == tile)), maxFrames);
        Held = DirectionKeys.None;
        StepWhile(() => player.IsMoving, 120);
        Step(2);
        return Tile == tile;
    }

    /// <summary>Walks a path of legs, each a direction held until the tile; fails saying which leg stopped where.</summary>
    public void Walk(params (DirectionKeys Direction, int X, int Y)[] legs)
    {
        foreach (var (direction, x, y) in legs)
        {
            Assert.True(WalkTo(direction, (x, y)), $"heading {direction} for ({x}, {y}) she stopped at {Tile} on {MapId}, {State}");
        }
    }

    /// <summary>Holds a direction until the map changes; false when it does not within the budget.</summary>
    public bool WalkOut(DirectionKeys direction, int maxFrames = 600)
    {
        var map = MapId;
        Held = direction;
        StepWhile(() => Entry.InGame is { } s && s.Stage.Stage.CurrentMapId == map && State != GameState.GameOver, maxFrames);
        Held = DirectionKeys.None;
        return Entry.InGame is { } now && now.Stage.Stage.CurrentMapId != map;
    }

    /// <summary>Turns to face a direction with a short push that does not take a step.</summary>
    public void Face(DirectionKeys direction)
    {
        Held = direction;
        Step(3);
        Held = DirectionKeys.None;
        Step(3);
    }

    /// <summary>Steps while the condition holds, at most that many frames; returns the frames stepped.</summary>
    public int StepWhile(Func<bool> condition, int maxFrames)
    {
        var frames = 0;
        while (frames < maxFrames && condition())
        {
            Step();
            frames++;
        }
        return frames;
    }

    /// <summary>Taps whenever a text panel waits fully typed, until the game is back in play; returns the pages seen.</summary>
    public List<string> TapThroughPanels(int answer = 0, int maxFrames = 4000)
    {
        var seen = new List<string>();
        var frames = 0;
        while (frames < maxFrames && State != GameState.Play)
        {
            Step();
            frames++;
            if (Game.Ui.Select is { HasChoice: true, IsSelect: false } select)
            {
                select.OnSelect(answer);
                Step(5);
                continue;
            }
            var panel = OpenPanel();
            if (panel is null || panel.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal)) continue;
            var page = panel.Desc.Text;
            seen.Add(page);
            Step(5);
            Confirm();
            frames += 9 + StepWhile(() => panel.Root.Active && panel.Desc.Text == page && State != GameState.Play, 120);
        }
        return seen;
    }

    private string? _readPage;
    private int _readFor;

    /// <summary>
    /// Called every frame of a wait: confirms the page once it has stood fully typed for that many frames.
    /// Counted from the page, not from the frame number, so a run reads at the same pace however many frames
    /// its start-up took, and what the screen shows later does not depend on it.
    /// </summary>
    public void ReadWhenTyped(TextPanelParts? panel, int frames = 30)
    {
        if (panel is not { Root.Active: true } || panel.Desc.Text.Contains("<color=#00000000>", StringComparison.Ordinal))
        {
            _readFor = 0;
            return;
        }
        if (panel.Desc.Text != _readPage)
        {
            _readPage = panel.Desc.Text;
            _readFor = 0;
        }
        if (++_readFor < frames) return;
        _readFor = 0;
        Confirm();
    }

    private TextPanelParts? OpenPanel()
    {
        var ui = Game.Ui;
        if (ui.MsgPanelView?.Parts is { Root.Active: true } msg) return msg;
        if (ui.FlavorPanelView?.Parts is { Root.Active: true } flavor) return flavor;
        return null;
    }

    /// <summary>Examines what she faces and reads every line it brings, answering a choice with its answer of that index.</summary>
    public List<string> Examine(int answer = 0)
    {
        Confirm();
        return TapThroughPanels(answer);
    }

    /// <summary>Opens the tool list from the footer, uses the tool of that name and reads what follows.</summary>
    public List<string> UseTool(string name)
    {
        var footer = Assert.IsType<FooterUI>(Game.Ui.Footer);
        Press(footer.ToolBtn, "tool");
        var list = WaitPopup<ToolListPopup>("tool list");
        var index = list.Views.ToList().FindIndex(v => v.Text?.Text == name);
        Assert.True(index >= 0, $"no {name} among {string.Join(", ", list.Views.Select(v => v.Text?.Text))}");
        list.SelectTool(index);
        Assert.True(list.CanUseSelected, $"{name} cannot be used here");
        Press(list.YesBtn, "use");
        return TapThroughPanels();
    }

    /// <summary>The confirm key, pressed for one frame and let go.</summary>
    public void Confirm() => PressKey(InputButtons.Tap);

    /// <summary>A key or pad button pressed, held a frame and let go.</summary>
    public void PressKey(InputButtons button)
    {
        StepOnce(button);
        StepOnce(InputButtons.None, held: button);
        Step(2);
    }

    /// <summary>A logical button (Back, Menu, Log...) pressed for one frame and let go.</summary>
    public void PressButton(InputButtons button)
    {
        StepOnce(button);
        Step(3);
    }

    /// <summary>One wheel notch at the window point (x, y): positive turns it up.</summary>
    public void Wheel(float x, float y, float notches)
    {
        _frame.Frame = _clock.FrameCount + 1;
        _frame.DirectionsHeld = Held;
        _frame.ButtonsPressed = _frame.ButtonsHeld = InputButtons.None;
        _frame.PointerEvents.Clear();
        _frame.PointerEvents.Add(new PointerEvent(PointerEventKind.Wheel, x, y, notches));
        _frame.PointerX = x;
        _frame.PointerY = y;
        _frame.PointerHeld = false;
        Entry.Tick(_frame);
        _clock.Advance();
        Step(3);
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
        _entered.Dispose();
        if (!_ownsDir) return;
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
