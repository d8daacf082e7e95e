using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>
/// The whole in-game scene over the shipped content on the headless host, steered like the desktop: held
/// direction keys and the confirm key, fed to the input state once per frame before anything else runs.
/// </summary>
internal sealed class PlayWorld
{
    private readonly InputFrame _frame = new();

    public PlayWorld(PlayerGameSaveDataEntity? save = null, Action<InGamePresenterServices>? configure = null, IInGameSaves? saves = null)
    {
        Singletons.ResetAll();
        var master = ShippedContent.LoadMaster();
        var data = InGameData.FromMaster(master);
        var registry = ComponentRegistry.CreateWithEngineComponents();
        MapObjectComponents.Register(registry);
        World = new SceneWorld(Host.Loop.Scheduler, ShippedContent.Loader(), registry);
        World.ErrorReported += Problems.Add;
        Host.Loop.Scheduler.Faulted += (_, ex) => Problems.Add(ex.ToString());
        Host.Loop.AddSystem(new FeedInput(this), -1000);
        Host.Loop.AddSystem(World);
        Canvas.SetScreenSize(640, 1136);
        Saves = saves ?? new MemorySaves(save ?? NewGameSave.Create(data.Param, saveId: 1));
        Session = InGameScene.Build(World, new InGameSceneSetup
        {
            Loop = Host.Loop,
            Loader = ShippedContent.Loader(),
            CanvasRoot = Canvas,
            Data = data,
            Saves = Saves,
            Keys = Keys,
            Report = Problems.Add,
            Configure = configure,
        });
    }

    public HeadlessHost Host { get; } = new();
    public SceneWorld World { get; }
    public UiCanvas Canvas { get; } = new();
    public InputState Keys { get; } = new();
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
        Host.Step();
        AfterFrame?.Invoke();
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
            var f = world._frame;
            f.DirectionsHeld = world.Held;
            f.ButtonsHeld = world.Confirm ? InputButtons.Tap : InputButtons.None;
            world.Keys.Apply(f);
        }
    }
}
