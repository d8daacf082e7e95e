using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A script run on entering a map. Table "map_ev".</summary>
public sealed class MapEventEntity : EventEntity, IMappedEntity<MapEventEntity>
{
    public const string TableName = "map_ev";

    public static EntityMap<MapEventEntity> Map { get; } = EventEntity.AddEventColumns(new EntityMap<MapEventEntity>(static () => new MapEventEntity()));
}
