/*
 * Holds what one save slot knows about one tool: whether it is owned, when it was obtained and how
 * many there are. The save id links it to its slot, and the table definition moves the values to
 * and from the database.
 */
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>One tool of one save slot: a row of "player_game_tool".</summary>
public sealed class PlayerGameToolEntity : KoPlayerEntity, IPlayerRecord<PlayerGameToolEntity>
{
    public int Id { get; set; }
    public int SaveId { get; set; }
    public int ToolId { get; set; }
    /// <summary>
    /// Stored separately from Count; nothing in this record keeps the two in step, so code changing
    /// one must consider the other.
    /// </summary>
    public bool IsOwn { get; set; }
    /// <summary>When the tool was obtained, Unix seconds.</summary>
    public long GetTime { get; set; }
    public int Count { get; set; }
    public override int Index => Id;

    /// <summary>
    /// Each call adds a column and its writer together, so the order here is also the order of the
    /// written values.
    /// </summary>
    public static PlayerTableDefinition<PlayerGameToolEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerGameToolEntity>(PlayerTableNames.GameTool, () => new PlayerGameToolEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Int("save_id", "0", e => e.SaveId, (e, v) => e.SaveId = v)
            .Int("tool_id", "0", e => e.ToolId, (e, v) => e.ToolId = v)
            .Bool("is_own", "0", e => e.IsOwn, (e, v) => e.IsOwn = v)
            .Long("get_time", "0", e => e.GetTime, (e, v) => e.GetTime = v)
            .Int("count", "0", e => e.Count, (e, v) => e.Count = v);

    public static EntityMap<PlayerGameToolEntity> Map => Definition.Map;
}
