using System.Numerics;

namespace Ko.Engine.UI;

/// <summary>
/// A scroll view whose content is a list of cells from an <see cref="IListDataSource"/>. Only the cells in
/// the viewport plus <see cref="Margin"/> on each side exist as active elements; cells that leave are
/// deactivated and rebound to the indices that come into view. Scrolls along one axis (vertical unless
/// <see cref="UiScrollView.Horizontal"/> is chosen and <see cref="UiScrollView.Vertical"/> cleared).
/// </summary>
public sealed class UiRecyclingList : UiScrollView
{
    private readonly List<float> _starts = new();
    private readonly List<(int Index, UiElement Cell)> _visible = new();
    private readonly Stack<UiElement> _pool = new();
    private IListDataSource? _source;
    private bool _reloadPending;

    public UiRecyclingList(string name = "RecyclingList") : base(name)
    {
    }

    public IListDataSource? DataSource
    {
        get => _source;
        set
        {
            _source = value;
            _reloadPending = true;
        }
    }

    /// <summary>Canvas units beyond each end of the viewport that are kept filled.</summary>
    public float Margin { get; set; } = 100f;

    public float Spacing { get; set; }

    /// <summary>Cells created so far (visible and pooled).</summary>
    public int CreatedCellCount { get; private set; }

    /// <summary>The bound cells by index, in index order.</summary>
    public IReadOnlyList<(int Index, UiElement Cell)> VisibleCells => _visible;

    private bool IsVertical => Vertical || !Horizontal;

    /// <summary>Reads the cell count and sizes again and rebinds every cell (after the data changed).</summary>
    public void Reload()
    {
        _reloadPending = false;
        _starts.Clear();
        var total = 0f;
        var count = _source?.CellCount ?? 0;
        for (var i = 0; i < count; i++)
        {
            _starts.Add(total);
            total += MathF.Max(0, _source!.GetCellSize(i)) + (i < count - 1 ? Spacing : 0);
        }
        _starts.Add(total);
        Content.SizeDelta = IsVertical ? new Vector2(Size.X, total) : new Vector2(total, Size.Y);
        while (_visible.Count > 0) Recycle(_visible.Count - 1);
        ScrollOffset = ScrollOffset;
        Refresh();
    }

    /// <summary>Scrolls so that cell <paramref name="index"/> starts at the top (or left) edge, as far as the content allows.</summary>
    public void JumpTo(int index)
    {
        if (_reloadPending) Reload();
        var count = _starts.Count - 1;
        if (count <= 0) return;
        var i = Math.Clamp(index, 0, count - 1);
        ScrollOffset = IsVertical ? new Vector2(0, _starts[i]) : new Vector2(_starts[i], 0);
        Refresh();
    }

    protected override void OnLayout()
    {
        if (_reloadPending) Reload();
        var size = Content.SizeDelta;
        if (IsVertical && size.X != Size.X) Content.SizeDelta = size with { X = Size.X };
        if (!IsVertical && size.Y != Size.Y) Content.SizeDelta = size with { Y = Size.Y };
        base.OnLayout();
        Refresh();
    }

    private void Refresh()
    {
        var count = _starts.Count - 1;
        if (_source == null || count <= 0)
        {
            while (_visible.Count > 0) Recycle(_visible.Count - 1);
            return;
        }
        var offset = IsVertical ? ScrollOffset.Y : ScrollOffset.X;
        var extent = IsVertical ? Size.Y : Size.X;
        var first = IndexAt(offset - Margin, count);
        var last = IndexAt(offset + extent + Margin, count);

        for (var v = _visible.Count - 1; v >= 0; v--)
            if (_visible[v].Index < first || _visible[v].Index > last) Recycle(v);

        // _visible stays sorted: fill in front of, between and after what is already bound.
        var pos = 0;
        for (var i = first; i <= last; i++)
        {
            if (pos < _visible.Count && _visible[pos].Index == i)
            {
                Place(_visible[pos].Cell, i);
                pos++;
                continue;
            }
            var cell = _pool.Count > 0 ? _pool.Pop() : Create();
            cell.Active = true;
            Place(cell, i);
            _source.BindCell(cell, i);
            _visible.Insert(pos++, (i, cell));
        }
    }

    private UiElement Create()
    {
        var cell = _source!.CreateCell();
        Content.Add(cell);
        CreatedCellCount++;
        return cell;
    }

    private void Place(UiElement cell, int index)
    {
        var start = _starts[index];
        var size = _starts[index + 1] - start - (index < _starts.Count - 2 ? Spacing : 0);
        if (IsVertical)
        {
            cell.AnchorMin = Vector2.Zero;
            cell.AnchorMax = new Vector2(1, 0);
            cell.Pivot = Vector2.Zero;
            cell.SizeDelta = new Vector2(0, size);
            cell.AnchoredPosition = new Vector2(0, start);
        }
        else
        {
            cell.AnchorMin = Vector2.Zero;
            cell.AnchorMax = new Vector2(0, 1);
            cell.Pivot = Vector2.Zero;
            cell.SizeDelta = new Vector2(size, 0);
            cell.AnchoredPosition = new Vector2(start, 0);
        }
    }

    private void Recycle(int visibleIndex)
    {
        var cell = _visible[visibleIndex].Cell;
        _visible.RemoveAt(visibleIndex);
        cell.Active = false;
        _pool.Push(cell);
    }

    // The cell containing a position along the axis, clamped to the list.
    private int IndexAt(float position, int count)
    {
        if (position <= 0) return 0;
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_starts[mid] <= position) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
