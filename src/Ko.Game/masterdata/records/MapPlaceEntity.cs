/*
 * Maps the map_place table to object states, adding the object's identity and looks to the
 * condition columns from CndEntity.
 */
using Ko.Game.App;
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>The state of one object of a map while its condition holds. Table "map_place".</summary>
public sealed class MapPlaceEntity : CndEntity, IMappedEntity<MapPlaceEntity>
{
    public const string TableName = "map_place";

    /// <summary>
    /// MapId, Type and ObjId together point at the object; rows may repeat them with different
    /// conditions.
    /// </summary>
    public int MapId;
    public MapObjectType Type;
    public int ObjId;
    public bool Visible;
    public string? Img;
    public string? Sprite;
    /// <summary>
    /// The column is spelled "anime", unlike the field, so keep that spelling in the map.
    /// </summary>
    public string? Anim;

    public static EntityMap<MapPlaceEntity> Map { get; } = CndEntity.AddConditionColumns(new EntityMap<MapPlaceEntity>(static () => new MapPlaceEntity()))
        .Int("map_id", static (e, v) => e.MapId = v)
        .Enum<MapObjectType>("type", static (e, v) => e.Type = v)
        .Int("obj_id", static (e, v) => e.ObjId = v)
        .Bool("visible", static (e, v) => e.Visible = v)
        .String("img", static (e, v) => e.Img = v)
        .String("sprite", static (e, v) => e.Sprite = v)
        .String("anime", static (e, v) => e.Anim = v);
}
