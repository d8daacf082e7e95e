/*
 * Maps the exit table to doors, using map and exit numbers as a pair on both sides of the passage.
 * Locking and events are held as ids that point to rows of other tables, not as nested objects.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A door: where it leads, its lock and the events and animations of passing it. Table "exit".</summary>
public sealed class ExitEntity : KoEntity, IMappedEntity<ExitEntity>
{
    public const string TableName = "exit";

    public int Id;
    public int MapId;
    public int ExitId;
    /// <summary>
    /// With NextExitId this names the far door: map_id 1, exit_id 2, next_map_id 3, next_exit_id 1
    /// leads from door 2 of map 1 to door 1 of map 3.
    /// </summary>
    public int NextMapId;
    public int NextExitId;
    public int EnterEventId;
    public int ExitEventId;
    /// <summary>
    /// Corresponds to ExitUnlockCndEntity.CndId.
    /// </summary>
    public int UnlockCndId;
    public bool Lock;
    public string? BeforeAnim;
    public string? AfterAnim;

    public static EntityMap<ExitEntity> Map { get; } = new EntityMap<ExitEntity>(static () => new ExitEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("map_id", static (e, v) => e.MapId = v)
        .Int("exit_id", static (e, v) => e.ExitId = v)
        .Int("next_map_id", static (e, v) => e.NextMapId = v)
        .Int("next_exit_id", static (e, v) => e.NextExitId = v)
        .Int("enter_event_id", static (e, v) => e.EnterEventId = v)
        .Int("exit_event_id", static (e, v) => e.ExitEventId = v)
        .Int("unlock_cnd_id", static (e, v) => e.UnlockCndId = v)
        .Bool("lock", static (e, v) => e.Lock = v)
        .String("before_anim", static (e, v) => e.BeforeAnim = v)
        .String("after_anim", static (e, v) => e.AfterAnim = v);
}
