/*
 * Maps the exit_unlock_cnd table to lock rules, adding the door's outcome to the priority and flag
 * columns inherited from CndEntity.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>One rule of a door's unlock rule set. Table "exit_unlock_cnd".</summary>
public sealed class ExitUnlockCndEntity : CndEntity, IMappedEntity<ExitUnlockCndEntity>
{
    public const string TableName = "exit_unlock_cnd";

    public int Id;
    /// <summary>
    /// Names the rule set, so several rows may share it; Id is read separately.
    /// </summary>
    public int CndId;
    /// <summary>
    /// Lock, NextMapId and NextExitId repeat fields of ExitEntity, letting a rule carry its own
    /// lock state and destination.
    /// </summary>
    public bool Lock;
    public int NextMapId;
    public int NextExitId;
    public int LockTextId;

    public static EntityMap<ExitUnlockCndEntity> Map { get; } = CndEntity.AddConditionColumns(new EntityMap<ExitUnlockCndEntity>(static () => new ExitUnlockCndEntity()))
        .Int("id", static (e, v) => e.Id = v)
        .Int("cnd_id", static (e, v) => e.CndId = v)
        .Bool("lock", static (e, v) => e.Lock = v)
        .Int("next_map_id", static (e, v) => e.NextMapId = v)
        .Int("next_exit_id", static (e, v) => e.NextExitId = v)
        .Int("lock_text_id", static (e, v) => e.LockTextId = v);
}
