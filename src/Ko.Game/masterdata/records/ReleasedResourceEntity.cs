/*
 * Maps the released_resource table to package versions, with one row giving separate values for
 * the two platforms.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>The asset package version an app version must use. Table "released_resource".</summary>
public sealed class ReleasedResourceEntity : KoEntity, IMappedEntity<ReleasedResourceEntity>
{
    public const string TableName = "released_resource";

    public int Id;
    /// <summary>
    /// Versions are text, so ordering them as plain strings misleads: "1.10" sorts before "1.9"
    /// because '1' is less than '9'.
    /// </summary>
    public string? AppVersion;
    public string? IOsResVersion;
    public string? AndroidResVersion;

    public static EntityMap<ReleasedResourceEntity> Map { get; } = new EntityMap<ReleasedResourceEntity>(static () => new ReleasedResourceEntity())
        .Int("id", static (e, v) => e.Id = v)
        .String("app_version", static (e, v) => e.AppVersion = v)
        .String("ios_res_version", static (e, v) => e.IOsResVersion = v)
        .String("android_res_version", static (e, v) => e.AndroidResVersion = v);
}
