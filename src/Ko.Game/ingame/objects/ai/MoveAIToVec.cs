using Ko.Game.App;

namespace Ko.Game.InGame.Objects.AI;

/// <summary>Walks one way for ever; its object hides at the first refused step.</summary>
public sealed class MoveAIToVec : MoveAI
{
    private readonly Direction _vec;

    public MoveAIToVec(MoveObject obj, Direction vec) : base(obj) => _vec = vec;

    public Direction Vec => _vec;

    public override Direction GetMoveDir(MapObject? target) => _vec;
}
