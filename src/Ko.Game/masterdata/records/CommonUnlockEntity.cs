using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>
/// A row offered only between StartDate and EndDate (master date format, or "none") and to app
/// versions from VersionAndroid on.
/// </summary>
public abstract class CommonUnlockEntity : KoEntity
{
    public string? StartDate;
    public string? EndDate;
    public string? VersionIOS;
    public string? VersionAndroid;

    public static EntityMap<T> AddUnlockColumns<T>(EntityMap<T> map) where T : CommonUnlockEntity =>
        map.String("start_date", static (e, v) => e.StartDate = v)
            .String("end_date", static (e, v) => e.EndDate = v)
            .String("version_ios", static (e, v) => e.VersionIOS = v)
            .String("version_android", static (e, v) => e.VersionAndroid = v);
}
