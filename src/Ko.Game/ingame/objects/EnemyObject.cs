using System.Numerics;
using Ko.Game.App;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Objects;

/// <summary>A chaser: touching the player kills it (the player reports the contact).</summary>
public class EnemyObject : NPCObject
{
    public override MapObjectType Type => MapObjectType.Enemy;

    public EnemyEntity? Data { get; private set; }

    public void Init(int objId, Vector3 position, EnemyEntity entity)
    {
        _objId = objId;
        Data = entity;
        _speed = entity.Speed;
        SetPosition(position);
        SetMoveType(entity.MoveType);
    }
}
