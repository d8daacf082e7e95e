using Ko.Engine.Graphics;

namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>A tileset image cut into a grid; <see cref="TexturePath"/> is its image's resource path without extension.</summary>
public sealed record TiledTileset(
    string Name,
    int TileWidth,
    int TileHeight,
    int Columns,
    int TileCount,
    string TexturePath,
    int ImageWidth,
    int ImageHeight,
    int Margin,
    int Spacing)
{
    /// <summary>The pixel rectangle of a local tile id (0-based), or null when the id is outside the set.</summary>
    public RectI? TileRect(int localId)
    {
        if (localId < 0 || localId >= TileCount || Columns <= 0) return null;
        var column = localId % Columns;
        var row = localId / Columns;
        return new RectI(Margin + column * (TileWidth + Spacing), Margin + row * (TileHeight + Spacing), TileWidth, TileHeight);
    }
}
