/*
 * Pairs one row's fields with the static map that fills them: the map makes a blank entity, and
 * each entry copies one named column into its field.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A trap: its event, animations and the death it causes. Table "trap".</summary>
public sealed class TrapEntity : KoEntity, IMappedEntity<TrapEntity>
{
    public const string TableName = "trap";

    public int Id;
    public int TrapId;
    public int EventId;
    public string? BeforeAnim;
    public string? AfterAnim;
    public int DeadId;

    /// <summary>
    /// A new field stays at its default until it gets an entry here under its column name.
    /// </summary>
    public static EntityMap<TrapEntity> Map { get; } = new EntityMap<TrapEntity>(static () => new TrapEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("trap_id", static (e, v) => e.TrapId = v)
        .Int("event_id", static (e, v) => e.EventId = v)
        .String("before_anim", static (e, v) => e.BeforeAnim = v)
        .String("after_anim", static (e, v) => e.AfterAnim = v)
        .Int("dead_id", static (e, v) => e.DeadId = v);
}
