using System.Numerics;
using Ko.Engine.Graphics;

namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>
/// The one place where Tiled's pixels (y down from the top) become world units (y up, one tile one unit,
/// the map's bottom-left corner at the origin). Cell (column, row) is world tile (column, height - 1 - row).
/// </summary>
public readonly struct TiledSpace
{
    private readonly int _height;
    private readonly double _tileWidth;
    private readonly double _tileHeight;

    public TiledSpace(int heightInTiles, int tileWidth, int tileHeight)
    {
        _height = heightInTiles;
        _tileWidth = tileWidth;
        _tileHeight = tileHeight;
    }

    public (int X, int Y) CellToTile(int column, int row) => (column, _height - 1 - row);

    /// <summary>The cell under a Tiled pixel position.</summary>
    public (int Column, int Row) PixelToCell(double px, double py) =>
        ((int)Math.Floor(px / _tileWidth), (int)Math.Floor(py / _tileHeight));

    public Vector2 PixelToWorld(double px, double py) =>
        new((float)(px / _tileWidth), (float)(_height - py / _tileHeight));

    /// <summary>A Tiled rectangle (top-left corner and size in pixels) as a world rectangle.</summary>
    public RectF PixelRectToWorld(double px, double py, double width, double height)
    {
        var bottomLeft = PixelToWorld(px, py + height);
        return new RectF(bottomLeft.X, bottomLeft.Y, (float)(width / _tileWidth), (float)(height / _tileHeight));
    }

    /// <summary>The centre of a world tile.</summary>
    public static Vector3 TileCentre(int x, int y) => new(x + 0.5f, y + 0.5f, 0);
}
