using System.Diagnostics;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.App.Composition;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Presenter;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>
/// The shipped game played like the desktop: held direction keys and the confirm key, fed once per frame.
/// <para>
/// It is started through its composition on headless backends, as the headless host starts it: the title's
/// start goes straight into a new game on the save's map and tile, or, for a save already played (a save count
/// above 0), into that game saved in its slot and loaded.
/// </para>
/// </summary>
internal sealed class PlayWorld
{
    // A real start-up may wait on worker threads (downloads, the database): frames, then real time too.
    private const int BootFrames = 3000;
    private const double BootSeconds = 60;

    private readonly InputFrame _frame = new();
    private readonly GameClock _clock = new();
    private readonly KoGame _game;

    /// <summary>A new game, or the save's game, on a data folder of its own.</summary>
    public PlayWorld(PlayerGameSaveDataEntity? save = null)
        : this(Path.Combine(ShippedContent.ScratchFolder("play"), "data"), StartOf(save))
    {
    }

    /// <summary>
    /// The shipped game on a data folder that may hold earlier runs: a new game on its new-game slot, or the
    /// start asked for (a slot saved and played).
    /// </summary>
    public PlayWorld(string dataDir, InGameStartRequest start)
    {
        Singletons.ResetAll();
        _game = StartGame(dataDir, start);
        World = _game.World!;
        Canvas = _game.Canvas!;
        _session = _game.InGame!;
    }

    // The shipped game on headless backends, stepped until its in-game scene is built.
    private KoGame StartGame(string dataDir, InGameStartRequest start)
    {
        var files = new GameFiles(dataDir, [ShippedContent.Resources], ShippedContent.Settings);
        var game = new KoGame(GameBackends.HeadlessOver(files, Problems.Add, clock: _clock), new GameLaunch
        {
            SettingOverrides = [new("KeyFile", ShippedContent.KeyFile), new("CLOUD_FRONT_URL", ShippedContent.Host)],
            InGameStart = start,
        });
        // What the test reads of the game between its frames is this game's.
        game.Run.MakeCurrent();
        game.Start();
        game.Canvas!.SetScreenSize(640, 1136);
        var watch = Stopwatch.StartNew();
        for (var i = 0; game.InGame is null; i++)
        {
            if (i >= BootFrames && watch.Elapsed.TotalSeconds > BootSeconds)
                throw new InvalidOperationException($"the game never reached play (scene {game.SceneName}, error '{game.Error?.Panel.Title}', {game.GlobalUI?.Popup.PopupCount} popups): {string.Join("; ", Problems)}");
            Tick(game);
            // A question on the way in (the packages to fetch for a player past the tutorial) is answered yes.
            if (i % 30 == 29 && game.World?.FindFirst<CommonPopup>() is { Root.Active: true, YesBtn: { } yes }) yes.Button.Click();
            if (i >= BootFrames) Thread.Sleep(1);
        }
        return game;
    }

    private static InGameStartRequest StartOf(PlayerGameSaveDataEntity? save)
    {
        if (save is null) return new InGameStartRequest();
        var tile = ((int)MathF.Floor(save.PlayerPosX), (int)MathF.Floor(save.PlayerPosY));
        return save.SaveCount == 0
            ? new InGameStartRequest(save.MapId, tile)
            : InGameStartRequest.Saved(save.SaveId, save.MapId, tile, save.Equipment);
    }

    /// <summary>The frames' clock.</summary>
    public GameClock Clock => _clock;

    /// <summary>The game this runs.</summary>
    public KoGame Game => _game;

    public SceneWorld World { get; }
    public UiCanvas Canvas { get; }
    /// <summary>The in-game scene playing; the last one played once the game has moved on to another scene.</summary>
    public InGameSession Session => _game.InGame is { } playing ? _session = playing : _session;

    private InGameSession _session;
    public List<string> Problems { get; } = new();

    public PlayerCharaObject Player => Session.Stage.Player;
    public State State => Session.Stage.Controller.Status?.Current ?? State.None;
    public int MapId => Session.Stage.Stage.CurrentMapId;
    public (int X, int Y) Tile => ((int)MathF.Floor(Player.Position.X), (int)MathF.Floor(Player.Position.Y));

    public DirectionKeys Held { get; set; }
    public bool Confirm { get; set; }

    /// <summary>Runs after every frame stepped: the walkthrough holds each drawn frame against what must be seen.</summary>
    public Action? AfterFrame { get; set; }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) StepOne();
    }

    /// <summary>The frames stepped since the game reached play.</summary>
    public long FramesStepped { get; private set; }

    private void StepOne()
    {
        FramesStepped++;
        Tick(_game);
        AfterFrame?.Invoke();
    }

    // One tick as the headless host runs it: the frame's input, the game, then the clock.
    private void Tick(KoGame game)
    {
        FillFrame();
        game.Tick(_frame);
        _clock.Advance();
        game.Backends.Audio.Update(_clock.UnscaledDeltaTime);
    }

    private void FillFrame()
    {
        _frame.Frame = _clock.FrameCount + 1;
        _frame.DirectionsHeld = Held;
        _frame.ButtonsHeld = Confirm ? InputButtons.Tap : InputButtons.None;
    }

    /// <summary>Steps until the condition holds or the budget runs out; returns the frames stepped.</summary>
    public int Until(Func<bool> condition, int maxFrames = 1200)
    {
        var frames = 0;
        while (frames < maxFrames && !condition())
        {
            StepOne();
            frames++;
        }
        return frames;
    }

    /// <summary>Steps until the condition holds; false when the budget runs out first.</summary>
    public bool Reaches(Func<bool> condition, int maxFrames = 1200)
    {
        Until(condition, maxFrames);
        return condition();
    }

    /// <summary>Presses and releases the confirm key, each held two frames as a player's finger would.</summary>
    public void Tap()
    {
        Confirm = true;
        Frames(2);
        Confirm = false;
        Frames(2);
    }

    /// <summary>
    /// Holds a direction until the step onto the tile has begun, then lets go so she stops there; false when
    /// she does not get there within the budget.
    /// </summary>
    public bool WalkTo(DirectionKeys direction, (int X, int Y) tile, int maxFrames = 600)
    {
        var centre = new System.Numerics.Vector2(tile.X + 0.5f, tile.Y + 0.5f);
        bool Near() => System.Numerics.Vector2.Distance(new System.Numerics.Vector2(Player.Position.X, Player.Position.Y), centre) < 0.99f;
        Held = direction;
        Until(() => Near() && (Player.IsMoving || Tile == tile), maxFrames);
        Held = DirectionKeys.None;
        Until(() => !Player.IsMoving, 120);
        Frames(2);
        return Tile == tile;
    }
}
