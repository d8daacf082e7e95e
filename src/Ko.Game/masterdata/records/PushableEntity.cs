using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A pushable block and the event of pushing it into an area. Table "pushable".</summary>
public sealed class PushableEntity : KoEntity, IMappedEntity<PushableEntity>
{
    public const string TableName = "pushable";

    public int Id;
    public int PushableId;
    public int AreaId;
    public int EventId;

    public static EntityMap<PushableEntity> Map { get; } = new EntityMap<PushableEntity>(static () => new PushableEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("pushable_id", static (e, v) => e.PushableId = v)
        .Int("area_id", static (e, v) => e.AreaId = v)
        .Int("event_id", static (e, v) => e.EventId = v);
}
