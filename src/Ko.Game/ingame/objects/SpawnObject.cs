using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>Where scripts place NPCs and enemies.</summary>
public class SpawnObject : MapObject
{
    public override MapObjectType Type => MapObjectType.Spawn;
}
