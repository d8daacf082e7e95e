/*
 * Keeps four play counters in one row, starts and clears each split by 1x and 2x mode, and
 * declares the table once so that reading, schema and writing share the same column list.
 */
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>Games started and cleared per speed mode: the single row of "player_analytics".</summary>
public sealed class PlayerAnalyticsEntity : KoPlayerEntity, IPlayerRecord<PlayerAnalyticsEntity>
{
    /// <summary>
    /// Starts at 1, so a fresh record already names the table's one row. Index is not overridden
    /// here and does not follow this value.
    /// </summary>
    public int Id { get; set; } = 1;
    public int InGameStartCount1x { get; set; }
    public int InGameStartCount2x { get; set; }
    public int InGameClearCount1x { get; set; }
    public int InGameClearCount2x { get; set; }

    public static PlayerTableDefinition<PlayerAnalyticsEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerAnalyticsEntity>(PlayerTableNames.Analytics, () => new PlayerAnalyticsEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Int("in_game_start_count_1x", "0", e => e.InGameStartCount1x, (e, v) => e.InGameStartCount1x = v)
            .Int("in_game_start_count_2x", "0", e => e.InGameStartCount2x, (e, v) => e.InGameStartCount2x = v)
            .Int("in_game_clear_count_1x", "0", e => e.InGameClearCount1x, (e, v) => e.InGameClearCount1x = v)
            .Int("in_game_clear_count_2x", "0", e => e.InGameClearCount2x, (e, v) => e.InGameClearCount2x = v);

    /// <summary>
    /// Hands out the one map built with Definition, not a new one per call.
    /// </summary>
    public static EntityMap<PlayerAnalyticsEntity> Map => Definition.Map;
}
