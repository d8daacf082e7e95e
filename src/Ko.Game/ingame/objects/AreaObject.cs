using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>A trigger region that pushed blocks report when they come to rest on it.</summary>
public class AreaObject : MapObject
{
    public override MapObjectType Type => MapObjectType.Area;
}
