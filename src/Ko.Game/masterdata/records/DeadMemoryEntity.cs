/*
 * Maps the dead_memory table to gallery entries, holding the title apart from the death that
 * unlocks it.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A death memory shown in the gallery. Table "dead_memory".</summary>
public sealed class DeadMemoryEntity : KoEntity, IMappedEntity<DeadMemoryEntity>
{
    public const string TableName = "dead_memory";

    public int Id;
    /// <summary>
    /// Counterpart of DeadEntity.MemoryId, read from the same column name; Id is only this row's
    /// "id" value.
    /// </summary>
    public int MemoryId;
    public string? Title;

    public static EntityMap<DeadMemoryEntity> Map { get; } = new EntityMap<DeadMemoryEntity>(static () => new DeadMemoryEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("memory_id", static (e, v) => e.MemoryId = v)
        .String("title", static (e, v) => e.Title = v);
}
