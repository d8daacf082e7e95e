using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A script run before or after an examined thing's panel. Table "item_ev".</summary>
public sealed class ItemEventEntity : EventEntity, IMappedEntity<ItemEventEntity>
{
    public const string TableName = "item_ev";

    public static EntityMap<ItemEventEntity> Map { get; } = EventEntity.AddEventColumns(new EntityMap<ItemEventEntity>(static () => new ItemEventEntity()));
}
