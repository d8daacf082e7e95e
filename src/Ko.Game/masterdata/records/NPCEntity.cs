/*
 * Maps the npc table to NPC definitions, with two separate enums for what the NPC is and how it
 * moves.
 */
using Ko.Game.App;
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>An NPC: its template, kind, movement and speed. Table "npc".</summary>
public sealed class NPCEntity : KoEntity, IMappedEntity<NPCEntity>
{
    public const string TableName = "npc";

    public int Id;
    public int NPCId;
    /// <summary>
    /// Filled from "prefab_name", as in EnemyEntity.
    /// </summary>
    public string? TemplateName;
    public NPCType Type;
    /// <summary>
    /// Shares its enum with EnemyEntity.MoveType, so changing MoveAIType affects both tables.
    /// </summary>
    public MoveAIType MoveType;
    public float Speed;

    public static EntityMap<NPCEntity> Map { get; } = new EntityMap<NPCEntity>(static () => new NPCEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("npc_id", static (e, v) => e.NPCId = v)
        .String("prefab_name", static (e, v) => e.TemplateName = v)
        .Enum<NPCType>("type", static (e, v) => e.Type = v)
        .Enum<MoveAIType>("move_type", static (e, v) => e.MoveType = v)
        .Float("speed", static (e, v) => e.Speed = v);
}
