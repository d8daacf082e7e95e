using Ko.Game.App;
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>
/// A row that binds a command script to an encounter: EventId is the key the map, door, item,
/// trap, pushable or tool refers to; PlayerDir the facing the row applies to.
/// </summary>
public abstract class EventEntity : CndEntity
{
    public int Id;
    public int EventId;
    public int CommandId;
    public Direction PlayerDir;

    /// <summary>The columns every event table shares, in the order the tables carry them.</summary>
    public static EntityMap<T> AddEventColumns<T>(EntityMap<T> map) where T : EventEntity =>
        map.Int("id", static (e, v) => e.Id = v)
            .Int("ev_id", static (e, v) => e.EventId = v)
            .Int("priority", static (e, v) => e.Priority = v)
            .Int("flag_id", static (e, v) => e.FlagId = v)
            .Int("flag_phase", static (e, v) => e.FlagPhase = v)
            .String("flag_cnd", static (e, v) => e.FlagCnd = v)
            .Int("cmd_id", static (e, v) => e.CommandId = v)
            .Enum<Direction>("player_dir", static (e, v) => e.PlayerDir = v);
}
