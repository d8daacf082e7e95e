/*
 * Feeds the sample's recycling list with generated rows: CreateCell builds a row whose first child
 * is its label, and BindCell relies on that position to write the text for an index.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.UI;

namespace Ko.Engine.Sample;

/// <summary>Thirty rows of save-slot-like entries for the sample's recycling list.</summary>
internal sealed class SampleListSource : IListDataSource
{
    public int CellCount => 30;

    public float GetCellSize(int index) => 64;

    public UiElement CreateCell()
    {
        var cell = new UiImage("Cell") { Color = new Color(0.2f, 0.22f, 0.3f) };
        var label = cell.Add(new UiText("Label") { FontSize = 26, VerticalAlignment = VerticalAlignment.Middle });
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.SizeDelta = new Vector2(-32, 0);
        return cell;
    }

    public void BindCell(UiElement cell, int index)
    {
        // Index 6 shows number 07 and chapter 2 (6 % 5 + 1).
        if (cell.Children.Count > 0 && cell.Children[0] is UiText label)
            label.Text = $"セーブ {index + 1:00}　第{index % 5 + 1}章　地下室";
    }
}
