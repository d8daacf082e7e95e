using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>
/// A row that applies only while a condition on one story flag holds. FlagCnd is one of
/// "none", "equal", "more", "less"; FlagId 0 means no condition. Lower Priority wins.
/// </summary>
public abstract class CndEntity : KoEntity
{
    public int Priority;
    public int FlagId;
    public int FlagPhase;
    public string? FlagCnd;

    public static EntityMap<T> AddConditionColumns<T>(EntityMap<T> map) where T : CndEntity =>
        map.Int("priority", static (e, v) => e.Priority = v)
            .Int("flag_id", static (e, v) => e.FlagId = v)
            .Int("flag_phase", static (e, v) => e.FlagPhase = v)
            .String("flag_cnd", static (e, v) => e.FlagCnd = v);
}
