namespace Ko.Engine.UI;

/// <summary>What a <see cref="UiRecyclingList"/> asks of the data it shows.</summary>
public interface IListDataSource
{
    int CellCount { get; }

    /// <summary>Size of cell <paramref name="index"/> along the scroll axis, in canvas units.</summary>
    float GetCellSize(int index);

    /// <summary>A new cell, called only when no recycled cell is free. The list places and sizes it.</summary>
    UiElement CreateCell();

    /// <summary>Fills a new or recycled cell with the data of <paramref name="index"/>.</summary>
    void BindCell(UiElement cell, int index);
}
