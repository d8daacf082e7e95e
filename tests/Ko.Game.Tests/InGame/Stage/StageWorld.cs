/*
 * Builds a complete stage scene over fixture files and runs it without a window. The constructor
 * creates the components under one root and wires them to each other and to the fakes; StartOn
 * then takes the controller through Init and GameStart, after which tests act on the stage. Run
 * only starts a sequence, so frames must be stepped for it to advance, while RunToEnd does both.
 * Scene errors, map reports and exceptions from sequences gather in Errors.
 */
using System.Numerics;
using Ko.Engine.Hosting;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Camera;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.InGame.Stage.Ports;
using Ko.Game.InGame.Stage.Stage;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Tests.InGame.Fixtures;
using Ko.Game.Tests.InGame.Objects;

namespace Ko.Game.Tests.InGame.Stage;

/// <summary>
/// An in-game scene on the fixture maps, driven frame by frame by the headless host: the stage, its map
/// list, NPC and enemy lists, a player, the controller and the follow camera (built last, so it follows
/// after the stage has moved everything), with fake scripts, panels, sound and effects.
/// </summary>
internal sealed class StageWorld
{
    /// <summary>
    /// The extra files are keyed by resource path without extension and join the fixture files. The
    /// camera size is half the view's height.
    /// </summary>
    public StageWorld(IReadOnlyDictionary<string, string>? extraFiles = null, float cameraSize = 3f)
    {
        var registry = ComponentRegistry.CreateWithEngineComponents();
        MapObjectComponents.Register(registry);
        World = new SceneWorld(Host.Loop.Scheduler, FixtureFiles.Loader(extraFiles), registry);
        World.ErrorReported += Errors.Add;
        // A fault in a sequence nobody waits for would otherwise pass unseen; here it also makes
        // Assert.Empty(Errors) fail.
        Host.Loop.Scheduler.Faulted += (_, ex) => Errors.Add(ex.ToString());
        Host.Loop.AddSystem(World);

        var root = World.CreateObject("InGame");
        Stage = World.CreateObject("Stage", root).AddComponent<StageController>();
        Maps = World.CreateObject("Maps", root).AddComponent<MapListVM>();
        // Map templates have their own loader, built from the same files, so an extra file is
        // visible to both the scene and the maps.
        Maps.Templates = new MapTemplateSource(FixtureFiles.Loader(extraFiles));
        Maps.Report = Errors.Add;
        Npc = World.CreateObject("NPC", root).AddComponent<NPCListVM>();
        Enemies = World.CreateObject("Enemy", root).AddComponent<EnemyListVM>();
        Player = BuildPlayer(root);
        Controller = World.CreateObject("Controller", root).AddComponent<TileMapGameController>();
        var cameraObject = World.CreateObject("Camera", root);
        cameraObject.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera2D>().OrthographicSize = cameraSize;
        Camera = cameraObject.AddComponent<TargetCamera2D>();
        // A fixed aspect of 1 makes the view square: a camera size of 2 shows 4 x 4 tiles, which
        // the camera tests count on.
        Camera.Aspect = 1f;
        Camera.Tweens = Host.Loop.Tweens;

        // The stage needs the other components, so it is wired once they all exist, and before
        // StartOn first runs the controller.
        Stage.Pad = Pad;
        Stage.Camera = Camera;
        Stage.Map = Maps;
        Stage.Player = Player;
        Stage.Npc = Npc;
        Stage.Enemy = Enemies;
        Stage.Tweens = Host.Loop.Tweens;
        Stage.Services = new InGameServices
        {
            Scripts = Scripts,
            Ui = Ui,
            Audio = Audio,
            Effect = Effect,
            IsFooterDisable = static () => false,
        };
        Controller.Stage = Stage;
        Controller.OnGameOver = id => GameOvers.Add(id);
        Controller.OnGameClear = ed => Clears.Add(ed);
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the host, the error list and the
    /// fakes are ready when it uses them.
    /// </summary>
    public HeadlessHost Host { get; } = new();
    public SceneWorld World { get; }
    public List<string> Errors { get; } = new();
    public StageController Stage { get; }
    public MapListVM Maps { get; }
    public NPCListVM Npc { get; }
    public EnemyListVM Enemies { get; }
    public PlayerCharaObject Player { get; }
    public TileMapGameController Controller { get; }
    public TargetCamera2D Camera { get; }
    public FakePad Pad { get; } = new();
    public FakeScripts Scripts { get; } = new();
    public FakeUi Ui { get; } = new();
    public FakeAudio Audio { get; } = new();
    public FakeEffect Effect { get; } = new();
    public List<int> GameOvers { get; } = new();
    public List<ED> Clears { get; } = new();

    /// <summary>
    /// Read this only once the controller has a status; the tests do so after StartOn.
    /// </summary>
    public StatusModel Status => Controller.Status!;

    public Sequence Run(IEnumerator<Wait?> routine) => Host.Loop.Scheduler.Start(routine);

    public void Frame(int count = 1) => Host.Step(count);

    /// <summary>Runs a sequence to its end; fails after the frame budget.</summary>
    public void RunToEnd(IEnumerator<Wait?> routine, int maxFrames = 600)
    {
        var s = Run(routine);
        // A sequence that throws stops running too, so the fault is checked afterwards to tell
        // failure from a normal end.
        Host.StepUntil(() => !s.IsRunning, maxFrames);
        Assert.Null(s.Fault);
    }

    /// <summary>Starts a saved game (not new) on a map and position, ending in Play.</summary>
    public void StartOn(int mapId, float x, float y, Equipment equipment = Equipment.None)
    {
        var save = new PlayerGameSaveDataEntity { MapId = mapId, PlayerPosX = x, PlayerPosY = y, Equipment = equipment };
        // Init must have finished before GameStart, so each is run to its end in turn.
        RunToEnd(Controller.Init(save));
        RunToEnd(Controller.GameStart(false));
    }

    /// <summary>
    /// Throws if the map is not built, or is built twice, so a test cannot go on with the wrong
    /// instance.
    /// </summary>
    public MapVM Built(int mapId) => Maps.Built.Single(m => m.MapId == mapId);

    /// <summary>
    /// Places an enemy directly, with no template, master row or spawn point; unlike one from
    /// Stage.AddEnemy, it is active straight away.
    /// </summary>
    public EnemyObject AddEnemy(int objId, Vector3 position, int deadId, string before = "none", string after = "none")
    {
        var go = World.CreateObject("Enemy" + objId, Enemies.GameObject);
        // Kept inactive until its parts are added, so the enemy first becomes active with its
        // collider in place. Init follows activation.
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.9f, 0.9f);
        var enemy = go.AddComponent<EnemyObject>();
        go.SetActive(true);
        enemy.Init(objId, position, new EnemyEntity { EnemyId = objId, DeadId = deadId, BeforeAnim = before, AfterAnim = after });
        return enemy;
    }

