using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A script run when a block reaches its area. Table "pushable_ev".</summary>
public sealed class PushableEventEntity : EventEntity, IMappedEntity<PushableEventEntity>
{
    public const string TableName = "pushable_ev";

    public static EntityMap<PushableEventEntity> Map { get; } = EventEntity.AddEventColumns(new EntityMap<PushableEventEntity>(static () => new PushableEventEntity()));
}
