/*
 * Marks one death memory as collected and tracks whether it was read; there is no save id here, so
 * the row is tied to no single save slot.
 */
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>One death memory collected: a row of "player_dead" (its "dead_id" column holds the memory id).</summary>
public sealed class PlayerDeadMemoryEntity : KoPlayerEntity, IPlayerRecord<PlayerDeadMemoryEntity>
{
    public int Id { get; set; }
    public int MemoryId { get; set; }
    public bool IsRead { get; set; }
    public override int Index => Id;

    /// <summary>
    /// The column strings are the stored names: MemoryId can be renamed freely, but "dead_id" must
    /// stay as existing tables have it.
    /// </summary>
    public static PlayerTableDefinition<PlayerDeadMemoryEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerDeadMemoryEntity>(PlayerTableNames.DeadMemory, () => new PlayerDeadMemoryEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Int("dead_id", "0", e => e.MemoryId, (e, v) => e.MemoryId = v)
            .Bool("is_read", "0", e => e.IsRead, (e, v) => e.IsRead = v);

    public static EntityMap<PlayerDeadMemoryEntity> Map => Definition.Map;
}
