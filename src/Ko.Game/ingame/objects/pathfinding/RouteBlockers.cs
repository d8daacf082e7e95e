using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Physics;

namespace Ko.Game.InGame.Objects.Pathfinding;

/// <summary>
/// The blocking colliders around one route search, gathered once and sorted into a coarse grid of cells, so
/// that each wall test between two neighbouring tiles looks only at the colliders near them instead of at
/// every collider of the world. Each candidate is still tested exactly as a line cast counts it. The arrays
/// are kept between searches.
/// </summary>
public sealed class RouteBlockers
{
    private const int Cells = 32;

    private readonly List<BoxCollider2D> _found = new(128);
    private readonly int[] _cellStart = new int[Cells * Cells + 1];
    private readonly int[] _cellFill = new int[Cells * Cells];
    private RectF[] _bounds = new RectF[128];
    private int[] _entries = new int[512];
    private PhysicsWorld2D? _physics;
    private float _originX;
    private float _originY;
    private float _cellW;
    private float _cellH;

    /// <summary>Colliders gathered by the last <see cref="Gather"/>.</summary>
    public int Count => _found.Count;

    /// <summary>Collects the live colliders on the mask that overlap the area (world space).</summary>
    public bool Gather(PhysicsWorld2D physics, RectF area, int layerMask)
    {
        _physics = null;
        _found.Clear();
        if (!(area.Width > 0 && area.Height > 0) || !float.IsFinite(area.Width) || !float.IsFinite(area.Height)) return false;
        physics.OverlapBoxAll(area, layerMask, _found);
        _physics = physics;
        _originX = area.X;
        _originY = area.Y;
        _cellW = area.Width / Cells;
        _cellH = area.Height / Cells;

        var n = _found.Count;
        if (_bounds.Length < n) _bounds = new RectF[Math.Max(n, _bounds.Length * 2)];
        Array.Clear(_cellStart);
        for (var i = 0; i < n; i++)
        {
            var b = _found[i].WorldBounds;
            _bounds[i] = b;
            CellRange(b.X, b.Y, b.XMax, b.YMax, out var x0, out var y0, out var x1, out var y1);
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++) _cellStart[x * Cells + y + 1]++;
            }
        }
        for (var c = 0; c < Cells * Cells; c++) _cellStart[c + 1] += _cellStart[c];
        var total = _cellStart[Cells * Cells];
        if (_entries.Length < total) _entries = new int[Math.Max(total, _entries.Length * 2)];
        Array.Copy(_cellStart, _cellFill, Cells * Cells);
        for (var i = 0; i < n; i++)
        {
            var b = _bounds[i];
            CellRange(b.X, b.Y, b.XMax, b.YMax, out var x0, out var y0, out var x1, out var y1);
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++) _entries[_cellFill[x * Cells + y]++] = i;
            }
        }
        return true;
    }

    /// <summary>Whether a gathered collider stops the segment from a to b (world space).</summary>
    public bool Blocks(Vector2 a, Vector2 b)
    {
        var physics = _physics;
        if (physics == null || _found.Count == 0) return false;
        CellRange(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y),
            out var x0, out var y0, out var x1, out var y1);
        for (var x = x0; x <= x1; x++)
        {
            for (var y = y0; y <= y1; y++)
            {
                var cell = x * Cells + y;
                for (var e = _cellStart[cell]; e < _cellStart[cell + 1]; e++)
                {
                    if (physics.LineHits(a, b, _found[_entries[e]])) return true;
                }
            }
        }
        return false;
    }

    public void Clear()
    {
        _found.Clear();
        _physics = null;
    }

    // Inclusive and clamped: a box on a cell border lands in both cells, never in none.
    private void CellRange(float minX, float minY, float maxX, float maxY, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Cell((minX - _originX) / _cellW);
        x1 = Cell((maxX - _originX) / _cellW);
        y0 = Cell((minY - _originY) / _cellH);
        y1 = Cell((maxY - _originY) / _cellH);
    }

    private static int Cell(float t)
    {
        if (!(t > 0)) return 0;
        return t >= Cells - 1 ? Cells - 1 : (int)t;
    }
}
