/*
 * Maps the enemy table to enemy definitions, combining plain numbers, text and one enum in a
 * single column map. An enemy leads to its death through DeadId, whose column name matches the one
 * DeadEntity reads.
 */
using Ko.Game.App;
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>An enemy: its template, movement, catch animations and the death it causes. Table "enemy".</summary>
public sealed class EnemyEntity : KoEntity, IMappedEntity<EnemyEntity>
{
    public const string TableName = "enemy";

    public int Id;
    public int EnemyId;
    /// <summary>
    /// Filled from the "prefab_name" column, so searching the master data for the field's name will
    /// not find it.
    /// </summary>
    public string? TemplateName;
    public MoveAIType MoveType;
    public float Speed;
    /// <summary>
    /// Text rather than a numeric id; it stays null if its setter is not run.
    /// </summary>
    public string? BeforeAnim;
    public string? AfterAnim;
    public int DeadId;

    public static EntityMap<EnemyEntity> Map { get; } = new EntityMap<EnemyEntity>(static () => new EnemyEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("enemy_id", static (e, v) => e.EnemyId = v)
        .String("prefab_name", static (e, v) => e.TemplateName = v)
        .Enum<MoveAIType>("move_type", static (e, v) => e.MoveType = v)
        .Float("speed", static (e, v) => e.Speed = v)
        .String("before_anim", static (e, v) => e.BeforeAnim = v)
        .String("after_anim", static (e, v) => e.AfterAnim = v)
        .Int("dead_id", static (e, v) => e.DeadId = v);
}
