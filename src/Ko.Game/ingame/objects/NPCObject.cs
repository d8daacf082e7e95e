using Ko.Engine.Physics;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>A character the scripts place and the stage moves, one decision per frame.</summary>
public class NPCObject : MoveObject
{
    protected MoveAI? _moveAI;

    /// <summary>Run when a step is refused (a straight walker hides at its first obstacle).</summary>
    protected Action? _onCollisionEvent;

    public override MapObjectType Type => MapObjectType.NPC;

    public MoveAIType MoveType { get; private set; }

    public void Init(int objId, MoveAIType moveType, float speed)
    {
        _speed = speed;
        _objId = objId;
        SetMoveType(moveType);
    }

    /// <summary>Chooses the steering for a movement mode; the movement modes plug in through <see cref="CreateMoveAI"/>.</summary>
    public void SetMoveType(MoveAIType moveType)
    {
        MoveType = moveType;
        _moveAI = CreateMoveAI(moveType);
    }

    public void SetMoveAI(MoveAI? moveAI, Action? onCollision = null)
    {
        _moveAI = moveAI;
        _onCollisionEvent = onCollision;
    }

    protected virtual MoveAI? CreateMoveAI(MoveAIType moveType) => null;

    /// <summary>One movement decision toward (or away from) a target.</summary>
    public virtual void Move(MapObject? target)
    {
        if (IsMoving || _moveAI == null) return;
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
