using System.Runtime.InteropServices;
using Ko.Engine.Graphics;

namespace Ko.Engine.Physics;

/// <summary>
/// A uniform grid over one step's collider bounds, so finding what a trigger may touch costs the few cells it
/// covers rather than a look at every collider. Tile maps suit it well: most colliders are about one tile.
/// Boxes the grid cannot hold cheaply (spanning many cells, not finite, or of negative size) are kept in a
/// short "wide" list that every query also looks at, so no pair is ever missed.
/// </summary>
internal sealed class GridBroadPhase
{
    // A box covering more cells than this is cheaper to test against everything than to enter everywhere.
    private const int MaxCellsPerBox = 16;
    // Keeps cell coordinates well inside the range the packed cell key can hold.
    private const double MaxCellCoordinate = 1 << 30;

    private readonly Dictionary<long, int> _cellHeads = new();
    private readonly List<int> _wide = new();
    private int[] _entryNext = new int[256];
    private int[] _entryIndex = new int[256];
    private int _entryCount;
    private CellRange[] _ranges = new CellRange[64];
    private bool[] _isWide = new bool[64];
    private int[] _seenStamp = new int[64];
    private int _stamp;
    private bool[] _live = Array.Empty<bool>();
    private int _count;
    private double _inverseCell = 1;
    private bool _flat;
    private int[] _flatHeads = new int[1024];
    private long _flatCells;
    private int _originX;
    private int _originY;
    private int _rows;
    private int _columns;

    /// <summary>Enters every live box; the arrays are the caller's and must not change until the next build.</summary>
    public void Build(RectF[] bounds, bool[] live, int count)
    {
        _live = live;
        _count = count;
        _cellHeads.Clear();
        _wide.Clear();
        _entryCount = 0;
        if (_ranges.Length < count)
        {
            var size = Math.Max(count, _ranges.Length * 2);
            _ranges = new CellRange[size];
            _isWide = new bool[size];
            _seenStamp = new int[size];
            _stamp = 0;
        }
        _inverseCell = 1 / TypicalSize(bounds, live, count);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (var i = 0; i < count; i++)
        {
            if (!live[i]) continue;
            if (!TryRange(bounds[i], out var range))
            {
                _isWide[i] = true;
                _wide.Add(i);
                continue;
            }
            _isWide[i] = false;
            _ranges[i] = range;
            minX = Math.Min(minX, range.X0);
            minY = Math.Min(minY, range.Y0);
            maxX = Math.Max(maxX, range.X1);
            maxY = Math.Max(maxY, range.Y1);
        }
        // A map's boxes lie close together, so a flat array over their extent is the usual table; a stray
        // box far off would make that array huge, and then a hash of the used cells takes its place.
        var cells = minX > maxX ? 0 : ((long)maxX - minX + 1) * ((long)maxY - minY + 1);
        _flat = cells <= 4L * count + 1024;
        if (_flat)
        {
            _originX = minX;
            _originY = minY;
            _rows = minX > maxX ? 0 : maxY - minY + 1;
            _columns = minX > maxX ? 0 : maxX - minX + 1;
            if (_flatHeads.Length < cells) _flatHeads = new int[Math.Max(cells, _flatHeads.Length * 2)];
            Array.Fill(_flatHeads, -1, 0, (int)cells);
            _flatCells = cells;
        }
        for (var i = 0; i < count; i++)
        {
            if (!live[i] || _isWide[i]) continue;
            var range = _ranges[i];
            for (var cx = range.X0; cx <= range.X1; cx++)
            {
                for (var cy = range.Y0; cy <= range.Y1; cy++) Enter(ref HeadOf(cx, cy), i);
            }
        }
    }

    /// <summary>Every other live box that may overlap box <paramref name="index"/>, each once, in no set order.</summary>
    public void Near(int index, List<int> results)
    {
        var stamp = NextStamp();
        _seenStamp[index] = stamp;
        if (_isWide[index])
        {
            for (var j = 0; j < _count; j++)
            {
                if (_live[j] && j != index) results.Add(j);
            }
            return;
        }
        var range = _ranges[index];
        for (var cx = range.X0; cx <= range.X1; cx++)
        {
            for (var cy = range.Y0; cy <= range.Y1; cy++)
            {
                for (var entry = FirstEntry(cx, cy); entry >= 0; entry = _entryNext[entry])
                {
                    var j = _entryIndex[entry];
                    if (_seenStamp[j] == stamp) continue;
                    _seenStamp[j] = stamp;
                    results.Add(j);
                }
            }
        }
        foreach (var j in _wide)
        {
            if (_seenStamp[j] == stamp) continue;
            _seenStamp[j] = stamp;
            results.Add(j);
        }
    }

