using System.Numerics;
using Ko.Game.App;

namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>
/// A placed object as the map describes it, in world units: what kind, which id, where, its look and the
/// settings of its kind. Positions are map-space (the map instance's origin is the map's bottom-left corner).
/// </summary>
public sealed record PlacedObjectDefinition
{
    public required MapObjectType Type { get; init; }
    public required int ObjId { get; init; }
    public string Name { get; init; } = "";
    public required int TileX { get; init; }
    public required int TileY { get; init; }
    public Vector3 Position => TiledSpace.TileCentre(TileX, TileY);

    /// <summary>Sprite sheet path of the look, or null for an object without a view.</summary>
    public string? View { get; init; }
    public string? Sprite { get; init; }
    public string? Anim { get; init; }
    public int SortingOrder { get; init; }
    public Vector2 ColliderSize { get; init; } = Vector2.One;
    public bool Blocking { get; init; }

    /// <summary>Exits: where an arriving player is put (map space).</summary>
    public Vector3 SpawnPosition { get; init; }
    public bool ResetOnEnable { get; init; } = true;

    /// <summary>Items: "Item", "Mirror" or "SavePoint".</summary>
    public string ItemKind { get; init; } = "Item";
    public string ItemType { get; init; } = "None";
    public bool IsEnemyTouch { get; init; }
    public bool IsPlayWaitAnim { get; init; }
    public Direction WaitDir { get; init; }

    public TiledProperties Properties { get; init; } = TiledProperties.Empty;
}
