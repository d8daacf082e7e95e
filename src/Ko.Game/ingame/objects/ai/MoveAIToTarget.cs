using Ko.Game.App;
using Ko.Game.InGame.Objects.Pathfinding;

namespace Ko.Game.InGame.Objects.AI;

/// <summary>
/// Chases the target: a target one tile away in a straight line is stepped at directly; anything farther,
/// a diagonal neighbour included, is routed around walls and furniture.
/// </summary>
public sealed class MoveAIToTarget : MoveAI
{
    private readonly ObjectRouter _moveRouter;

    public MoveAIToTarget(MoveObject obj) : base(obj) => _moveRouter = new ObjectRouter(obj, obj.BlockingLayer);

    public ObjectRouter Router => _moveRouter;

    public override Direction GetMoveDir(MapObject? target)
    {
        if (target == null) return Direction.None;
        var own = _obj.Position;
        var other = PositionOf(target);
        var start = TileGrid.TileOf(own);
        var goal = TileGrid.TileOf(other);
        // Standing on the target's tile: wait there.
        if (start == goal) return Direction.None;
        var dx = other.X - own.X;
        var dy = other.Y - own.Y;
        return dx * dx + dy * dy > 1f
            ? _moveRouter.GetDirByRouter(start, goal)
            : ObjectRouter.GetTargetDirSimple(start, goal, false);
    }
}