    /// <summary>
    /// Every live box that may share a point with the closed region, widened by <paramref name="padCells"/>
    /// cells on each side, each once, in no set order, skipping those <paramref name="skip"/> marks. False (and
    /// nothing added) when the region is not finite or would cover more than <paramref name="maxCells"/> cells:
    /// then a look at every box is the cheaper answer.
    /// </summary>
    public bool Query(float xMin, float yMin, float xMax, float yMax, int padCells, int maxCells, bool[] skip, List<int> results)
    {
        var fx0 = Math.Floor(xMin * _inverseCell) - padCells;
        var fy0 = Math.Floor(yMin * _inverseCell) - padCells;
        var fx1 = Math.Floor(xMax * _inverseCell) + padCells;
        var fy1 = Math.Floor(yMax * _inverseCell) + padCells;
        if (!(fx0 <= fx1 && fy0 <= fy1)) return false;
        if (!(Math.Abs(fx0) < MaxCellCoordinate && Math.Abs(fy0) < MaxCellCoordinate
              && Math.Abs(fx1) < MaxCellCoordinate && Math.Abs(fy1) < MaxCellCoordinate)) return false;
        long x0 = (long)fx0, y0 = (long)fy0, x1 = (long)fx1, y1 = (long)fy1;
        if (_flat)
        {
            // Cells outside the boxes' extent are empty; only the part inside costs anything.
            x0 = Math.Max(x0, _originX);
            y0 = Math.Max(y0, _originY);
            x1 = Math.Min(x1, (long)_originX + _columns - 1);
            y1 = Math.Min(y1, (long)_originY + _rows - 1);
        }
        var cells = x0 > x1 || y0 > y1 ? 0 : (x1 - x0 + 1) * (y1 - y0 + 1);
        if (cells > maxCells) return false;
        var stamp = NextStamp();
        if (cells > 0)
        {
            for (var cx = (int)x0; cx <= x1; cx++)
            {
                for (var cy = (int)y0; cy <= y1; cy++)
                {
                    for (var entry = FirstEntry(cx, cy); entry >= 0; entry = _entryNext[entry])
                    {
                        var j = _entryIndex[entry];
                        if (_seenStamp[j] == stamp || skip[j]) continue;
                        _seenStamp[j] = stamp;
                        results.Add(j);
                    }
                }
            }
        }
        foreach (var j in _wide)
        {
            if (_seenStamp[j] == stamp || skip[j]) continue;
            _seenStamp[j] = stamp;
            results.Add(j);
        }
        return true;
    }

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seenStamp);
            _stamp = 1;
        }
        return _stamp;
    }

    /// <summary>The mean of the larger side of the ordinary boxes: one box then covers about one to four cells.</summary>
    private static double TypicalSize(RectF[] bounds, bool[] live, int count)
    {
        double sum = 0;
        var n = 0;
        for (var i = 0; i < count; i++)
        {
            if (!live[i]) continue;
            var side = Math.Max(bounds[i].Width, bounds[i].Height);
            if (!float.IsFinite(side) || side <= 0) continue;
            sum += side;
            n++;
        }
        var mean = n == 0 ? 1 : sum / n;
        return double.IsFinite(mean) && mean > 0 ? mean : 1;
    }

    /// <summary>
    /// The cells a box covers, from the cell of its minimum corner to the cell of its maximum corner, both included.
    /// Two boxes that overlap (even with zero width, as the overlap test allows) then always share a cell.
    /// </summary>
    private bool TryRange(RectF box, out CellRange range)
    {
        range = default;
        if (!(box.Width >= 0) || !(box.Height >= 0)) return false;
        var x0 = Math.Floor(box.X * _inverseCell);
        var y0 = Math.Floor(box.Y * _inverseCell);
        var x1 = Math.Floor(box.XMax * _inverseCell);
        var y1 = Math.Floor(box.YMax * _inverseCell);
        if (!(Math.Abs(x0) < MaxCellCoordinate && Math.Abs(y0) < MaxCellCoordinate
              && Math.Abs(x1) < MaxCellCoordinate && Math.Abs(y1) < MaxCellCoordinate)) return false;
        if ((x1 - x0 + 1) * (y1 - y0 + 1) > MaxCellsPerBox) return false;
        range = new CellRange((int)x0, (int)y0, (int)x1, (int)y1);
        return true;
    }

    private void Enter(ref int head, int index)
    {
        if (_entryCount == _entryNext.Length)
        {
            Array.Resize(ref _entryNext, _entryCount * 2);
            Array.Resize(ref _entryIndex, _entryCount * 2);
        }
        _entryNext[_entryCount] = head;
        _entryIndex[_entryCount] = index;
        head = _entryCount++;
    }

    /// <summary>The slot holding a cell's first entry (-1 when empty), made on first use.</summary>
    private ref int HeadOf(int cx, int cy)
    {
        if (_flat) return ref _flatHeads[(cx - _originX) * _rows + (cy - _originY)];
        ref var head = ref CollectionsMarshal.GetValueRefOrAddDefault(_cellHeads, Key(cx, cy), out var existed);
        if (!existed) head = -1;
        return ref head;
    }

    private int FirstEntry(int cx, int cy)
    {
        if (!_flat) return _cellHeads.TryGetValue(Key(cx, cy), out var head) ? head : -1;
        var x = cx - _originX;
        var y = cy - _originY;
        // Every narrow box lies inside the extent, so this only guards the array.
        if ((uint)y >= (uint)_rows || x < 0 || (long)x * _rows + y >= _flatCells) return -1;
        return _flatHeads[x * _rows + y];
    }

    private static long Key(int cx, int cy) => ((long)cx << 32) | (uint)cy;

    private readonly record struct CellRange(int X0, int Y0, int X1, int Y1);
}
