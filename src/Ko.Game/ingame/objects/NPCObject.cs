using Ko.Engine.Physics;
using Ko.Game.App;
using Ko.Game.InGame.Objects.AI;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// A character the scripts place and the stage moves: each frame while it is active and idle its movement
/// mode picks a direction and it tries one grid step (a refused step leaves it where it is).
/// </summary>
public class NPCObject : MoveObject
{
    protected MoveAI? _moveAI;

    /// <summary>Run when a step is refused (a straight walker hides at its first obstacle).</summary>
    protected Action? _onCollisionEvent;

    private Action? _hide;

    public override MapObjectType Type => MapObjectType.NPC;

    public MoveAIType MoveType { get; private set; }

    public MoveAI? MoveAI => _moveAI;

    /// <summary>
    /// The source a wanderer draws from; the stage's when not set. Without either, a source seeded with the
    /// object id keeps the walk repeatable.
    /// </summary>
    public Random? RandomSource { get; set; }

    public void Init(int objId, MoveAIType moveType, float speed)
    {
        _speed = speed;
        _objId = objId;
        SetMoveType(moveType);
    }

    /// <summary>Chooses the steering of a movement mode; a value that names no mode changes nothing.</summary>
    public void SetMoveType(MoveAIType moveType)
    {
        var ai = CreateMoveAI(moveType);
        if (ai == null) return;
        MoveType = moveType;
        _moveAI = ai;
        // Only straight walkers vanish at an obstacle; a chaser or wanderer just tries again.
        _onCollisionEvent = IsStraight(moveType) ? _hide ??= () => SetVisible(false) : null;
    }

    public void SetMoveAI(MoveAI? moveAI, Action? onCollision = null)
    {
        _moveAI = moveAI;
        _onCollisionEvent = onCollision;
    }

    /// <summary>The steering of a movement mode, or null for a value that names none.</summary>
    protected virtual MoveAI? CreateMoveAI(MoveAIType moveType) => moveType switch
    {
        MoveAIType.Target => new MoveAIToTarget(this),
        MoveAIType.Random => new MoveAIToRandom(this, RandomSource ?? Host?.Random ?? new Random(ObjectId)),
        MoveAIType.ToUp => new MoveAIToVec(this, Direction.Up),
        MoveAIType.ToDown => new MoveAIToVec(this, Direction.Down),
        MoveAIType.ToLeft => new MoveAIToVec(this, Direction.Left),
        MoveAIType.ToRight => new MoveAIToVec(this, Direction.Right),
        _ => null,
    };

    private static bool IsStraight(MoveAIType moveType) =>
        moveType is MoveAIType.ToUp or MoveAIType.ToDown or MoveAIType.ToLeft or MoveAIType.ToRight;

    /// <summary>One movement decision toward (or away from) a target; nothing while gliding or hidden.</summary>
    public virtual void Move(MapObject? target)
    {
        if (IsMoving || _moveAI == null || !IsActiveAndEnabled) return;
        Move(_moveAI.GetMoveDir(target));
    }

    public override void SetPosition(System.Numerics.Vector3 pos)
    {
        base.SetPosition(pos);
        PlayWalkStop();
    }

    protected override void OnStartMove(Direction dir) => PlayWalkAnim(dir);

    protected override void OnFailedMove(RaycastHit2D hit)
    {
        _onCollisionEvent?.Invoke();
        PlayWalkStop();
    }
}
