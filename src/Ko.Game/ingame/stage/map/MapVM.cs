/*
 * Holds the placed objects of one built map in a list per kind and matches them to the placements
 * in force each time the map is shown. The builder fills it through SetLocalScope and AddObject,
 * and Init then ties it to a MapModel. From there the model's Visible value drives SetVisible,
 * which switches the object off or activates it and runs Reset. Reset reads the chosen rows from
 * MapService and finds their objects by kind and id. Destroying the component ends the
 * subscription.
 */
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using R3;

namespace Ko.Game.InGame.Stage.Map;

/// <summary>
/// The root of one built map: its scope and its placed objects by kind. Shown, it resets every object from
/// the placements that hold now; hidden, the whole map is inactive and takes no part in collisions.
/// </summary>
public sealed class MapVM : Component
{
    private readonly List<ExitObject> _exits = new();
    private readonly List<ItemObject> _items = new();
    private readonly List<TrapObject> _traps = new();
    private readonly List<AreaObject> _area = new();
    private readonly List<SpawnObject> _spawn = new();
    private readonly List<PushableObject> _pushables = new();
    private readonly List<GimmickObject> _gimmick = new();
    private RectF _localScope;
    private MapModel? _model;
    private IDisposable? _visibleSubscription;

    public MapModel? Model => _model;
    public int MapId { get; set; }

    /// <summary>The area the camera may show, in world units.</summary>
    public RectF Scope
    {
        get
        {
            // Added on each read, so the area follows the map object: a local X of 2 with the map
            // at X 10 gives 12, while the size stays as it is.
            var origin = GameObject.WorldPosition;
            return new RectF(_localScope.X + origin.X, _localScope.Y + origin.Y, _localScope.Width, _localScope.Height);
        }
    }

    public IReadOnlyList<ExitObject> Exits => _exits;
    public IReadOnlyList<ItemObject> Items => _items;
    public IReadOnlyList<TrapObject> Traps => _traps;
    public IReadOnlyList<AreaObject> Areas => _area;
    public IReadOnlyList<SpawnObject> Spawns => _spawn;
    public IReadOnlyList<PushableObject> Pushables => _pushables;
    public IReadOnlyList<GimmickObject> Gimmicks => _gimmick;

    /// <summary>Set by the builder: the scope in map space.</summary>
    internal void SetLocalScope(RectF scope) => _localScope = scope;

    /// <summary>Files a built object under its kind.</summary>
    internal void AddObject(MapObject obj)
    {
        // An object that matches no case is filed nowhere, so neither look-up can find it and
        // Reset leaves it alone.
        switch (obj)
        {
            case ExitObject e: _exits.Add(e); break;
            case ItemObject i: _items.Add(i); break;
            case TrapObject t: _traps.Add(t); break;
            case AreaObject a: _area.Add(a); break;
            case SpawnObject s: _spawn.Add(s); break;
            case PushableObject p: _pushables.Add(p); break;
            case GimmickObject g: _gimmick.Add(g); break;
        }
    }

    /// <summary>Follows the model's visibility; the current value (false) arrives at once and keeps the map inactive.</summary>
    public void Init(MapModel model)
    {
        _model = model;
        // Must be set before the subscription below: Subscribe calls SetVisible at once, and a
        // value of true would run Reset with this id.
        MapId = model.MapId;
        // A second Init drops the earlier model first; otherwise both models would switch this
        // map.
        _visibleSubscription?.Dispose();
        _visibleSubscription = model.Visible.Subscribe(SetVisible);
    }

    public void SetVisible(bool visible)
    {
        if (GameObject.IsGone) return;
        if (!visible)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        Reset();
    }

    public void Reset()
    {
        // The list has one row per object, so none is set twice: if rows of priority 2 and 1 both
        // hold for an item, only the row of priority 1 arrives. An object with no holding row
        // keeps its present state.
        foreach (var entry in MapService.I.GetMapPlaceList(MapId))
        {
            var obj = GetMapObject(entry.Type, entry.ObjId);
            if (obj == null) continue;
            obj.SetVisible(entry.Visible);
            obj.SetSprite(entry.Sprite, entry.Img);
            obj.PlayOnce(entry.Anim ?? MapObjectAnimNames.None, Direction.None);
        }
        foreach (var exit in _exits) exit.OnReset();
    }

    /// <summary>
    /// An id is looked up within its kind only, so an item 5 and an exit 5 can exist side by side.
    /// </summary>
    public MapObject? GetMapObject(MapObjectType type, int objId) => type switch
    {
        MapObjectType.Item => First(_items, objId),
        MapObjectType.Exit => First(_exits, objId),
        MapObjectType.Trap => First(_traps, objId),
        MapObjectType.Area => First(_area, objId),
        MapObjectType.Spawn => First(_spawn, objId),
        MapObjectType.Pushable => First(_pushables, objId),
        MapObjectType.Gimmick => First(_gimmick, objId),
        _ => null,
    };

    public T? GetMapObject<T>(int objId) where T : MapObject
    {
        // Takes the first match in the order of AllLists: asked for MapObject with id 5, it gives
        // an exit 5 before an item 5.
        foreach (var list in AllLists())
        {
            foreach (var o in list)
            {
                if (o is T t && !o.IsDestroyed && o.ObjectId == objId) return t;
            }
        }
        return null;
    }

    protected override void OnDestroy()
    {
        _visibleSubscription?.Dispose();
        _visibleSubscription = null;
    }

    private IEnumerable<IEnumerable<MapObject>> AllLists()
    {
        yield return _exits;
        yield return _items;
        yield return _traps;
        yield return _area;
        yield return _spawn;
        yield return _pushables;
        yield return _gimmick;
    }

    private static T? First<T>(List<T> list, int objId) where T : MapObject
    {
        foreach (var o in list)
        {
            // Destroyed objects stay in their list, so they are passed over here.
            if (!o.IsDestroyed && o.ObjectId == objId) return o;
        }
        return null;
    }
}
