/*
 * Times a frame of stage play on a scene built wholly in memory. Setup registers one map, wires
 * the stage controller to its map list, player, NPCs, enemies, camera and pad, then starts the map
 * change and runs warm-up frames until the player walks. Both benchmarks advance the same clock
 * and scheduler, so the walk carries on from one call to the next. A pad that reads the player's
 * position keeps that walk going without input.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Time;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.Stage;
using Ko.Game.InGame.Stage.Camera;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.InGame.Stage.Ports;
using Ko.Game.InGame.Stage.Stage;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using R3;

namespace Ko.Bench.Stage;

/// <summary>
/// The stage's work in one frame of play on a 30 x 30 map with ten placed objects while the player walks
/// back and forth along a row: the glide sequences, the stage step (enemy, NPC and player decisions) and
/// the camera follow. <see cref="WholeFrame"/> adds the rest of the scene tick (updates, animations, contacts)
/// for comparison. The goal is under 20 µs for the stage step with no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class StageStepBenchmark
{
    private GameClock _clock = null!;
    private Scheduler _scheduler = null!;
    private SceneWorld _world = null!;
    private StageController _stage = null!;
    private TargetCamera2D _camera = null!;

    /// <summary>
    /// Takes a function rather than the player itself, so the position is read afresh whenever the
    /// direction is asked for.
    /// </summary>
    private sealed class BouncingPad(Func<PlayerCharaObject> player) : IStagePad
    {
        private Direction _dir = Direction.Right;

        public Direction Direction
        {
            get
            {
                // Turns only at the ends and otherwise keeps the last direction. On a 30-tile row
                // the player heads right until x reaches 28.5, then left until x is back at 1.5.
                var x = player().Position.X;
                if (x >= BenchMapText.Size - 1.5f) _dir = Direction.Left;
                else if (x <= 1.5f) _dir = Direction.Right;
                return _dir;
            }
        }

        public Observable<Unit> OnTouchUp { get; } = Observable.Never<Unit>();

        public void EnableTouch()
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        RuleData.I.Master = new KoDataManagerModel
        {
            MapList = [new MapEntity { MapId = 1, GroupId = 1, BGM = "none", Mask = "none" }],
        };
        _clock = new GameClock();
        _scheduler = new Scheduler(_clock);
        // Stands in for asset files: both the world and the map templates look paths up here, and
        // an unknown path yields null.
        var files = new Dictionary<string, string>
        {
            ["Prefabs/Map/1"] = BenchMapText.Map(),
            ["Tilesets/bench"] = BenchMapText.Tileset,
        };
        var registry = ComponentRegistry.CreateWithEngineComponents();
        MapObjectComponents.Register(registry);
        _world = new SceneWorld(_scheduler, path => files.GetValueOrDefault(path), registry);
        var root = _world.CreateObject("InGame");
        _stage = _world.CreateObject("Stage", root).AddComponent<StageController>();
        var maps = _world.CreateObject("Maps", root).AddComponent<MapListVM>();
        maps.Templates = new MapTemplateSource(path => files.GetValueOrDefault(path));
        var player = BuildPlayer(root);
        var cameraObject = _world.CreateObject("Camera", root);
        cameraObject.AddComponent<Camera2D>().OrthographicSize = 5;
        _camera = cameraObject.AddComponent<TargetCamera2D>();

        _stage.Map = maps;
        _stage.Player = player;
        _stage.Npc = _world.CreateObject("NPC", root).AddComponent<NPCListVM>();
        _stage.Enemy = _world.CreateObject("Enemy", root).AddComponent<EnemyListVM>();
        _stage.Camera = _camera;
        _stage.Pad = new BouncingPad(() => player);
        var store = new TileMapGameModel(new PlayerGameSaveDataEntity { MapId = 1 });
        _stage.Init(store);
        // The map change is a sequence that the scheduler carries forward, so it needs the ticks
        // of the warm-up frames below. The player is placed at x 1.5, where the pad answers Right.
        _scheduler.Start(_stage.ChangeMap(1, 0, new Vector3(1.5f, 15.5f, 0)));
        store.Status.ChangeState(State.Play);
        var start = player.Position;
        for (var i = 0; i < 600; i++) WholeFrame();
        // The measured frames must be frames of walking, not of a player stuck at the start.
        if (player.Position == start || !player.IsMoving) throw new InvalidOperationException("the player does not walk");
    }

    private PlayerCharaObject BuildPlayer(GameObject root)
    {
        var go = _world.CreateObject("Player", root);
        // Kept inactive until the collider, view, animator and player component are all attached,
        // so activation meets a complete object.
        go.SetActive(false);
        var box = go.AddComponent<Ko.Engine.Physics.BoxCollider2D>();
        box.Size = new Vector2(0.9f, 0.9f);
        box.IsTrigger = true;
        var view = _world.CreateObject(MapObject.ViewChildName, go);
        var normal = _world.CreateObject(CharaView.NormalChildName, view);
        normal.AddComponent<SpriteRenderer>();
        var anim = normal.AddComponent<Ko.Engine.Animation.Animator>();
        // Gives the animator eight states, a looping Walk and a non-looping Stop for each
        // direction. The clips hold no sprites, so only their timing is exercised.
        foreach (var d in new[] { "Up", "Down", "Left", "Right" })
        {
            anim.AddState(new Ko.Engine.Animation.AnimationClip("Walk" + d, Array.Empty<Sprite>(), 8f, true, 0.5f));
            anim.AddState(new Ko.Engine.Animation.AnimationClip("Stop" + d, Array.Empty<Sprite>(), 8f, false, 0.1f));
        }
        view.AddComponent<CharaView>();
        var player = go.AddComponent<PlayerCharaObject>();
        go.SetActive(true);
        return player;
    }

    [Benchmark]
    public float StageStep()
    {
        // The clock moves first, so that the scheduler and the stage work with the new frame's
        // time; the camera follows last, after the player has moved.
        _clock.Advance();
        _scheduler.Tick();
        _stage.Step();
        _camera.FollowTarget();
        return _camera.GameObject.WorldPosition.X;
    }

    [Benchmark]
    public int WholeFrame()
    {
        // Ticks the whole world where StageStep calls the stage and camera directly. Setup also
        // uses this method for warm-up, so it must work before any measurement starts.
        _clock.Advance();
        _scheduler.Tick();
        _world.Tick();
        return _world.GetVisibleRenderers().Count;
    }
}
