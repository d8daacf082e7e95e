namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>The parts of a Tiled map the game uses.</summary>
public sealed class TiledMap
{
    public TiledMap(int width, int height, int tileWidth, int tileHeight, IReadOnlyList<TiledTilesetRef> tilesets,
        IReadOnlyList<TiledLayer> layers, TiledProperties properties)
    {
        Width = width;
        Height = height;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        Tilesets = tilesets;
        Layers = layers;
        Properties = properties;
    }

    public int Width { get; }
    public int Height { get; }
    public int TileWidth { get; }
    public int TileHeight { get; }
    public IReadOnlyList<TiledTilesetRef> Tilesets { get; }
    public IReadOnlyList<TiledLayer> Layers { get; }
    public TiledProperties Properties { get; }

    /// <summary>The tileset holding a global id (the one with the greatest first id not above it), or null.</summary>
    public TiledTilesetRef? TilesetFor(uint gid)
    {
        TiledTilesetRef? best = null;
        foreach (var t in Tilesets)
        {
            if (t.FirstGid <= gid && (best == null || t.FirstGid > best.FirstGid)) best = t;
        }
        return best;
    }
}
