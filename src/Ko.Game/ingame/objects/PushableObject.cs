using System.Numerics;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// A block the player pushes one tile at a time. The pushing player drives it: it asks
/// <see cref="AttemptMove"/>, moves it with its own step length each frame and ends the step with
/// <see cref="CompleteMove"/>, where a block resting on an area asks the stage for the pushable event.
/// </summary>
public class PushableObject : MoveObject, ITriggerHandler2D
{
    private readonly List<GameObject> _objs = new();
    private readonly List<BoxCollider2D> _colliders = new();
    private Direction _attempMoveDir;
    private Vector3 _attempMovePos;
    private BoxCollider2D? _enteredColider;

    public override MapObjectType Type => MapObjectType.Pushable;

    /// <summary>
    /// Tiles of the map (whole tile coordinates) the block is never pushed onto although the player may walk
    /// there: the map marks them so that no block can close a door's approach. No colliders stand there, as a
    /// collider the player walks into would count as the last thing she entered and hide a trap on the same step.
    /// </summary>
    public IReadOnlySet<(int X, int Y)>? ClosedTiles { get; set; }

    public Direction AttemptMoveDir => _attempMoveDir;
    public Vector3 AttemptMovePos => _attempMovePos;

    protected override void OnCreate()
    {
        base.OnCreate();
        _objs.Clear();
        Collect(GameObject);
    }

    private void Collect(GameObject go)
    {
        _objs.Add(go);
        foreach (var child in go.Children) Collect(child);
    }

    /// <summary>Puts every collider of the block and its descendants on the named layer.</summary>
    public void SetLayer(string layer)
    {
        var number = ObjectLayers.FromName(layer);
        if (number < 0) return;
        foreach (var go in _objs)
        {
            if (go.IsDestroyed) continue;
            _colliders.Clear();
            go.GetComponents(_colliders);
            foreach (var c in _colliders) c.Layer = number;
        }
    }

    /// <summary>Whether the block can move one tile that way; remembers where the push leads.</summary>
    public bool AttemptMove(Direction dir)
    {
        if (dir == Direction.None || IsMoving) return false;
        // Off the blocking layer while it casts, so its own colliders do not stop it.
        SetLayer(ObjectLayers.PushableObjectName);
        var blocked = ExistBlockingOnject(dir, out _);
        SetLayer(ObjectLayers.BlockingObjectName);
        var end = Position + TileGrid.Step(dir);
        if (ClosedTiles != null && TileGrid.TileOf(end) is var tile && ClosedTiles.Contains((tile.X, tile.Y))) blocked = true;
        if (blocked)
        {
            _attempMoveDir = Direction.None;
            _attempMovePos = Vector3.Zero;
            return false;
        }
        _attempMoveDir = dir;
        _attempMovePos = end;
        return true;
    }

    /// <summary>Moves toward the push's end by the pusher's step length, never past it.</summary>
    public void Move(float delta) => GameObject.LocalPosition = TileGrid.MoveTowards(Position, _attempMovePos, delta);

    public void CompleteMove()
    {
        GameObject.LocalPosition = _attempMovePos;
        var entered = _enteredColider;
        if (entered == null || _bc2D == null || !World.Physics.IsTouching(_bc2D, entered)) return;
        var area = entered.GameObject.GetComponent<AreaObject>();
        if (area == null) return;
        Host?.TriggerPushableEvent(ObjectId, area.ObjectId);
    }

    public void OnTriggerEnter2D(BoxCollider2D other) => _enteredColider = other;
}
