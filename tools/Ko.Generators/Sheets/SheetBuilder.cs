/*
 * Collects named frames and animations, then Build lays them out as one Sheet. Frames go in
 * through Add and must be there before an Animate call that names them; both return the builder so
 * calls can be chained. Mistakes such as a wrong frame size, a repeated name or an unknown sprite
 * throw at the call that makes them, and an empty sheet throws in Build.
 */
using Ko.Generators.Raster;

namespace Ko.Generators.Sheets;

/// <summary>
/// Packs equally sized frames row by row into one atlas (no padding, so a tile sheet is also a plain
/// grid for map editors) and records their names and animations in the order they were added.
/// </summary>
public sealed class SheetBuilder
{
    private readonly List<(string Name, Canvas Frame, double Px, double Py, NineSlice? Border)> _frames = [];
    private readonly List<SheetAnimation> _animations = [];
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);
    private readonly HashSet<string> _animNames = new(StringComparer.Ordinal);

    public SheetBuilder(string name, int cellWidth, int cellHeight, int columns, int pixelsPerUnit = 32)
    {
        Name = name;
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        // At least one column, so the divisions in Build never see zero.
        Columns = Math.Max(1, columns);
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }
    public int CellWidth { get; }
    public int CellHeight { get; }
    public int Columns { get; }
    public int PixelsPerUnit { get; }

    /// <summary>Marks the sheet as a tile grid: the JSON then carries its tile size and column count.</summary>
    public bool IsTileset { get; init; }

    public bool Has(string spriteName) => _names.Contains(spriteName);

    public SheetBuilder Add(string spriteName, Canvas frame, double pivotX = 0.5, double pivotY = 0.0, NineSlice? border = null)
    {
        if (frame.Width != CellWidth || frame.Height != CellHeight)
            throw new ArgumentException($"{Name}/{spriteName}: frame is {frame.Width}x{frame.Height}, cell is {CellWidth}x{CellHeight}");
        if (!_names.Add(spriteName)) throw new ArgumentException($"{Name}: sprite '{spriteName}' added twice");
        // The canvas is held by reference and read only in Build, so drawing on it after Add still
        // changes the sheet.
        _frames.Add((spriteName, frame, pivotX, pivotY, border));
        return this;
    }

    public SheetBuilder Animate(string name, int fps, bool loop, params string[] frames)
    {
        if (!_animNames.Add(name)) throw new ArgumentException($"{Name}: animation '{name}' added twice");
        foreach (var f in frames)
            if (!_names.Contains(f)) throw new ArgumentException($"{Name}: animation '{name}' names unknown sprite '{f}'");
        _animations.Add(new SheetAnimation(name, frames, fps, loop));
        return this;
    }

    public Sheet Build()
    {
        if (_frames.Count == 0) throw new InvalidOperationException($"{Name}: empty sheet");
        // A sheet with fewer frames than columns shrinks to fit. Rows round up: 5 frames in 4
        // columns need (5 + 3) / 4 = 2 rows, and the fifth frame sits at x = 0, y = CellHeight.
        int cols = Math.Min(Columns, _frames.Count);
        int rows = (_frames.Count + cols - 1) / cols;
        var atlas = new Canvas(cols * CellWidth, rows * CellHeight);
        var sprites = new List<SheetSprite>(_frames.Count);
        for (int i = 0; i < _frames.Count; i++)
        {
            var f = _frames[i];
            int x = i % cols * CellWidth, y = i / cols * CellHeight;
            atlas.Copy(f.Frame, x, y);
            sprites.Add(new SheetSprite(f.Name, x, y, CellWidth, CellHeight, f.Px, f.Py, f.Border));
        }
        // Without IsTileset the tile fields stay 0, which SheetWriter takes as a reason to leave
        // them out and TiledTilesetWriter refuses. The animation list is copied so later Animate
        // calls do not reach a built sheet.
        return IsTileset
            ? new Sheet(Name, atlas, PixelsPerUnit, sprites, _animations.ToList(), CellWidth, CellHeight, cols)
            : new Sheet(Name, atlas, PixelsPerUnit, sprites, _animations.ToList());
    }
}
