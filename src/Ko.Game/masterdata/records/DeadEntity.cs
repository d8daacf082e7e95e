/*
 * Maps the dead table to kinds of death, tying together a restart spot, a command script and a
 * memory. The dead_id key also appears as a column of the enemy table, and memory_id as one of
 * dead_memory.
 */
using Ko.Game.App;
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A kind of death: where play restarts and the memory it unlocks. Table "dead".</summary>
public sealed class DeadEntity : KoEntity, IMappedEntity<DeadEntity>
{
    public const string TableName = "dead";

    public int Id;
    public int DeadId;
    /// <summary>
    /// Map, position and facing describe one restart spot together, so change them as a set.
    /// </summary>
    public int RestartMapId;
    public float RestartPlayerPosX;
    public float RestartPlayerPosY;
    /// <summary>
    /// Converted through the enum form of the map, unlike the plain numbers around it.
    /// </summary>
    public Direction RestartPlayerDir;
    public int CommandId;
    public int MemoryId;

    public static EntityMap<DeadEntity> Map { get; } = new EntityMap<DeadEntity>(static () => new DeadEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("dead_id", static (e, v) => e.DeadId = v)
        .Int("restart_map_id", static (e, v) => e.RestartMapId = v)
        .Float("restart_player_pos_x", static (e, v) => e.RestartPlayerPosX = v)
        .Float("restart_player_pos_y", static (e, v) => e.RestartPlayerPosY = v)
        .Enum<Direction>("restart_player_dir", static (e, v) => e.RestartPlayerDir = v)
        .Int("cmd_id", static (e, v) => e.CommandId = v)
        .Int("memory_id", static (e, v) => e.MemoryId = v);
}
