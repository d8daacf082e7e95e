namespace Ko.Game.InGame.Stage.Tiled;

/// <summary>A grid of tile references, row by row from Tiled's top row.</summary>
public sealed class TiledTileLayer : TiledLayer
{
    public TiledTileLayer(string name, bool visible, TiledProperties properties, int width, int height, TiledGid[] cells)
        : base(name, visible, properties)
    {
        Width = width;
        Height = height;
        Cells = cells;
    }

    public int Width { get; }
    public int Height { get; }
    public TiledGid[] Cells { get; }

    /// <summary>The cell at Tiled's column and row (row 0 at the top).</summary>
    public TiledGid At(int column, int row) => Cells[row * Width + column];
}
