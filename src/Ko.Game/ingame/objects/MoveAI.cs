using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>Steers a moving object: one direction per decision.</summary>
public abstract class MoveAI
{
    protected readonly MoveObject _obj;

    protected MoveAI(MoveObject obj) => _obj = obj;

    public abstract Direction GetMoveDir(MapObject? target);
}
