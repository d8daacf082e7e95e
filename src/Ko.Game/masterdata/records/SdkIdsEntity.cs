/*
 * Maps the sdk_ids table to identifiers, holding both platforms' values side by side under one
 * keyword.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>An advertising identifier by key. Table "sdk_ids".</summary>
public sealed class SdkIdsEntity : KoEntity, IMappedEntity<SdkIdsEntity>
{
    public const string TableName = "sdk_ids";

    public int Id;
    public string? Keyword;
    /// <summary>
    /// The caller has to pick between this and Android; the record makes no choice itself.
    /// </summary>
    public string? IOS;
    public string? Android;

    public static EntityMap<SdkIdsEntity> Map { get; } = new EntityMap<SdkIdsEntity>(static () => new SdkIdsEntity())
        .Int("id", static (e, v) => e.Id = v)
        .String("keyword", static (e, v) => e.Keyword = v)
        .String("ios", static (e, v) => e.IOS = v)
        .String("android", static (e, v) => e.Android = v);
}
