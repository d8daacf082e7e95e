/*
 * Maps the tool table to carried tools, pairing display text with an event and a count limit.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A tool the player can carry. Table "tool".</summary>
public sealed class ToolEntity : KoEntity, IMappedEntity<ToolEntity>
{
    public const string TableName = "tool";

    public int Id;
    public int ToolId;
    public string? Name;
    public string? Desc;
    /// <summary>
    /// Read from "event_id", but matched against the "ev_id" column in ToolEventEntity.
    /// </summary>
    public int EventId;
    /// <summary>
    /// Only stored here; the record itself does not enforce the limit.
    /// </summary>
    public int MaxCount;

    public static EntityMap<ToolEntity> Map { get; } = new EntityMap<ToolEntity>(static () => new ToolEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("tool_id", static (e, v) => e.ToolId = v)
        .String("name", static (e, v) => e.Name = v)
        .String("desc", static (e, v) => e.Desc = v)
        .Int("event_id", static (e, v) => e.EventId = v)
        .Int("max_count", static (e, v) => e.MaxCount = v);
}
