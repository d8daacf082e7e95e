/*
 * Lays out the gallery's fixed elements in the constructor and makes list rows on request.
 * CreateRow is handed to MemoryListScroller as its row factory, and the rows come out without data
 * until the scroller binds them. The clock, texture source and sprites are kept only to be passed
 * on to those cells. The caller attaches Root to a layer and removes it again.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.OutGame.Gallery;

/// <summary>The gallery's screen: a heading, the list of rows of three numbered thumbnails and the return button.</summary>
public sealed class GallerySceneView : IDisposable
{
    public const string Heading = "死の記憶";
    private const float CellWidth = 180f;

    private readonly GameClock _clock;
    private readonly ITextureSource _textures;
    private readonly UiSprites _sprites;

    public GallerySceneView(GameClock clock, ITextureSource textures, UiSprites? sprites = null)
    {
        _sprites = sprites ?? UiSprites.None;
        _clock = clock;
        _textures = textures;
        Root = Stretch(new UiImage("GalleryScene") { Color = new Color(0.04f, 0.03f, 0.05f) });
        Place(Root.Add(new UiText("Heading")
        {
            Text = Heading,
            FontSize = 44,
            Alignment = HorizontalAlignment.Center,
            Color = new Color(0.92f, 0.82f, 0.78f),
        }), 0, 50, 640, 60);
        // The list spans 140 to 980 vertically, which leaves 30 units before the return button at
        // 1010.
        List = Place(Root.Add(new UiRecyclingList("MemoryList") { ClipChildren = true }), 20, 140, 600, 840);
        var back = _sprites.Framed(Place(Root.Add(new UiButton("ReturnBtn") { Color = new Color(0.16f, 0.16f, 0.22f, 0.95f) }), 220, 1010, 200, 72), "button");
        var backText = Place(back.Add(new UiText("ReturnBtnText")
        {
            Text = "もどる",
            FontSize = 28,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = new Color(0.9f, 0.9f, 0.92f),
        }), 0, 0, 200, 72);
        ReturnBtn = new BaseButton(back, backText, clock);
    }

    public UiImage Root { get; }
    public UiRecyclingList List { get; }
    public BaseButton ReturnBtn { get; }

    /// <summary>A new row of three cells.</summary>
    public MemoryListItem CreateRow()
    {
        var row = new UiElement("MemoryListItem");
        var cells = new List<MemoryListCellItem>();
        for (var c = 0; c < MemoryListScroller.RowNum; c++)
        {
            // With a step of 190 the cells start at 15, 205 and 395, and the last ends at 575
            // within the list's 600. A height of 180 placed at 10 leaves 10 below in the
            // scroller's 200 unit row, so a change here has to keep to RowSize.
            var button = _sprites.Framed(Place(row.Add(new UiButton("Cell" + c) { Color = new Color(0.12f, 0.1f, 0.13f) }), 15 + c * (CellWidth + 10), 10, CellWidth, 180), "list_row");
            var thumb = Place(button.Add(new UiImage("Thumb") { Color = Color.White }), 18, 8, 144, 144);
            // The group wraps the caption alone, so dimming an uncollected memory leaves its
            // thumbnail at full strength.
            var nameGroup = new CanvasGroup();
            var name = Place(button.Add(new UiElement("NameGroup") { Group = nameGroup }), 0, 150, CellWidth, 30);
            var caption = Place(name.Add(new UiText("Caption")
            {
                FontSize = 22,
                Alignment = HorizontalAlignment.Center,
                Color = new Color(0.9f, 0.88f, 0.86f),
            }), 0, 0, CellWidth, 30);
            var badgeIcon = _sprites.Icon("badge_new");
            // Without a badge icon the image is a plain red square; with one it is tinted white to
            // keep the icon's own colours.
            var badge = Place(button.Add(new UiImage("Badge") { Sprite = badgeIcon, Color = badgeIcon is null ? new Color(0.85f, 0.15f, 0.15f) : Color.White }), CellWidth - 38, 4, 32, 32);
            cells.Add(new MemoryListCellItem(button, caption, thumb, badge, nameGroup, _clock, _textures));
        }
        return new MemoryListItem(row, cells);
    }

    /// <summary>
    /// Covers the return button only; the cells made by CreateRow are disposed by the scroller that
    /// holds the rows.
    /// </summary>
    public void Dispose() => ReturnBtn.Dispose();
}
