/*
 * Stands between the save slots and the recycling list. SetDataList stores the slots and the
 * callback, then reloads the list, which gets its cells from CreateCell and has them filled by
 * BindCell. The list knows a cell only by its root element, so a dictionary leads from that root
 * back to the SaveListItem.
 */
using Ko.Engine.UI;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>Feeds the save slots to the recycling list, one cell of 132 units per slot, reusing cells as they scroll.</summary>
public sealed class SaveListScroller : IListDataSource, IDisposable
{
    public const float CellSize = 132f;

    private readonly UiRecyclingList _scroller;
    private readonly Func<SaveListItem> _createCell;
    private readonly Dictionary<UiElement, SaveListItem> _cells = new();
    private IReadOnlyList<SaveViewData> _data = [];
    private Action<int>? _onSelect;

    public SaveListScroller(UiRecyclingList scroller, Func<SaveListItem> createCell)
    {
        _scroller = scroller;
        _createCell = createCell;
    }

    public UiRecyclingList Scroller => _scroller;

    public IEnumerable<SaveListItem> Cells => _cells.Values;

    public void SetDataList(IReadOnlyList<SaveViewData> data, Action<int>? onSelect)
    {
        _data = data;
        _onSelect = onSelect;
        // Data and callback are stored before Reload, so cells bound from then on see the new
        // ones.
        _scroller.DataSource = this;
        _scroller.Reload();
    }

    public int CellCount => _data.Count;

    public float GetCellSize(int index) => CellSize;

    public UiElement CreateCell()
    {
        var item = _createCell();
        _cells[item.Root] = item;
        return item.Root;
    }

    public void BindCell(UiElement cell, int index)
    {
        // An unknown cell or an index outside the data leaves the cell as it is.
        if (!_cells.TryGetValue(cell, out var item) || index < 0 || index >= _data.Count) return;
        item.Init(index, _data[index], _onSelect);
    }

    public void Dispose()
    {
        // Covers all created cells, whether or not they are in view.
        foreach (var item in _cells.Values) item.Dispose();
        _cells.Clear();
    }
}
