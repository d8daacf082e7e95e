using System.Numerics;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>A small crawler the player crushes by walking into it; the player's own contacts ignore it.</summary>
public class CockroachObject : NPCObject
{
    public void Init(int objId, Vector3 position, MoveAIType moveType, float speed)
    {
        _speed = speed;
        _objId = objId;
        SetPosition(position);
        SetMoveType(moveType);
    }
}
