using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>One scripted step of an ending cut-scene, run at Time seconds into its timeline.</summary>
public abstract class CinemaEntity : KoEntity
{
    public int Id;
    public int CinemaId;
    public int CommandId;
    public float Time;
    public bool IsPause;

    public static EntityMap<T> AddCinemaColumns<T>(EntityMap<T> map) where T : CinemaEntity =>
        map.Int("id", static (e, v) => e.Id = v)
            .Int("cinema_id", static (e, v) => e.CinemaId = v)
            .Int("cmd_id", static (e, v) => e.CommandId = v)
            .Float("time", static (e, v) => e.Time = v)
            .Bool("is_pause", static (e, v) => e.IsPause = v);
}
