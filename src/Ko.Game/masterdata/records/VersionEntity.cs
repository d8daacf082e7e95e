/*
 * Holds one row of version data, filled through a static map whose entries each pair a column name
 * with the setter for one field.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>The server's version facts; the row with id 1 is the one read. Table "version_info".</summary>
public sealed class VersionEntity : KoEntity, IMappedEntity<VersionEntity>
{
    public const string TableName = "version_info";

    public int Id;
    public int GameVersion;
    /// <summary>
    /// Both minimum versions stay text, unlike the integer GameVersion, so ordering them needs
    /// parsing: compared as plain strings, "1.10.0" sorts before "1.9.0".
    /// </summary>
    public string? MinVersionIos;
    public string? MinVersionAndroid;
    public string? ForceUpdateLinkIos;
    public string? ForceUpdateLinkAndroid;
    public int EveryTimeUpdate;

    /// <summary>
    /// The lambdas capture nothing, so one map can serve all rows.
    /// </summary>
    public static EntityMap<VersionEntity> Map { get; } = new EntityMap<VersionEntity>(static () => new VersionEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("game_version", static (e, v) => e.GameVersion = v)
        .String("min_version_ios", static (e, v) => e.MinVersionIos = v)
        .String("min_version_android", static (e, v) => e.MinVersionAndroid = v)
        .String("force_update_link_ios", static (e, v) => e.ForceUpdateLinkIos = v)
        .String("force_update_link_android", static (e, v) => e.ForceUpdateLinkAndroid = v)
        .Int("every_time_update", static (e, v) => e.EveryTimeUpdate = v);
}
