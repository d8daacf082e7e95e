/*
 * Builds the special contents popup as an element tree and hands its parts to an SpPopup
 * component. Register puts Build in the template catalog under Path; Build lays out the dialog and
 * calls Entry once per caption, and the captions' order is the unlock order. Everything starts in
 * its closed or locked state: the group is transparent, the captions are hidden and the input
 * block is off. SpPopup later fills in the texts and plays the two animation states that Entry
 * defines.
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
    public const float EntryHeight = 180f;
    /// <summary>
    /// Entry height plus a gap of 20. Keep it at least as large as EntryHeight, or the entries
    /// overlap.
    /// </summary>
    public const float EntryStep = 200f;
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
        // Starts invisible; the FadeAndScale animation bound below is given this group to fade in.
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
        var scroll = Place(dialog.Add(new UiScrollView("Scroll") { ClipChildren = true }), 30, 190, 520, 680);
        // Five entries give a height of 1000 in a window of 680. SpPopup divides by this height to
        // find its scroll target: entry 2 ends at 400 + 180 = 580, so the target is 0.58. A height
        // that did not match the entries would make it scroll to the wrong place.
        scroll.Content.SizeDelta = new Vector2(520, EntryStep * Captions.Count);
        var items = new List<SpContent>();
        // The loop follows Captions, so a new caption gets its entry and scroll space without
        // other changes here. List index i must stay the i-th unlock, because SpPopup uses the
        // unlock counts as indexes.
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
            close.Color = Color.Clear;
            close.TintChildren = true;
            closeText.Active = false;
            // The picture takes no touches itself, so they reach the button beneath it.
            Place(close.Add(new UiImage("CloseIcon") { Sprite = closeIcon, RaycastTarget = false }), 4, 4, 48, 48);
        }
        // Above everything in the popup: nothing answers while entries unlock.
        var block = Stretch(root.Add(new UiBlocker("InputBlock") { Color = Color.Clear, Active = false }));
        var popup = new SpPopup { Items = items, Scroll = scroll, UnlockCnt = counter, InputBlock = block };
        // The parts are bound before the popup is added to the host, so they are in place when its
        // component callbacks run.
        popup.Bind(new PopupParts
        {
            Root = root,
            Title = title,
            Description = description,
            CloseBtn = new BaseButton(close, closeText, clock),
            BgPanel = bg,
            Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        return (BasePopup)host.AddComponent(popup);
    }

    /// <summary>
    /// Layers one entry: panel, then the locked marks, then the caption panel of the same size.
    /// Unlocking does not remove the marks; the opaque caption panel simply covers them once it is
    /// active.
    /// </summary>
    private static SpContent Entry(GameObject host, UiElement content, int index)
    {
        var panel = Place(content.Add(new UiImage("SpContent" + index) { Color = new Color(0.16f, 0.14f, 0.18f) }), 0, index * EntryStep, 520, EntryHeight);
        Place(panel.Add(new UiText("Locked") { Text = "？？？", FontSize = 30, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Color = new Color(0.5f, 0.5f, 0.55f) }), 0, 0, 520, EntryHeight);
        // A group of its own lets the caption fade in while the panel behind it stays solid.
        var textGroup = new CanvasGroup();
        var text = Place(panel.Add(new UiImage("Text") { Color = new Color(0.22f, 0.16f, 0.2f), Group = textGroup, Active = false }), 0, 0, 520, EntryHeight);
        Place(text.Add(new UiText("Caption")
        {
            Text = Captions[index],
            FontSize = 28,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = new Color(0.96f, 0.9f, 0.85f),
        }), 0, 0, 520, EntryHeight);
        // Show has no duration and makes an already seen caption fully opaque at once, while
        // Unlock runs over UnlockSeconds.
        var animation = new PanelAnimation()
            .AddState(SpContent.ShowState, 0f, _ => textGroup.Alpha = 1f)
            .AddState(SpContent.UnlockState, UnlockSeconds, t =>
            {
                textGroup.Alpha = t;
                // Shrinks onto its place as it fades in: scale 1.15 at t = 0, 1.075 at 0.5 and
                // exactly 1 at t = 1.
                text.LocalScale = Vector2.One * (1.15f - 0.15f * t);
            });
        var entry = new SpContent { Panel = panel, Text = text, Animator = animation };
        // Each entry is a component with its own animator, so it gets an object of its own,
        // created with the popup's host.
        host.World.CreateObject("SpContent" + index, host).AddComponent(entry);
        return entry;
    }
}
