/*
 * Provides the scene in which the object tests run: a clock, a scheduler, a world with one map
 * root and a fake host shared by the objects. Tests fill it with Wall, Place and AddPlayer, then
 * advance it with Frame or FrameUntil. Routines started through Run progress as frames pass.
 * Faults from the world and the scheduler are gathered in Errors rather than thrown, so a test has
 * to check that list to notice them.
 */
using System.Numerics;
using Ko.Engine.Animation;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Time;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using ObjectTiles = Ko.Game.InGame.Objects.TileGrid;

namespace Ko.Game.Tests.InGame.Objects;

/// <summary>
/// A tiny map built in code, driven frame by frame like the stage drives it: each frame the sequences
/// step, then the player gets the held pad direction, then the world runs its updates and contacts.
/// </summary>
internal sealed class ObjectWorld
{
    public static readonly string[] DirectionNames = { "Up", "Down", "Left", "Right" };

    /// <summary>
    /// The optional assets map a path to its text, and an unknown path gives null. The map
    /// components are registered before the world receives the registry.
    /// </summary>
    public ObjectWorld(Dictionary<string, string>? assets = null)
    {
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        var registry = ComponentRegistry.CreateWithEngineComponents();
        MapObjectComponents.Register(registry);
        World = new SceneWorld(Scheduler, path => assets?.GetValueOrDefault(path), registry);
        World.ErrorReported += Errors.Add;
        Scheduler.Faulted += (_, ex) => Errors.Add(ex.ToString());
        Map = World.CreateObject("Map");
    }

    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public SceneWorld World { get; }
    public GameObject Map { get; }
    public FakeObjectHost Host { get; } = new();
    public List<string> Errors { get; } = new();
    public PlayerCharaObject? Player { get; private set; }

    /// <summary>NPCs and enemies that take one decision each frame, before the player, as on the stage.</summary>
    public List<NPCObject> Movers { get; } = new();

    /// <summary>The pad direction handed to the player each frame.</summary>
    public Direction Held { get; set; }

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock moves first, so everything after it in the frame works with the new time.
            Clock.Advance();
            Scheduler.Tick();
            // There is no tween runner until a test sets one, and it has to use this world's clock
            // to keep step with the frames.
            Host.Tweens?.Tick();
            // The list must not change during this loop, so add movers between frames and not from
            // inside a move.
            foreach (var mover in Movers)
            {
                // A walker that has hidden itself stays in the list but is no longer asked to
                // move.
                if (mover.GameObject.ActiveInHierarchy) mover.Move(Player);
            }
            Player?.Move(Held);
            World.Tick();
        }
    }

    /// <summary>Frames until the condition holds; fails the test after the budget.</summary>
    public int FrameUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i <= maxFrames; i++)
        {
            // Tested before each frame, so the result is the number of frames run, and 0 if the
            // condition already held.
            if (condition()) return i;
            Frame();
        }
        throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }

    /// <summary>
    /// A wall is a bare collider on the blocking layer with no map object behind it. It is returned
    /// so that a test can resize, disable or move it to another layer.
    /// </summary>
    public BoxCollider2D Wall(int x, int y)
    {
        var go = World.CreateObject($"Wall{x},{y}", Map);
        go.LocalPosition = ObjectTiles.CenterOf(x, y);
        var c = go.AddComponent<BoxCollider2D>();
        c.Layer = ObjectLayers.BlockingObject;
        return c;
    }

    /// <summary>A map object on a tile, with a collider and a view holding the given animation states.</summary>
    public T Place<T>(int x, int y, int id, bool trigger = false, float size = 1f, Action<T>? setup = null, params string[] states)
        where T : MapObject, new()
    {
        var go = World.CreateObject($"{typeof(T).Name}{id}", Map);
        // Kept inactive until the id, host, view and setup are in place, so the component never
        // becomes active half built.
        go.SetActive(false);
        go.LocalPosition = ObjectTiles.CenterOf(x, y);
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(size, size);
        c.IsTrigger = trigger;
        // A trigger goes on the default layer and can be walked through, while a solid object
        // blocks movement.
        c.Layer = trigger ? ObjectLayers.Default : ObjectLayers.BlockingObject;
        var view = World.CreateObject(MapObject.ViewChildName, go);
        view.AddComponent<SpriteRenderer>();
        var anim = view.AddComponent<Animator>();
        foreach (var s in states) anim.AddState(Clip(s, 0.5f, loop: false));
        var obj = go.AddComponent<T>();
        obj.ObjId = id;
        obj.Host = Host;
        // Runs with the view already built but before activation, so settings read on activation
        // can be given here.
        setup?.Invoke(obj);
        go.SetActive(true);
        return obj;
    }

    /// <summary>The player with walk, stop, carry and a few one-shot states in every direction.</summary>
    public PlayerCharaObject AddPlayer(int x, int y, float colliderSize = 1f)
    {
        var go = World.CreateObject("Player", Map);
        go.SetActive(false);
        go.LocalPosition = ObjectTiles.CenterOf(x, y);
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = new Vector2(colliderSize, colliderSize);
        c.IsTrigger = true;
        var view = World.CreateObject(MapObject.ViewChildName, go);
        // Only the normal look is built up front. Other variants come from the hook below when
        // they are first shown.
        var normal = World.CreateObject(CharaView.NormalChildName, view);
        normal.AddComponent<SpriteRenderer>();
        AddPlayerStates(normal.AddComponent<Animator>());
        var chara = view.AddComponent<CharaView>();
        chara.Instantiate = (path, parent) => BuildVariant(path, parent);
        var player = go.AddComponent<PlayerCharaObject>();
        player.Host = Host;
        go.SetActive(true);
        // Frame moves the player held here, while map objects find it through the host, so both
        // references must name the same one.
        Player = player;
        Host.Player = player;
        return player;
    }

    /// <summary>
    /// Records the path of each variant built, in order, so a test can prove that a second showing
    /// reuses the first.
    /// </summary>
    public List<string> BuiltVariants { get; } = new();

    private GameObject BuildVariant(string path, GameObject parent)
    {
        BuiltVariants.Add(path);
        // Named after its template path, which lets tests recognise the variant on show.
        var go = World.CreateObject(path, parent);
        go.AddComponent<SpriteRenderer>();
        AddPlayerStates(go.AddComponent<Animator>());
        return go;
    }

    /// <summary>
    /// Gives the normal look and the variants the same 24 states. Timing tests depend on these
    /// lengths: a stop pose ends after 0.1 seconds, a squat after a full second.
    /// </summary>
    private static void AddPlayerStates(Animator anim)
    {
        foreach (var d in DirectionNames)
        {
            anim.AddState(Clip("Walk" + d, 0.4f, loop: true));
            anim.AddState(Clip("Carry" + d, 0.4f, loop: true));
            anim.AddState(Clip("Stop" + d, 0.1f, loop: false));
            anim.AddState(Clip("CarryStop" + d, 0.1f, loop: false));
            anim.AddState(Clip("Squat" + d, 1f, loop: false));
            anim.AddState(Clip("Dead" + d, 1f, loop: false));
        }
    }

    /// <summary>
    /// The clip has no sprites, so its duration is passed explicitly.
    /// </summary>
    public static AnimationClip Clip(string name, float length, bool loop) =>
        new(name, Array.Empty<Sprite>(), 10f, loop, length);

    /// <summary>
    /// The routine runs up to its first wait within this call, and later steps need frames.
    /// </summary>
    public Sequence Run(IEnumerator<Wait?> routine) => Scheduler.Start(routine);

    public static Vector3 Tile(int x, int y) => ObjectTiles.CenterOf(x, y);
}
