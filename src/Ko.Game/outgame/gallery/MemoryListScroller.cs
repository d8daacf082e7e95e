using Ko.Engine.UI;

namespace Ko.Game.OutGame.Gallery;

/// <summary>
/// The gallery's rows for the recycling list: the memories three to a row (the last row may be shorter),
/// every row 200 units high, each row view made once and refilled as it scrolls into view.
/// </summary>
public sealed class MemoryListScroller : IListDataSource, IDisposable
{
    public const int RowNum = 3;
    public const float RowSize = 200f;

    private readonly Func<MemoryListItem> _cellViewTemplate;
    private readonly Dictionary<UiElement, MemoryListItem> _views = new();
    private List<MemoryViweData[]> _data = new();
    private Action<int>? _onSelect;

    public MemoryListScroller(UiRecyclingList scroller, Func<MemoryListItem> cellViewTemplate)
    {
        Scroller = scroller;
        _cellViewTemplate = cellViewTemplate;
    }

    public UiRecyclingList Scroller { get; }

    public IReadOnlyList<MemoryViweData[]> Rows => _data;

    /// <summary>The row views made so far, by their element.</summary>
    public IReadOnlyDictionary<UiElement, MemoryListItem> Views => _views;

    public int CellCount => _data.Count;

    public void SetDataList(IReadOnlyList<MemoryViweData> dataList, Action<int>? onSelect)
    {
        _data = dataList.Select((d, i) => (d, i)).GroupBy(p => p.i / RowNum).Select(g => g.Select(p => p.d).ToArray()).ToList();
        _onSelect = onSelect;
        Scroller.DataSource = this;
        ReloadData();
    }

    public void ReloadData() => Scroller.Reload();

    /// <summary>Scrolls at once so that row <paramref name="dataIndex"/> is at the top, as far as the list allows.</summary>
    public void Jump(int dataIndex) => Scroller.JumpTo(dataIndex);

    public float GetCellSize(int index) => RowSize;

    public UiElement CreateCell()
    {
        var view = _cellViewTemplate();
        _views[view.Root] = view;
        return view.Root;
    }

    public void BindCell(UiElement cell, int index)
    {
        if (_views.TryGetValue(cell, out var view)) view.SetData(_data[index], _onSelect);
    }

    public void Dispose()
    {
        foreach (var view in _views.Values) view.Dispose();
        _views.Clear();
    }
}
