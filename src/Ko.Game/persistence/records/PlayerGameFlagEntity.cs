/*
 * Ties a story flag to a save slot and holds the phase it has reached; rows of different slots
 * live side by side in one table.
 */
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>The phase of one story flag in one save slot: a row of "player_game_flag".</summary>
public sealed class PlayerGameFlagEntity : KoPlayerEntity, IPlayerRecord<PlayerGameFlagEntity>
{
    public int Id { get; set; }
    /// <summary>
    /// The slot number, which selects the rows that are written, copied or kept together with a
    /// slot's save record.
    /// </summary>
    public int SaveId { get; set; }
    public int FlagId { get; set; }
    public int CurrentPhase { get; set; }
    /// <summary>
    /// Follows the row id, since FlagId repeats across slots and cannot identify a row alone.
    /// </summary>
    public override int Index => Id;

    public static PlayerTableDefinition<PlayerGameFlagEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerGameFlagEntity>(PlayerTableNames.GameFlag, () => new PlayerGameFlagEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Int("save_id", "0", e => e.SaveId, (e, v) => e.SaveId = v)
            .Int("flag_id", "0", e => e.FlagId, (e, v) => e.FlagId = v)
            .Int("current_phase", "0", e => e.CurrentPhase, (e, v) => e.CurrentPhase = v);

    public static EntityMap<PlayerGameFlagEntity> Map => Definition.Map;
}
