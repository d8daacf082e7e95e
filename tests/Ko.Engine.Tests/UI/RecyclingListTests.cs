/*
 * Checks that a scrolling list builds cells just for its viewport and margin, and reuses them as
 * it moves. A fake data source with a changeable count records which indices get bound. The tests
 * change the offset, the count or the jump target, then call UpdateLayout on the canvas, and only
 * after that read the visible cells, since layout is what applies the change.
 */
using Ko.Engine.UI;

namespace Ko.Engine.Tests.UI;

public class RecyclingListTests
{
    private sealed class Source(int count, float size) : IListDataSource
    {
        public int Count = count;
        /// <summary>
        /// Binding log in call order; tests clear it between layouts so that it holds the bindings
        /// of the latest pass alone.
        /// </summary>
        public readonly List<int> Bound = new();
        public int CellCount => Count;
        public float GetCellSize(int index) => size;
        public UiElement CreateCell() => new UiElement("cell");
        public void BindCell(UiElement cell, int index)
        {
            cell.Name = "cell " + index;
            Bound.Add(index);
        }
    }

    private static (UiCanvas, UiRecyclingList, Source) Build(int count)
    {
        var canvas = new UiCanvas();
        // The 400 high viewport over cells of 100, with a margin of 50, gives the cell ranges
        // expected below.
        var list = canvas.Add(new UiRecyclingList { SizeDelta = new(300, 400), Margin = 50 });
        var source = new Source(count, 100);
        list.DataSource = source;
        canvas.UpdateLayout();
        return (canvas, list, source);
    }

    [Fact]
    public void Only_visible_cells_and_the_margin_are_created_and_placed()
    {
        var (_, list, source) = Build(100);

        // 400 visible + 50 margin below: cells 0..4.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, list.VisibleCells.Select(c => c.Index));
        Assert.Equal(5, list.CreatedCellCount);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, source.Bound);
        Assert.Equal(10000f, list.Content.SizeDelta.Y);
        var third = list.VisibleCells[2].Cell;
        Assert.Equal(list.WorldRect.Y + 200, third.WorldRect.Y);
        Assert.Equal(300f, third.WorldRect.Width);
    }

    [Fact]
    public void Scrolling_rebinds_recycled_cells_without_creating_more()
    {
        var (canvas, list, source) = Build(100);
        source.Bound.Clear();

        list.ScrollOffset = new(0, 1000);
        canvas.UpdateLayout();

        // The range 1000 - 50 to 1400 + 50 touches cell 9 (900 to 1000) through cell 14 (1400 to
        // 1500). That is one more than the five made at the top, hence six created.
        Assert.Equal(new[] { 9, 10, 11, 12, 13, 14 }, list.VisibleCells.Select(c => c.Index));
        Assert.Equal(6, list.CreatedCellCount);
        Assert.Equal(new[] { 9, 10, 11, 12, 13, 14 }, source.Bound.Order());
        Assert.All(list.VisibleCells, c => Assert.Equal("cell " + c.Index, c.Cell.Name));
        Assert.Equal(6, list.Content.Children.Count(c => c.Active));

        source.Bound.Clear();
        canvas.UpdateLayout(); // nothing moved: nothing is rebound
        Assert.Empty(source.Bound);
    }

    [Fact]
    public void Reload_and_jump_follow_the_data()
    {
        var (canvas, list, source) = Build(100);
        list.JumpTo(99); // clamped to the end of the content
        canvas.UpdateLayout();
        // Cell 99 starts at 9900, but the last full view starts at 10000 - 400 = 9600.
        Assert.Equal(9600f, list.ScrollOffset.Y);
        Assert.Equal(99, list.VisibleCells[^1].Index);

        source.Count = 2;
        list.Reload();
        canvas.UpdateLayout();
        // Two cells are 200 high, less than the viewport, so the old offset of 9600 must fall back
        // to 0.
        Assert.Equal(0f, list.ScrollOffset.Y);
        Assert.Equal(new[] { 0, 1 }, list.VisibleCells.Select(c => c.Index));

        source.Count = 0;
        list.Reload();
        // With no cells, a jump to an index out of range must not throw.
        list.JumpTo(5);
        canvas.UpdateLayout();
        Assert.Empty(list.VisibleCells);
    }
}
