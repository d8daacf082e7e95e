/*
 * Remembers for one compensation id whether its gift was received, and declares the columns that
 * carry this to and from the database.
 */
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>The received mark of one compensation gift: a row of "player_compensate".</summary>
public sealed class PlayerCompensateEntity : KoPlayerEntity, IPlayerRecord<PlayerCompensateEntity>
{
    public int Id { get; set; }
    public int CompensateId { get; set; }
    public bool IsGet { get; set; }
    public override int Index => Id;

    /// <summary>
    /// The is_get default of 0 agrees with the property's initial false, so a row inserted without
    /// that column starts as not received.
    /// </summary>
    public static PlayerTableDefinition<PlayerCompensateEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerCompensateEntity>(PlayerTableNames.Compensate, () => new PlayerCompensateEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Int("compensate_id", "0", e => e.CompensateId, (e, v) => e.CompensateId = v)
            .Bool("is_get", "0", e => e.IsGet, (e, v) => e.IsGet = v);

    public static EntityMap<PlayerCompensateEntity> Map => Definition.Map;
}
