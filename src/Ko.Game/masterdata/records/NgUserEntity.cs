/*
 * Maps the ng_user table to account entries, keyed by a text player id.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A banned player account. Table "ng_user".</summary>
public sealed class NgUserEntity : KoEntity, IMappedEntity<NgUserEntity>
{
    public const string TableName = "ng_user";

    public int Id;
    public string? PlayerId;
    /// <summary>
    /// Stored apart from the row's existence, so an entry can be present with a false value.
    /// </summary>
    public bool Ban;

    public static EntityMap<NgUserEntity> Map { get; } = new EntityMap<NgUserEntity>(static () => new NgUserEntity())
        .Int("id", static (e, v) => e.Id = v)
        .String("player_id", static (e, v) => e.PlayerId = v)
        .Bool("ban", static (e, v) => e.Ban = v);
}
