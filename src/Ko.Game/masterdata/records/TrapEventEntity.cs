using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A script run when a trap is sprung. Table "trap_ev".</summary>
public sealed class TrapEventEntity : EventEntity, IMappedEntity<TrapEventEntity>
{
    public const string TableName = "trap_ev";

    public static EntityMap<TrapEventEntity> Map { get; } = EventEntity.AddEventColumns(new EntityMap<TrapEventEntity>(static () => new TrapEventEntity()));
}
