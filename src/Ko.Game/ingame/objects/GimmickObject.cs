using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>A scripted set piece addressed by scripts.</summary>
public class GimmickObject : MapObject
{
    public override MapObjectType Type => MapObjectType.Gimmick;
}
