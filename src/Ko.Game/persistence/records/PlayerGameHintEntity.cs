/*
 * Stores how far one hint has advanced within one save slot, so that each slot can keep its own
 * hint progress.
 */
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>The progress of one hint in one save slot: a row of "player_game_hint".</summary>
public sealed class PlayerGameHintEntity : KoPlayerEntity, IPlayerRecord<PlayerGameHintEntity>
{
    public int Id { get; set; }
    /// <summary>
    /// Resetting or overwriting a slot's hints goes by this number, so it must name the slot and
    /// not the save record's row id.
    /// </summary>
    public int SaveId { get; set; }
    public int HintId { get; set; }
    public int CurrentPhase { get; set; }
    /// <summary>
    /// Overrides only the getter: assigning Index fills the base field but leaves the value
    /// returned here unchanged.
    /// </summary>
    public override int Index => Id;

    public static PlayerTableDefinition<PlayerGameHintEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerGameHintEntity>(PlayerTableNames.GameHint, () => new PlayerGameHintEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Int("save_id", "0", e => e.SaveId, (e, v) => e.SaveId = v)
            .Int("hint_id", "0", e => e.HintId, (e, v) => e.HintId = v)
            .Int("current_phase", "0", e => e.CurrentPhase, (e, v) => e.CurrentPhase = v);

    public static EntityMap<PlayerGameHintEntity> Map => Definition.Map;
}
