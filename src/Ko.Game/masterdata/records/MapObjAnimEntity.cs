/*
 * Maps the map_obj_anim table to animation pairs, so that one row ties the player's motion, its
 * facing, the object's motion and a sound together.
 */
using Ko.Game.App;
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A paired animation of the player and an object, with its sound, named by other tables. Table "map_obj_anim".</summary>
public sealed class MapObjAnimEntity : KoEntity, IMappedEntity<MapObjAnimEntity>
{
    public const string TableName = "map_obj_anim";

    public int Id;
    /// <summary>
    /// Other tables refer to the row by this text instead of by Id, so renaming it in the data
    /// breaks those references.
    /// </summary>
    public string? Name;
    public string? PlayerAnim;
    public Direction PlayerAnimDir;
    public string? ObjAnim;
    public string? SE;

    public static EntityMap<MapObjAnimEntity> Map { get; } = new EntityMap<MapObjAnimEntity>(static () => new MapObjAnimEntity())
        .Int("id", static (e, v) => e.Id = v)
        .String("name", static (e, v) => e.Name = v)
        .String("player_anim", static (e, v) => e.PlayerAnim = v)
        .Enum<Direction>("player_anim_dir", static (e, v) => e.PlayerAnimDir = v)
        .String("obj_anim", static (e, v) => e.ObjAnim = v)
        .String("se", static (e, v) => e.SE = v);
}
