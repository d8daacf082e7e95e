/*
 * Describes rows of the announce table by stacking this type's own columns on the date and version
 * columns that CommonUnlockEntity adds.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A notice offered within its date range. Table "announce".</summary>
public sealed class AnnounceEntity : CommonUnlockEntity, IMappedEntity<AnnounceEntity>
{
    public const string TableName = "announce";

    public int Id;
    public string? Type;
    public string? Title;
    public string? Desc;

    /// <summary>
    /// AddUnlockColumns is generic and hands back an EntityMap of AnnounceEntity, so the chain can
    /// go on with this class's setters.
    /// </summary>
    public static EntityMap<AnnounceEntity> Map { get; } = CommonUnlockEntity.AddUnlockColumns(new EntityMap<AnnounceEntity>(static () => new AnnounceEntity()))
        .Int("id", static (e, v) => e.Id = v)
        .String("type", static (e, v) => e.Type = v)
        .String("title", static (e, v) => e.Title = v)
        .String("desc", static (e, v) => e.Desc = v);
}
