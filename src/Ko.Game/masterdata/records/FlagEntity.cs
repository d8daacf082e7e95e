/*
 * Maps the flag table to pairs of flag and phase, the same two values that CndEntity rows name in
 * their conditions.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A story flag that exists. Table "flag".</summary>
public sealed class FlagEntity : KoEntity, IMappedEntity<FlagEntity>
{
    public const string TableName = "flag";

    public int Id;
    public int FlagId;
    /// <summary>
    /// Counterpart of CndEntity.FlagPhase, which comes from "flag_phase" rather than "phase".
    /// </summary>
    public int Phase;

    public static EntityMap<FlagEntity> Map { get; } = new EntityMap<FlagEntity>(static () => new FlagEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("flag_id", static (e, v) => e.FlagId = v)
        .Int("phase", static (e, v) => e.Phase = v);
}
