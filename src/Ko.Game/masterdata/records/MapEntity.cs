/*
 * Maps the map table to the settings of a map, with its colour split over four float columns.
 * GroupId lets several maps belong together while MapId still tells them apart.
 */
using Ko.Game.MasterData.Conversion;

namespace Ko.Game.MasterData.Records;

/// <summary>A map: its group, screen mask and filter colour, music and entering event. Table "map".</summary>
public sealed class MapEntity : KoEntity, IMappedEntity<MapEntity>
{
    public const string TableName = "map";

    public int Id;
    public int MapId;
    public int GroupId;
    public string? Name;
    public string? Mask;
    /// <summary>
    /// The setters store the four channels exactly as they are handed over, with no clamping or
    /// scaling here.
    /// </summary>
    public float Red;
    public float Green;
    public float Blue;
    public float Alpha;
    public string? BGM;
    /// <summary>
    /// Comes from "ev_id", the column name MapEventEntity also uses, whereas tools and pushables
    /// read "event_id".
    /// </summary>
    public int EventId;

    public static EntityMap<MapEntity> Map { get; } = new EntityMap<MapEntity>(static () => new MapEntity())
        .Int("id", static (e, v) => e.Id = v)
        .Int("map_id", static (e, v) => e.MapId = v)
        .Int("group_id", static (e, v) => e.GroupId = v)
        .String("name", static (e, v) => e.Name = v)
        .String("mask", static (e, v) => e.Mask = v)
        .Float("red", static (e, v) => e.Red = v)
        .Float("green", static (e, v) => e.Green = v)
        .Float("blue", static (e, v) => e.Blue = v)
        .Float("alpha", static (e, v) => e.Alpha = v)
        .String("bgm", static (e, v) => e.BGM = v)
        .Int("ev_id", static (e, v) => e.EventId = v);
}
