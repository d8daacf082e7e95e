using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A script run when a tool is used; TrapId 0 means anywhere. Table "tool_ev".</summary>
public sealed class ToolEventEntity : EventEntity, IMappedEntity<ToolEventEntity>
{
    public const string TableName = "tool_ev";

    public int TrapId;

    public static EntityMap<ToolEventEntity> Map { get; } = EventEntity.AddEventColumns(new EntityMap<ToolEventEntity>(static () => new ToolEventEntity()))
        .Int("trap_id", static (e, v) => e.TrapId = v);
}
