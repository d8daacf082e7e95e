/*
 * Pairs a notice id with a read flag, and declares the table through which both are loaded and
 * written back.
 */
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Persistence.Records;

/// <summary>The read mark of one notice: a row of "player_announce".</summary>
public sealed class PlayerAnnounceEntity : KoPlayerEntity, IPlayerRecord<PlayerAnnounceEntity>
{
    public int Id { get; set; }
    public int AnnounceId { get; set; }
    public bool IsRead { get; set; }
    /// <summary>
    /// Answers the row id and not AnnounceId, so finding the mark of a given notice means comparing
    /// AnnounceId itself.
    /// </summary>
    public override int Index => Id;

    public static PlayerTableDefinition<PlayerAnnounceEntity> Definition { get; } =
        new PlayerTableDefinition<PlayerAnnounceEntity>(PlayerTableNames.Announce, () => new PlayerAnnounceEntity())
            .PrimaryKey("id", e => e.Id, (e, v) => e.Id = v)
            .Int("announce_id", "0", e => e.AnnounceId, (e, v) => e.AnnounceId = v)
            .Bool("is_read", "0", e => e.IsRead, (e, v) => e.IsRead = v);

    public static EntityMap<PlayerAnnounceEntity> Map => Definition.Map;
}
