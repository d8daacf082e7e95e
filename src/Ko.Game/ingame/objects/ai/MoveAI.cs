using System.Numerics;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects.AI;

/// <summary>Steers a moving object: one direction per decision.</summary>
public abstract class MoveAI
{
    protected readonly MoveObject _obj;

    protected MoveAI(MoveObject obj) => _obj = obj;

    public MoveObject Obj => _obj;

    public abstract Direction GetMoveDir(MapObject? target);

    /// <summary>Where the target stands in the steered object's map space (they may hang under different parents).</summary>
    protected Vector3 PositionOf(MapObject target)
    {
        var own = _obj.GameObject.Parent;
        var other = target.GameObject.Parent;
        if (ReferenceEquals(own, other)) return target.Position;
        var world = target.GameObject.WorldPosition;
        return own == null ? world : own.InverseTransformPoint(world);
    }
}