    private PlayerCharaObject BuildPlayer(GameObject root)
    {
        var go = World.CreateObject("Player", root);
        go.SetActive(false);
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(0.9f, 0.9f);
        c.IsTrigger = true;
        // The visible part hangs two levels below the player, under names taken from the game's
        // own constants, so a rename there carries over to this fixture.
        var view = World.CreateObject(MapObject.ViewChildName, go);
        var normal = World.CreateObject(CharaView.NormalChildName, view);
        normal.AddComponent<SpriteRenderer>();
        var anim = normal.AddComponent<Ko.Engine.Animation.Animator>();
        // Each direction gets three clips whose names join an action and the direction. Walk
        // loops; Stop and Door play once.
        foreach (var d in ObjectWorld.DirectionNames)
        {
            anim.AddState(ObjectWorld.Clip("Walk" + d, 0.4f, loop: true));
            anim.AddState(ObjectWorld.Clip("Stop" + d, 0.1f, loop: false));
            anim.AddState(ObjectWorld.Clip("Door" + d, 0.2f, loop: false));
        }
        // Added after the normal child has its renderer and animator with all the states.
        view.AddComponent<CharaView>();
        var player = go.AddComponent<PlayerCharaObject>();
        go.SetActive(true);
        return player;
    }

    /// <summary>
    /// Uses one number for both Id and MapId; the group decides which maps are built together.
    /// </summary>
    public static MapEntity MapRow(int mapId, int groupId, string bgm = "none", int eventId = 0) =>
        new() { Id = mapId, MapId = mapId, GroupId = groupId, BGM = bgm, EventId = eventId, Mask = "none", Alpha = 0 };
}
