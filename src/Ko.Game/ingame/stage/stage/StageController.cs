/*
 * Drives the stage along three paths: the per-frame Step, the subscriptions made in Init, and
 * calls from scripts and map objects. The scene references must be set before Init, and Step does
 * nothing until Init has stored the status. A state change switches the player's input and the
 * camera's follow together. Operations that take time return an IEnumerator of Wait for the caller
 * to run, and objects that aren't found give one that ends at once, so a script simply goes on.
 * OnDestroy undoes the subscriptions and the host registration and releases the sheets leased
 * meanwhile.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Tweens;
using Ko.Game.App;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.InGame.Stage.Camera;
using Ko.Game.InGame.Stage.Config;
using Convert = Ko.Game.InGame.Stage.Config.Convert;
using Ko.Game.InGame.Stage.Controller;
using Ko.Game.InGame.Stage.Map;
using Ko.Game.InGame.Stage.Ports;
using IStageEffect = Ko.Game.InGame.Stage.Ports.IStageEffect;
using Ko.Game.MasterData.Records;
using R3;

namespace Ko.Game.InGame.Stage.Stage;

/// <summary>
/// The playing field: the loaded maps, the player, the spawned NPCs and enemies, the follow camera and the
/// stage effect. Every frame in play it lets each active enemy and NPC decide once and then the player
/// step with the pad's direction; a tap with no direction held examines the faced tile. It builds and
/// switches maps and offers the object operations scripts use. It is also the host map objects ask for
/// tweens, sounds, templates and sprites.
/// </summary>
public sealed class StageController : KoSingletonComponent<StageController>, IMapObjectHost, IStageController
{
    private readonly EventStream<PushableEventEntity> _onMountPushable = new();
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Sheet paths this stage acquired itself. OnDestroy releases exactly these, so sheets that
    /// were already in the cache must not be added.
    /// </summary>
    private readonly HashSet<string> _leasedSheets = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until Init, which Step and OnTouchUp treat the same as not being in play.
    /// </summary>
    private StatusModel? _status;
    private TileMapGameModel? _store;

    // Scene references, set by whoever builds the in-game scene before Init.
    public IStagePad? Pad { get; set; }
    public TargetCamera2D? Camera { get; set; }
    public MapListVM? Map { get; set; }
    public PlayerCharaObject? Player { get; set; }
    public NPCListVM? Npc { get; set; }
    public EnemyListVM? Enemy { get; set; }
    public InGameServices Services { get; set; } = new();
    public TweenRunner? Tweens { get; set; }

    public const int DefaultRandomSeed = 7;

    /// <summary>The source wandering NPCs draw their runs from: seeded, so a run of the game can be played again step for step.</summary>
    public Random Random { get; set; } = new(DefaultRandomSeed);

    /// <summary>
    /// Hands map objects the same generator as the public property, so replacing that one also
    /// replaces theirs and all draws come from one sequence.
    /// </summary>
    Random? IMapObjectHost.Random => Random;

    public IStageEffect Effect => Services.Effect;

    /// <summary>
    /// Code that holds the IStageController interface gets the effect layer here, while code that
    /// holds the class gets the stage effect from the public property.
    /// </summary>
    IEffectLayer IStageController.Effect => Services.EffectLayer;

    /// <summary>
    /// Zero means that no map is current.
    /// </summary>
    public int CurrentMapId => Map?.CurrentModel?.MapId ?? 0;

    public Observable<PushableEventEntity> OnMountPushable => _onMountPushable;

    public bool Is2xMode => _store?.SaveData.Is2xMode ?? false;

    /// <summary>
    /// Call this once per instance, after the scene references are set, because each call adds
    /// further subscriptions to the same set.
    /// </summary>
    public void Init(TileMapGameModel store)
    {
        _store = store;
        // Registered before the maps are initialised, so that anything which looks up the host
        // during Map.Init already finds this stage.
        MapObjectHost.Current = this;
        Map?.Init(store.MapList);
        if (Player != null)
        {
            Player.Equip(store.SaveData.Equipment);
            Player.PlayWalkStop();
            Camera?.Init(Player.GameObject);
        }
        // A tween runner the camera already has is kept; the stage's own only fills a gap.
        if (Camera != null) Camera.Tweens ??= Tweens;
        _status = store.Status;
        _subscriptions.Add(_status.State.Subscribe(OnStateChanged));
        if (Pad != null)
        {
            Pad.EnableTouch();
            _subscriptions.Add(Pad.OnTouchUp.Subscribe(_ => OnTouchUp()));
        }
    }

    /// <summary>The per-frame step: nothing happens outside play.</summary>
    protected override void Update() => Step();

    /// <summary>One frame of movement decisions (public so a benchmark can drive it alone).</summary>
    public void Step()
    {
        if (_status == null || !_status.IsPlaying) return;
        var dir = Pad?.Direction ?? Direction.None;
        var player = Player;
        // Enemies go first because their result sets the player's IsEnemy flag, which must hold
        // this frame's value before the NPCs and the player move. Without an enemy list the flag
        // is cleared.
        var anyEnemy = Enemy != null && Enemy.Move(player);
        if (player != null) player.IsEnemy = anyEnemy;
        Npc?.Move(player);
        // A reaction an enemy or NPC started may have paused the game already.
        if (player != null && _status.IsPlaying) player.Move(dir);
    }

    private void OnTouchUp()
    {
        if (_status == null || !_status.IsPlaying) return;
        if ((Pad?.Direction ?? Direction.None) != Direction.None) return;
        Player?.TouchObject();
    }

    private void OnStateChanged(State state)
    {
        var play = state == State.Play;
        if (Player != null) Player.IsInputEnable = play;
        if (Camera != null) Camera.IsFollow = play;
    }

    /// <summary>
    /// As an iterator this does nothing until it is first advanced, and then runs through to the
    /// colour wait in one go. The map is switched before the exit lookup, since the exit belongs to
    /// the new map. A positive exit id wins over pos: with exit 3 and a pos given, a map without
    /// exit 3 leaves the player where it was and pos is not used.
    /// </summary>
    public IEnumerator<Wait?> ChangeMap(int nextMapId, int nextExitId, Vector3? pos)
    {
        Enemy?.RemoveAll();
        Npc?.RemoveAll();
        Map?.Change(nextMapId);

        var player = Player;
        if (player != null)
        {
            Vector3? target = null;
            if (nextExitId > 0)
            {
                var exit = Map?.GetMapObject<ExitObject>(nextExitId);
                if (exit != null) target = ToPlayerSpace(exit.SpawnPoint);
                else ReportProblem($"map {nextMapId} has no exit {nextExitId}; the player stays where it is");
            }
            else if (pos != null)
            {
                // Taken as it is, so pos must already be in the space of the player's parent,
                // unlike an exit's spawn point, which is converted.
                target = pos.Value;
            }
            // The facing is kept; the held direction is cleared and the standing pose shown.
            player.SetPosition(target ?? player.Position, Direction.None);
            player.SetVisible(true);
        }

        // Comes after the player is placed and the map is switched, so the camera starts from the
        // new position and the new map's scope.
        Camera?.Reset(Map?.Scope ?? default);

        var record = MapService.I.GetMap(nextMapId);
        // Without a record the mask and colour of the previous map stay, and the routine ends
        // without a wait.
        if (record != null)
        {
            Effect.SetCameraMask(record.Mask);
            yield return Wait.For(Effect.ChangeColor(new Color(record.Red, record.Green, record.Blue, record.Alpha), 0f));
        }
    }

    /// <summary>Whether a door may lead there: the map can be built and has that exit (an exit id 0 needs none).</summary>
    public bool HasExit(int mapId, int exitId)
    {
        // Reads the map's definition and not the built instance, so the map asked about need not
        // be the current one. ReportProblem is passed along to receive what goes wrong while
        // getting it.
        var definition = Map?.Templates?.Get(mapId, ReportProblem);
        if (definition == null) return false;
        if (exitId <= 0) return true;
        foreach (var o in definition.Objects)
        {
            // Object ids are unique only within a type, so an item with the same id must not count
            // as an exit.
            if (o.Type == MapObjectType.Exit && o.ObjId == exitId) return true;
        }
        return false;
    }

    public void ClearMap() => Map?.Clear();

    /// <summary>
    /// This is not an iterator, so the target is looked up at the call itself. Only the player
    /// receives dir, and immediate matters only for objects placed on the map.
    /// </summary>
    public IEnumerator<Wait?> Play(MapObjectType target, int objId, string stateName, Direction dir, bool immediate)
    {
        switch (target)
        {
            case MapObjectType.Enemy:
                return Enemy?.GetObj(objId)?.Play(stateName, Direction.None) ?? Done();
            case MapObjectType.NPC:
                return Npc?.GetObj(objId)?.Play(stateName, Direction.None) ?? Done();
            case MapObjectType.Player:
                return Player?.Play(stateName, dir) ?? Done();
            default:
                var obj = Map?.GetMapObject(target, objId);
                if (obj == null) return Done();
                if (!immediate) return obj.Play(stateName, Direction.None);
                // Starts the animation during this call, so it plays even if the caller never
                // advances the finished routine returned below.
                obj.PlayOnce(stateName, Direction.None);
                return Done();
        }
    }

    public void SetVisible(MapObjectType target, int objId, bool visible)
    {
        MapObject? obj = target switch
        {
            MapObjectType.Enemy => Enemy?.GetObj(objId),
            MapObjectType.NPC => Npc?.GetObj(objId),
            MapObjectType.Player => Player,
            _ => Map?.GetMapObject(target, objId),
        };
        obj?.SetVisible(visible);
    }

    public IEnumerator<Wait?> Move(MapObjectType target, int objId, Direction dir, float dur, string anim)
    {
        MapObject? obj = target == MapObjectType.Player ? Player : Map?.GetMapObject(target, objId);
        return obj?.Move(dir, dur, anim) ?? Done();
    }

    public void SetSprite(MapObjectType target, int objId, string? sprite, string? tex) =>
        Map?.GetMapObject(target, objId)?.SetSprite(sprite, tex);

    public IEnumerator<Wait?> ChangeColor(MapObjectType target, int objId, Color color, float dur)
    {
        MapObject? obj = target == MapObjectType.Player ? Player : Map?.GetMapObject(target, objId);
        return obj?.ChangeColor(color, dur) ?? Done();
    }

    /// <summary>
    /// Places the enemy at a spawn point of the current map, so the map must be switched before
    /// this is called. A missing spawn point or a failed creation is reported and nothing is thrown
    /// from here.
    /// </summary>
    public void AddEnemy(int enemyId, int spawnId, int objId)
    {
        var spawn = Map?.GetMapObject<SpawnObject>(spawnId);
        if (spawn == null)
        {
            ReportProblem($"map {CurrentMapId} has no spawn point {spawnId} for enemy {enemyId}");
            return;
        }
        if (Enemy?.Create(enemyId, spawn.Position, objId) == null) ReportProblem($"enemy {enemyId} could not be created");
    }

    public void AddNPC(int npcId, int spawnId, int objId)
    {
        var spawn = Map?.GetMapObject<SpawnObject>(spawnId);
        if (spawn == null)
        {
            ReportProblem($"map {CurrentMapId} has no spawn point {spawnId} for NPC {npcId}");
            return;
        }
        if (Npc?.Create(npcId, spawn.Position, objId) == null) ReportProblem($"NPC {npcId} could not be created");
    }

    public void RemoveNPC(int objId) => Npc?.Remove(objId);

    /// <summary>
    /// The event depends on the side the player pushes from, so the facing is part of the lookup.
    /// When no event matches, subscribers hear nothing.
    /// </summary>
    public void TriggerPushableEvent(int pushableId, int areaId)
    {
        var dir = Player?.Orientation ?? Direction.None;
        var ev = PushableService.I.GetPushableEvent(pushableId, areaId, dir);
        if (ev != null) _onMountPushable.Publish(ev);
    }

    public IEnumerator<Wait?> MoveCamera(float x, float y, float dur, bool toPlayer)
    {
        var camera = Camera;
        // Without a camera the effect is not moved either, so the two cannot drift apart.
        if (camera == null) yield break;
        Sequence a, b;
        if (toPlayer)
        {
            // Both sequences are started before the first wait, so camera and effect move side by
            // side. With a dur of 2 the whole move takes about 2, not 4; waiting for the first
            // before starting the second would add them up.
            a = StartSequence(camera.MoveToTarget(dur));
            b = StartSequence(Effect.MoveReset(dur));
        }
        else
        {
            a = StartSequence(camera.Move(new Vector3(x, y, 0), dur));
            b = StartSequence(Effect.Move(new Vector3(x, y, 0), dur));
        }
        yield return a;
        yield return b;
    }

    // --- what map objects ask of the stage ---

    public float GetParam(string key) => Services.GetParam(key);

    /// <summary>
    /// The load type is chosen from the bare name, before the folder is put in front of it.
    /// </summary>
    public void PlaySe(string name, float rate) =>
        Services.Audio.PlaySe("Sounds/SE/" + name, rate, Convert.GetSELoadType(name));

    public GameObject? Instantiate(string templatePath, GameObject parent, bool fromAssetPackages) =>
        World.Templates.Instantiate(templatePath, fromAssetPackages ? LoadType.AssetBundle : LoadType.BuildIn, parent);

    /// <summary>A sprite of a map texture: a bare name is under "Sprites/Map/", a name with a folder is a full sheet path.</summary>
    public Sprite? LoadMapSprite(string spriteName, string texName)
    {
        var path = texName.Contains('/') ? texName : ResourceData.MapSpritePath + texName;
        // Peek comes first so that a sheet already in the cache is used without a new lease. Only
        // a successful Acquire is recorded for release; a sheet that can't be loaded gives a null
        // sprite.
        var sheet = World.Sheets.Cache.Peek(path);
        if (sheet == null)
        {
            sheet = World.Sheets.Acquire(path);
            if (sheet != null) _leasedSheets.Add(path);
        }
        return sheet?.GetSprite(spriteName);
    }

    public MapObject? GetMapObject(MapObjectType type, int objId) => Map?.GetMapObject(type, objId);

    /// <summary>
    /// The player's position is relative to its parent. With a parent that is merely shifted to (2,
    /// 0, 0), the world point (5, 1, 0) becomes (3, 1, 0). Without a player or a parent the point
    /// is returned unchanged.
    /// </summary>
    private Vector3 ToPlayerSpace(Vector3 world)
    {
        var parent = Player?.GameObject.Parent;
        return parent == null ? world : parent.InverseTransformPoint(world);
    }

    /// <summary>
    /// Falls back to the error stream when there is no map list or it has no reporter, so a message
    /// still comes out.
    /// </summary>
    public void ReportProblem(string message)
    {
        if (Map?.Report != null) Map.Report(message);
        else Console.Error.WriteLine(message);
    }

    /// <summary>
    /// An iterator that ends on its first advance, which spares callers a null check.
    /// </summary>
    private static IEnumerator<Wait?> Done()
    {
        yield break;
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _onMountPushable.Dispose();
        // Cleared only while it still points here, because another stage may have registered
        // itself in its own Init and must not lose its place.
        if (ReferenceEquals(MapObjectHost.Current, this)) MapObjectHost.Current = null;
        foreach (var path in _leasedSheets) World.Sheets.Release(path);
        _leasedSheets.Clear();
    }
}
