using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>A trigger the player reports when a step ends inside it.</summary>
public class TrapObject : MapObject
{
    public override MapObjectType Type => MapObjectType.Trap;
}
