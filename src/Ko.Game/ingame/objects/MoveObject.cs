using System.Numerics;
using Ko.Engine.Physics;
using Ko.Engine.Sequences;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// A map object that walks the tile grid: a step is exactly one tile, refused when a line cast from the
/// object's centre to the next tile's centre meets a collider on <see cref="BlockingLayer"/>. The object's
/// transform is its physics body; an accepted step glides it at <see cref="Speed"/> tiles per second.
/// </summary>
public abstract class MoveObject : MapObject
{
    public const string SpeedRateParam = "ingame_2x_mode_rate";
    public const float DefaultSpeed = 4f;

    protected Direction _orientation = Direction.Down;
    protected float _speed = DefaultSpeed;
    protected float _speedRate = 1f;
    protected BoxCollider2D? _bc2D;

    /// <summary>True while a step glides; only an idle object accepts a step.</summary>
    public bool IsMoving { get; protected set; }

    /// <summary>The layers whose colliders stop this object's steps.</summary>
    public int BlockingLayer { get; set; } = ObjectLayers.BlockingMask;

    /// <summary>The facing; setting None keeps the previous one.</summary>
    public Direction Orientation
    {
        get => _orientation;
        protected set
        {
            if (value != Direction.None) _orientation = value;
        }
    }

    /// <summary>Tiles per second before the double-speed factor; authored or set by the subclass.</summary>
    public float BaseSpeed
    {
        get => _speed;
        set => _speed = value;
    }

    public float Speed => _speed * _speedRate;

    public BoxCollider2D? Collider => _bc2D;

    protected override void OnCreate()
    {
        base.OnCreate();
        _bc2D = GameObject.GetComponent<BoxCollider2D>();
        _orientation = Direction.Down;
        _speedRate = ReadSpeedRate(Host);
    }

    /// <summary>1, or the double-speed rate while the save being played has the mode on.</summary>
    public static float ReadSpeedRate(IMapObjectHost? host)
    {
        if (host == null || !host.Is2xMode) return 1f;
        var rate = host.GetParam(SpeedRateParam);
        // A missing rate would freeze every mover; walk at the normal speed instead.
        return rate > 0 && float.IsFinite(rate) ? rate : 1f;
    }

    public override void SetPosition(Vector3 pos)
    {
        var collider = _bc2D;
        var was = collider?.Enabled ?? false;
        if (collider != null) collider.Enabled = false;
        GameObject.LocalPosition = pos;
        if (collider != null) collider.Enabled = was;
    }

    public override IEnumerator<Wait?> Move(Direction dir, float dur, string stateName)
    {
        if (IsMoving) return Empty();
        Orientation = dir;
        return ScriptedMove(dir, dur, stateName);
    }

    public override void PlayOnce(string stateName, Direction dir) =>
        StartState(stateName, dir == Direction.Auto ? _orientation : dir);

    public override IEnumerator<Wait?> Play(string stateName, Direction dir) =>
        PlayAndWait(stateName, dir == Direction.Auto ? _orientation : dir);

    /// <summary>One grid step; false when refused (the object still turns) or when it cannot start.</summary>
    public virtual bool Move(Direction dir)
    {
        if (dir == Direction.None || IsMoving) return false;
        Orientation = dir;
        if (ExistBlockingOnject(dir, out var hit))
        {
            OnFailedMove(hit);
            return false;
        }
        var end = Position + TileGrid.Step(dir);
        OnStartMove(dir);
        StartGlide(end);
        return true;
    }

    public virtual bool ExistBlockingOnject(Direction dir, out RaycastHit2D hit) =>
        ExistBlockingOnject(Position, Position + TileGrid.Step(dir), out hit);

    /// <summary>Casts between two points of map space against the blocking layers, ignoring the own collider.</summary>
    public virtual bool ExistBlockingOnject(Vector3 start, Vector3 end, out RaycastHit2D hit)
    {
        var collider = _bc2D;
        var was = collider?.Enabled ?? false;
        if (collider != null) collider.Enabled = false;
        var a = ToWorld(start);
        var b = ToWorld(end);
        hit = World.Physics.LineCast(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), BlockingLayer);
        if (collider != null) collider.Enabled = was;
        return hit.HasHit;
    }

    /// <summary>The tile the current glide ends on.</summary>
    public Vector3 GlideEnd => _glideEnd;

    private Vector3 _glideEnd;
    private Sequence? _glider;
    private long _glideStepFrame = -1;

    /// <summary>
    /// Starts gliding to the end point; its first move happens at once. One long-lived sequence per object
    /// drives every glide, so walking tile after tile allocates nothing; it is made again only after the
    /// object was switched off.
    /// </summary>
    protected void StartGlide(Vector3 end)
    {
        _glideEnd = end;
        IsMoving = true;
        if (_glider is { IsRunning: true }) GlideStep();
        else _glider = StartSequence(GlideDriver(), "glide");
    }

    private IEnumerator<Wait?> GlideDriver()
    {
        try
        {
            while (true)
            {
                // A glide started from an update this frame has already made its move.
                if (IsMoving && _glideStepFrame != World.Clock.FrameCount) GlideStep();
                yield return null;
            }
        }
        finally
        {
            // A glide cut short (the map was hidden) lands on its tile, so the object can walk again.
            if (IsMoving)
            {
                GameObject.LocalPosition = _glideEnd;
                IsMoving = false;
                OnGlideCut();
            }
        }
    }

    private void GlideStep()
    {
        _glideStepFrame = World.Clock.FrameCount;
        if (TileGrid.IsMinestDiff(Position, _glideEnd))
        {
            OnArrive(_glideEnd);
            return;
        }
        GlideTowards(_glideEnd);
    }

    /// <summary>One frame of a glide; arrival is seen in the frame after the last move.</summary>
    protected virtual void GlideTowards(Vector3 end) =>
        GameObject.LocalPosition = TileGrid.MoveTowards(Position, end, Speed * FrameTime);

    /// <summary>The glide has reached its tile: land on it and stop.</summary>
    protected virtual void OnArrive(Vector3 end)
    {
        GameObject.LocalPosition = end;
        IsMoving = false;
        OnCompleteMove();
    }

    /// <summary>A glide was stopped before it arrived; the object has been put on its tile.</summary>
    protected virtual void OnGlideCut()
    {
    }

    protected virtual void OnStartMove(Direction dir)
    {
    }

    protected virtual void OnCompleteMove()
    {
    }

    protected virtual void OnFailedMove(RaycastHit2D hit)
    {
    }

    public virtual void PlayWalkAnim(Direction dir)
    {
        if (CurrentAnimStateName != CreateAnimStateName(MapObjectAnimNames.Walk, dir))
        {
            PlayOnce(MapObjectAnimNames.Walk, _orientation);
        }
    }

    /// <summary>The stop pose; one already showing is left running, so pushing against a wall does not restart it every frame.</summary>
    public virtual void PlayWalkStop()
    {
        if (CurrentAnimStateName == CreateAnimStateName(MapObjectAnimNames.Stop, _orientation)) return;
        PlayOnce(MapObjectAnimNames.Stop, _orientation);
    }

    protected float FrameTime => (float)World.Clock.DeltaTime;

    protected Vector3 ToWorld(Vector3 local) => GameObject.Parent == null ? local : GameObject.Parent.TransformPoint(local);

    private static IEnumerator<Wait?> Empty()
    {
        yield break;
    }
}
