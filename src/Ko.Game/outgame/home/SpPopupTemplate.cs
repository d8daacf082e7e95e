/*
 * Lays out the special contents popup in code and hands it over as an SpPopup component. Register
 * puts Build in the template catalog under Path; Build makes the dialog, calls Entry once per
 * caption and Viewer once for the reading page, then binds the pieces together. Most texts are
 * left empty here: SpPopup.Init writes the title, description, counter and lock conditions, and
 * SpPopup.OpenContent fills the page. An entry's position in Captions is its identity throughout,
 * so the order of that list also decides unlocking and word keys.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.OutGame.Home;

/// <summary>The layout of the special contents: title, description, the collected/total counter and five entries in a scroll view.</summary>
public static class SpPopupTemplate
{
    public const string Path = "Prefabs/Popup/SpPopup";
    // All five entries fit the list's height, so the keys, which reach only what is in view, reach every one.
    public const float EntryHeight = 120f;
    /// <summary>
    /// Leaves a gap of 16 between entries. The last one ends at 4 * 136 + 120 = 664, inside the 680
    /// high scroll view; a step above 140 would push it out.
    /// </summary>
    public const float EntryStep = 136f;
    /// <summary>
    /// Length of one entry's unlock animation, which SpPopup waits for before going on to the next.
    /// Five new entries take 5 * 0.8 s plus four scrolls of 3 s, about 16 s with input blocked.
    /// </summary>
    public const float UnlockSeconds = 0.8f;

    /// <summary>The special contents in unlock order.</summary>
    public static readonly IReadOnlyList<string> Captions =
    [
        "設定資料「夜鳴き宿の間取り」",
        "おゆきの日記（一）",
        "おゆきの日記（二）",
        "没になった結末",
        "制作者からの手紙",
    ];

    public static void Register(PopupTemplateCatalog catalog) => catalog.Register(Path, Build);

    public static BasePopup Build(GameObject host)
    {
        var clock = host.World.Clock;
        // Starts transparent; the same group goes to the popup's opening animation below.
        var group = new CanvasGroup { Alpha = 0f };
        var root = Stretch(new UiElement(host.Name) { Group = group });
        var dim = Stretch(root.Add(new UiImage("Dim") { Color = new Color(0f, 0f, 0f, 0.7f) }));
        var bg = Stretch(dim.Add(new UiTouchArea("BgPanel")));
        var dialog = KoGlobalUI.CurrentSprites.Framed(root.Add(new UiImage("Dialog") { Color = new Color(0.09f, 0.08f, 0.11f, 0.98f), SizeDelta = new Vector2(580, 900) }), "popup");
        var title = Place(dialog.Add(new UiText("Title") { FontSize = 34, Alignment = HorizontalAlignment.Center, Color = Color.White }), 20, 24, 540, 48);
        var description = Place(dialog.Add(new UiText("Description")
        {
            FontSize = 22,
            Alignment = HorizontalAlignment.Center,
            Color = new Color(0.85f, 0.85f, 0.88f),
        }), 20, 80, 540, 60);
        var counter = Place(dialog.Add(new UiText("UnlockCnt") { FontSize = 24, Alignment = HorizontalAlignment.Center, Color = new Color(0.95f, 0.8f, 0.7f) }), 30, 144, 520, 34);
        // The content is 5 * 136 + 40 = 720 high against a view of 680, so 40 is left to scroll.
        var scroll = Place(dialog.Add(new UiScrollView("Scroll") { ClipChildren = true }), 30, 190, 520, 680);
        // A little room below the last entry, so the list still scrolls to each entry as it unlocks.
        scroll.Content.SizeDelta = new Vector2(520, EntryStep * Captions.Count + 40);
        var items = new List<SpContent>();
        // Items and Captions must keep the same order and length: SpPopup.OpenContent uses one
        // index for both, and index 0 also leads to the word "sp_content_01_text".
        for (var i = 0; i < Captions.Count; i++) items.Add(Entry(host, scroll.Content, i));
        var close = Place(dialog.Add(new UiButton("CloseBtn") { Color = new Color(0.2f, 0.2f, 0.25f) }), 516, 8, 56, 56);
        var closeText = Place(close.Add(new UiText("CloseBtnText")
        {
            Text = "×",
            FontSize = 30,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = Color.White,
        }), 0, 0, 56, 56);
        // The shared close icon, as on the text dialog; the plain square with its cross stays when it is missing.
        if (KoGlobalUI.CurrentSprites.Icon("close") is { } closeIcon)
        {
            // The button itself stays, with a clear fill, because it still takes the press; only
            // its look is replaced.
            close.Color = Color.Clear;
            close.TintChildren = true;
            closeText.Active = false;
            // Not a raycast target, so the press reaches the button beneath. A margin of 4 centres
            // the 48 icon in the 56 square.
            Place(close.Add(new UiImage("CloseIcon") { Sprite = closeIcon, RaycastTarget = false }), 4, 4, 48, 48);
        }
        // Added to the root after the dialog, so the page covers the whole list when it opens.
        var viewer = Viewer(root, clock);
        // Above everything in the popup: nothing answers while entries unlock.
        var block = Stretch(root.Add(new UiBlocker("InputBlock") { Color = Color.Clear, Active = false }));
        var popup = new SpPopup { Items = items, Scroll = scroll, UnlockCnt = counter, InputBlock = block, Viewer = viewer };
        popup.Bind(new PopupParts
        {
            Root = root,
            Title = title,
            Description = description,
            CloseBtn = new BaseButton(close, closeText, clock),
            BgPanel = bg,
            Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        // Attached last: SpPopup.Awake subscribes to the buttons of Items and Viewer, which must
        // be set by then.
        return (BasePopup)host.AddComponent(popup);
    }

    /// <summary>
    /// Stacks two faces in one panel, the locked one visible and the button inactive.
    /// SpContent.Show and Unlock swap them, and since IsShown reads the button's Active, an entry
    /// left as built here cannot be opened.
    /// </summary>
    private static SpContent Entry(GameObject host, UiElement content, int index)
    {
        // SpPopup computes its scroll target from this position and size: index 2 spans 272 to
        // 392, giving 392 / 720, about 0.54.
        var panel = Place(content.Add(new UiImage("SpContent" + index) { Color = new Color(0.16f, 0.14f, 0.18f) }), 0, index * EntryStep, 520, EntryHeight);
        // What a locked entry shows; it goes when the entry unlocks (the unlocked face is see-through at its edges).
        var locked = Place(panel.Add(new UiElement("Locked")), 0, 0, 520, EntryHeight);
        Place(locked.Add(new UiText("LockedMark") { Text = "？？？", FontSize = 30, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Color = new Color(0.5f, 0.5f, 0.55f) }), 0, 14, 520, 56);
        // Left without text; SpPopup.Init writes in the number of memories the entry needs.
        var lockText = Place(locked.Add(new UiText("LockCondition") { FontSize = 20, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Color = new Color(0.62f, 0.6f, 0.66f) }), 0, 66, 520, 40);
        var textGroup = new CanvasGroup();
        // Unlocked, the whole entry is a button that opens what it names.
        var text = KoGlobalUI.CurrentSprites.Framed(Place(panel.Add(new UiButton("SpContent" + index + "Btn") { Color = new Color(0.22f, 0.16f, 0.2f), Group = textGroup, Active = false }), 0, 0, 520, EntryHeight), "list_row");
        Place(text.Add(new UiText("Caption")
        {
            Text = Captions[index],
            FontSize = 28,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = new Color(0.96f, 0.9f, 0.85f),
        }), 0, 0, 520, EntryHeight);
        // Both states drive only the unlocked face. Show takes no time and sets full opacity, for
        // entries already seen; Unlock fades in over its duration.
        var animation = new PanelAnimation()
            .AddState(SpContent.ShowState, 0f, _ => textGroup.Alpha = 1f)
            .AddState(SpContent.UnlockState, UnlockSeconds, t =>
            {
                textGroup.Alpha = t;
                // Shrinks from 1.15 to normal size as t runs from 0 to 1; halfway the scale is
                // 1.075 and the opacity 0.5.
                text.LocalScale = Vector2.One * (1.15f - 0.15f * t);
            });
        var entry = new SpContent { Panel = panel, Text = text, Button = new BaseButton(text, null, host.World.Clock), Locked = locked, LockText = lockText, Animator = animation };
        // SpContent is a component, so each entry gets its own object under the popup's host; its
        // OnDestroy disposes the button made above.
        host.World.CreateObject("SpContent" + index, host).AddComponent(entry);
        return entry;
    }

    private static SpViewer Viewer(UiElement root, Ko.Engine.Time.GameClock clock)
    {
        var sprites = KoGlobalUI.CurrentSprites;
        var viewerRoot = Stretch(root.Add(new UiImage("SpViewer") { Color = new Color(0f, 0f, 0f, 0.75f), Active = false }));
        // The frame's picture is see-through inside; the list beneath must not show through the page.
        viewerRoot.Add(new UiImage("SpViewerBack") { Color = new Color(0.06f, 0.05f, 0.08f), SizeDelta = new Vector2(572, 952) });
        var page = sprites.Framed(viewerRoot.Add(new UiImage("SpViewerPage") { Color = new Color(0.07f, 0.06f, 0.09f, 1f), SizeDelta = new Vector2(580, 960) }), "popup");
        var caption = Place(page.Add(new UiText("SpViewerCaption") { FontSize = 30, Alignment = HorizontalAlignment.Center, Color = Color.White }), 20, 28, 540, 44);
        // Only the starting box. OpenContent fits each picture into it and repeats the offsets 50
        // and 90, so change both together. A 1000 by 500 picture becomes 480 by 240, placed at y
        // 105.
        var picture = Place(page.Add(new UiImage("SpViewerPicture") { Color = Color.White, RaycastTarget = false }), 50, 90, SpViewer.PictureWidth, SpViewer.PictureHeight);
        // Starts 20 below the picture box, which ends at 360, and stops at 840, above the close
        // button at 864. OpenContent sets these bounds again, starting from 100 when there is no
        // picture.
        var text = Place(page.Add(new UiText("SpViewerText") { FontSize = 22, LineSpacing = 1.25f, Color = new Color(0.92f, 0.9f, 0.88f) }), 40, 380, 500, 460);
        var close = sprites.Framed(Place(page.Add(new UiButton("CloseBtn") { Color = new Color(0.1f, 0.1f, 0.14f, 0.95f) }), 170, 864, 240, 72), "button");
        var closeText = Place(close.Add(new UiText("SpViewerCloseText")
        {
            Text = "閉じる",
            FontSize = 28,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = new Color(0.88f, 0.88f, 0.92f),
        }), 0, 0, 240, 72);
        return new SpViewer { Root = viewerRoot, Caption = caption, Picture = picture, Text = text, CloseBtn = new BaseButton(close, closeText, clock) };
    }
}
