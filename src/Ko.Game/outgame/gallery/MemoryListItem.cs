using Ko.Engine.UI;

namespace Ko.Game.OutGame.Gallery;

/// <summary>One row of the gallery, recycled by the list: up to three cells, the unused ones hidden.</summary>
public sealed class MemoryListItem(UiElement root, IReadOnlyList<MemoryListCellItem> cells) : IDisposable
{
    public UiElement Root { get; } = root;

    public IReadOnlyList<MemoryListCellItem> Cells { get; } = cells;

    public void SetData(IReadOnlyList<MemoryViweData> dataArray, Action<int>? onCellSelect)
    {
        for (var c = 0; c < Cells.Count; c++)
        {
            var cell = Cells[c];
            cell.Active = c < dataArray.Count;
            if (cell.Active) cell.SetData(dataArray[c], onCellSelect);
        }
    }

    public void Dispose()
    {
        foreach (var cell in Cells) cell.Dispose();
    }
}
