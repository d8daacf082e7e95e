using System.Numerics;
using Ko.Engine.Physics;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>A small crawler the player crushes by walking into it; the player's own contacts ignore it.</summary>
public class CockroachObject : NPCObject, ITriggerHandler2D
{
    public const string CrushSe = "ti8";
    public const float CrushSeRate = 0.5f;

    public void Init(int objId, Vector3 position, MoveAIType moveType, float speed)
    {
        _speed = speed;
        _objId = objId;
        SetPosition(position);
        SetMoveType(moveType);
    }

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        var player = other.GameObject.GetComponent<PlayerCharaObject>();
        if (player == null || !player.IsMoving) return;
        var host = Host;
        host?.PlaySe(CrushSe, CrushSeRate);
        host?.RemoveNPC(ObjectId);
    }
}
