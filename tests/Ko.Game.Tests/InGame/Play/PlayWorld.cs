using System.Diagnostics;
using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.App.Composition;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Presenter.Adapters;
using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>
/// The in-game scene over the shipped content, steered like the desktop: held direction keys and the confirm
/// key, fed once per frame before anything else runs.
/// <para>
/// By default it is the shipped game itself, started through its composition on headless backends with a data
/// folder of its own, as the headless host starts it: the title's start goes straight into a new game on the
/// save's map and tile, or, for a save already played (a save count above 0), into that game saved in its slot
/// and loaded. A caller that brings its own scene services or saves (the walkthroughs' scripted popups and
/// scene changes) gets the scene built alone with those instead, which is the only way they can stand in.
/// </para>
/// </summary>
internal sealed class PlayWorld
{
    // A real start-up may wait on worker threads (downloads, the database): frames, then real time too.
    private const int BootFrames = 3000;
    private const double BootSeconds = 60;

    private readonly InputFrame _frame = new();
    private readonly GameClock _clock = new();
    private readonly KoGame? _game;
    private readonly InputState _keys = new();

    public PlayWorld(PlayerGameSaveDataEntity? save = null, Action<InGamePresenterServices>? configure = null, IInGameSaves? saves = null)
    {
        Singletons.ResetAll();
        Host = new HeadlessHost(_clock);
        if (configure is null && saves is null)
        {
            _game = StartGame(save);
            World = _game.World!;
            Canvas = _game.Canvas!;
            Session = _game.InGame!;
            Saves = new PlayingSaveData(SaveDataService.I.CurrentPlayingData ?? throw new InvalidOperationException("the game plays no slot"));
            return;
        }
        var master = ShippedContent.LoadMaster();
        var data = InGameData.FromMaster(master);
        var registry = ComponentRegistry.CreateWithEngineComponents();
        MapObjectComponents.Register(registry);
        World = new SceneWorld(Host.Loop.Scheduler, ShippedContent.Loader(), registry);
        World.ErrorReported += Problems.Add;
        Host.Loop.Scheduler.Faulted += (_, ex) => Problems.Add(ex.ToString());
        Host.Loop.AddSystem(new FeedInput(this), -1000);
        Host.Loop.AddSystem(World);
        Canvas = new UiCanvas();
        Canvas.SetScreenSize(640, 1136);
        Saves = saves ?? new MemorySaves(save ?? NewGameSave.Create(data.Param, saveId: 1));
        Session = InGameScene.Build(World, new InGameSceneSetup
        {
            Loop = Host.Loop,
            Loader = ShippedContent.Loader(),
            CanvasRoot = Canvas,
            Data = data,
            Saves = Saves,
            Keys = _keys,
            Report = Problems.Add,
            Configure = configure,
        });
    }

    // The shipped game on headless backends, stepped until its in-game scene is built.
    private KoGame StartGame(PlayerGameSaveDataEntity? save)
    {
        var dataDir = Path.Combine(ShippedContent.ScratchFolder("play"), "data");
        var files = new GameFiles(dataDir, [ShippedContent.Resources], ShippedContent.Settings);
        var game = new KoGame(GameBackends.HeadlessOver(files, Problems.Add, clock: _clock), new GameLaunch
        {
            SettingOverrides = [new("KeyFile", ShippedContent.KeyFile), new("CLOUD_FRONT_URL", ShippedContent.Host)],
            InGameStart = StartOf(save),
        });
        // What the test reads of the game between its frames is this game's.
        game.Run.MakeCurrent();
        game.Start();
        game.Canvas!.SetScreenSize(640, 1136);
        var watch = Stopwatch.StartNew();
        for (var i = 0; game.InGame is null; i++)
        {
            if (i >= BootFrames && watch.Elapsed.TotalSeconds > BootSeconds)
                throw new InvalidOperationException($"the game never reached play (scene {game.SceneName}, error '{game.Error?.Panel.Title}'): {string.Join("; ", Problems)}");
            Tick(game);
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

    /// <summary>
    /// The frames' clock; for a scene built alone also the loop that steps it (the game has a loop of its own
    /// over the same clock).
    /// </summary>
    public HeadlessHost Host { get; }

    /// <summary>The game this runs; none for a scene built alone.</summary>
    public KoGame? Game => _game;

    public SceneWorld World { get; }
    public UiCanvas Canvas { get; }
    public IInGameSaves Saves { get; }
    public InGameSession Session { get; }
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

    private void StepOne()
    {
        if (_game is not null) Tick(_game);
        else Host.Step();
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

    private sealed class FeedInput(PlayWorld world) : IFrameSystem
    {
        public void Tick()
        {
            world.FillFrame();
            world._keys.Apply(world._frame);
        }
    }
}
