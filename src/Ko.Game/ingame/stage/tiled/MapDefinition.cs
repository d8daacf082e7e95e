using Ko.Engine.Graphics;

namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>A map converted to world units, ready to be built into a scene instance.</summary>
public sealed record MapDefinition(
    int Width,
    int Height,
    IReadOnlyList<TileLayerDefinition> TileLayers,
    IReadOnlyList<(int X, int Y)> BlockingTiles,
    IReadOnlyList<RectF> BlockingRects,
    RectF Scope,
    IReadOnlyList<PlacedObjectDefinition> Objects,
    IReadOnlyList<string> Problems)
{
    /// <summary>The tiles of the "PushableBlocking" layer: a pushed block never comes to rest on them.</summary>
    public IReadOnlyList<(int X, int Y)> PushableBlockingTiles { get; init; } = Array.Empty<(int, int)>();
}
