/*
 * Builds the element trees of the tool, save, game-over and hint popups in code and joins them to
 * their popup components. Register ties a builder to a template path; the catalog later calls it
 * with the host object of the popup being made. A builder takes its frame from InGamePopupLayout,
 * adds texts and buttons at fixed positions, binds the shared parts and only then adds the
 * component to the host. List rows come from callbacks given to the popup or its scroller. The
 * host's world clock and one InGamePopupServices object are shared throughout.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;
using static Ko.Game.InGame.UI.Popup.InGamePopupLayout;
using static Ko.Game.OutGame.Popup.UiLayout;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>The layouts of the play screen's popups, registered with the popup factory under their kinds' paths.</summary>
public static class InGamePopupTemplates
{
    /// <summary>
    /// The lambdas hold the services object itself and read it only when a popup is built, so
    /// sprites set on it after registration still reach popups built later.
    /// </summary>
    public static void Register(PopupTemplateCatalog catalog, InGamePopupServices services)
    {
        catalog.Register(KoPopupManager.TemplatePath(PopupKind.ToolList), host => BuildToolList(host, services));
        catalog.Register(KoPopupManager.TemplatePath(PopupKind.SaveList), host => BuildSaveList(host, services));
        catalog.Register(KoPopupManager.TemplatePath(PopupKind.SaveLoading), host => BuildSaveLoading(host, services));
        catalog.Register(KoPopupManager.TemplatePath(PopupKind.GameOver), host => BuildGameOver(host, services, AccentColor));
        // Same layout and popup class as the entry above; only the restart button differs. As this
        // blue is not AccentColor, RawButton gives it the plain button frame instead of the accent
        // one.
        catalog.Register(KoPopupManager.TemplatePath(PopupKind.GameOverMarka), host => BuildGameOver(host, services, new Color(0.2f, 0.3f, 0.55f)));
        catalog.Register(KoPopupManager.TemplatePath(PopupKind.GameHint), host => BuildHint(host, services));
        PauseMenuTemplates.Register(catalog, services);
    }

    /// <summary>
    /// The title stops at x 500 because the close mark starts at 580 - 64 = 516. Rows are not made
    /// here: the popup gets CreateItem and the scroll view's content to add them to.
    /// </summary>
    public static BasePopup BuildToolList(GameObject host, InGamePopupServices services)
    {
        var clock = host.World.Clock;
        const float w = 580, h = 900;
        var (root, group, bg, dialog) = Frame(host.Name, w, h, services.Sprites);
        var title = Text(dialog, "Title", 20, 20, w - 100, 48, 32);
        title.Text = "持ち物";
        var thumb = Place(dialog.Add(new UiImage("Thumb")), 30, 90, 160, 160);
        var description = Text(dialog, "Description", 210, 90, w - 240, 180, 24, HorizontalAlignment.Left);
        // The width, 580 - 60 = 520, matches the row width fixed in CreateToolItem, so change both
        // together. At 80 per row, the height of 440 shows five and a half rows.
        var list = Place(dialog.Add(new UiScrollView("ToolList") { Vertical = true, ClipChildren = true }), 30, 290, w - 60, 440);
        var content = list.Content;
        var yes = Button(dialog, "YesBtn", "使う", AccentColor, 300, h - 120, 240, 80, clock, 28, services.Sprites);
        var home = Button(dialog, "HomeBtn", "タイトルへ", ButtonColor, 40, h - 120, 240, 80, clock, 28, services.Sprites);
        var close = CloseButton(dialog, w, clock, services.Sprites);
        var popup = new ToolListPopup
        {
            Thumb = thumb,
            HomeBtn = home,
            ListContent = content,
            Sprites = services.Sprites,
            CreateItem = parent => CreateToolItem(parent, clock, services.Sprites),
        };
        // Binding comes before AddComponent, so the parts are in place whenever the component's
        // Awake runs.
        popup.Bind(new PopupParts
        {
            Root = root, Title = title, Description = description, YesBtn = yes, CloseBtn = close, YesTxt = yes.Text,
            BgPanel = bg, Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        return (BasePopup)host.AddComponent(popup);
    }

    /// <summary>
    /// Appends one row below those already in the content and grows the content to fit. The row's
    /// place comes from the child count, so the content must hold nothing but these rows.
    /// </summary>
    private static ToolListItem CreateToolItem(UiElement content, Ko.Engine.Time.GameClock clock, Ko.Game.InGame.Scenario.Ports.IBuiltInSprites? sprites)
    {
        const float rowHeight = 72;
        // Read before RawButton adds the new row, or the first row would start one step down. With
        // three rows present the index is 3 and the new row sits at y 3 * 80 = 240.
        var index = content.Children.Count;
        var (button, caption) = RawButton(content, "Tool" + index, string.Empty, ButtonColor, 0, index * (rowHeight + 8), 520, rowHeight, 26, sprites);
        caption.Alignment = HorizontalAlignment.Left;
        // RawButton laid the caption over the whole row; this narrows it to end at x 380, where
        // the count begins.
        Place(caption, 20, 0, 360, rowHeight);
        UiArt.Skin(button, sprites, UiArt.ListRow, UiArt.FrameBorder);
        var count = Place(button.Add(new UiText("Count") { FontSize = 24, Alignment = HorizontalAlignment.Right, Color = TextColor }), 380, 20, 120, 36);
        // Counts the new row too: index 3 gives a height of 4 * 80 = 320, including the gap of 8
        // after the last row.
        content.SizeDelta = new Vector2(content.SizeDelta.X, (index + 1) * (rowHeight + 8));
        return new ToolListItem(button, caption, count, clock);
    }

    public static BasePopup BuildSaveList(GameObject host, InGamePopupServices services)
    {
        var clock = host.World.Clock;
        const float w = 600, h = 960;
        var (root, group, bg, dialog) = Frame(host.Name, w, h, services.Sprites);
        var title = Text(dialog, "Title", 20, 20, w - 100, 48, 32);
        var close = CloseButton(dialog, w, clock, services.Sprites);
        var listObj = Place(dialog.Add(new UiElement("List")), 20, 90, w - 40, h - 110);
        var scroller = Stretch(listObj.Add(new UiRecyclingList("Scroller") { Vertical = true, ClipChildren = true, Spacing = 8 }));
        // The scroller calls this factory for its cells. The cell width, 600 - 40 = 560, repeats
        // the width of the list above and has to follow it.
        var feeder = new SaveListScroller(scroller, () => CreateSaveItem(clock, services, w - 40));
        var popup = new SaveListPopup { ListObj = listObj, ListScroller = feeder, Services = services };
        popup.Bind(new PopupParts
        {
            Root = root, Title = title, CloseBtn = close, BgPanel = bg, Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        return (BasePopup)host.AddComponent(popup);
    }

    /// <summary>
    /// Makes an empty cell without a parent and wraps it in a SaveListItem. The height comes from
    /// SaveListScroller.CellSize, so cell and scroller agree on it. The text column starts at 150,
    /// clear of the thumbnail, which ends at 12 + 108 = 120.
    /// </summary>
    private static SaveListItem CreateSaveItem(Ko.Engine.Time.GameClock clock, InGamePopupServices services, float width)
    {
        var cell = new UiElement("SaveCell") { SizeDelta = new Vector2(width, SaveListScroller.CellSize) };
        var (button, caption) = RawButton(cell, "Btn", string.Empty, ButtonColor, 0, 0, width, SaveListScroller.CellSize, 28, services.Sprites);
        UiArt.Skin(button, services.Sprites, UiArt.ListRow, UiArt.FrameBorder);
        caption.Alignment = HorizontalAlignment.Left;
        Place(caption, 150, 10, width - 170, 40);
        var thumb = Place(button.Add(new UiImage("Thumb")), 12, 12, 108, 108);
        var place = Text(button, "Place", 150, 52, width - 170, 32, 22, HorizontalAlignment.Left);
        var time = Text(button, "SaveTime", 150, 88, width - 170, 32, 20, HorizontalAlignment.Left);
        var icon = Place(button.Add(new UiImage("Icon2x") { Color = new Color(1f, 0.8f, 0.3f) }), width - 58, 12, 40, 40);
        UiArt.Skin(icon, services.Sprites, UiArt.Icons + "mode_2x");
        return new SaveListItem(cell, new BaseButton(button, caption, clock), place, time, thumb, icon, services);
    }

    public static BasePopup BuildSaveLoading(GameObject host, InGamePopupServices services)
    {
        var clock = host.World.Clock;
        const float w = 540, h = 360;
        var (root, group, bg, dialog) = Frame(host.Name, w, h, services.Sprites);
        // The background is locked and also left out of the bound parts, so the popup gets no
        // background to react to.
        bg.IsLocked = true;
        var title = Text(dialog, "Title", 20, 40, w - 40, 80, 28);
        // The generated gauge pictures fill their whole frame, so the rectangle is the bar.
        var gauge = Place(dialog.Add(new UiImage("Gauge") { Color = new Color(0.2f, 0.2f, 0.22f) }), 60, 162, w - 120, 24);
        // Stretched over the whole gauge, so progress shows through the image's fill from the
        // left, not through a change of its size.
        var slider = Stretch(gauge.Add(new UiImage("Slider") { Color = AccentColor, Filled = true, FillOrigin = FillOrigin.Left }));
        UiArt.Skin(gauge, services.Sprites, UiArt.GaugeBack, UiArt.FrameBorder);
        UiArt.Skin(slider, services.Sprites, UiArt.GaugeFill);
        // A captioned button takes the place of the corner mark here, centred by (540 - 240) / 2 =
        // 150.
        var close = Button(dialog, "CloseBtn", "閉じる", ButtonColor, (w - 240) / 2, 240, 240, 80, clock, 28, services.Sprites);
        var popup = new SaveLoadingPopup { Gauge = gauge, Slider = slider, Services = services };
        popup.Bind(new PopupParts
        {
            Root = root, Title = title, CloseBtn = close, Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        return (BasePopup)host.AddComponent(popup);
    }

    /// <summary>
    /// The accent colours only the restart button. No yes, close or background part is bound, so
    /// the three buttons handled by GameOverPopup are the ways on from here.
    /// </summary>
    public static BasePopup BuildGameOver(GameObject host, InGamePopupServices services, Color accent)
    {
        var clock = host.World.Clock;
        const float w = 560, h = 620;
        var (root, group, bg, dialog) = Frame(host.Name, w, h, services.Sprites);
        bg.IsLocked = true;
        var title = Text(dialog, "Title", 20, 30, w - 40, 64, 44);
        title.Text = "GAME OVER";
        title.Color = new Color(0.85f, 0.2f, 0.2f);
        // The upper label shows the death count and the lower one the play time.
        var upper = Text(dialog, "PlayTime", 40, 120, w - 80, 40, 26);
        var lower = Text(dialog, "DeathCount", 40, 170, w - 80, 40, 26);
        var restart = Button(dialog, "RestartBtn", "動画を見て再開", accent, 60, 250, w - 120, 84, clock, 28, services.Sprites);
        var hint = Button(dialog, "HintBtn", "ヒントを見る", ButtonColor, 60, 350, w - 120, 84, clock, 28, services.Sprites);
        var home = Button(dialog, "HomeBtn", "タイトルへ戻る", ButtonColor, 60, 450, w - 120, 84, clock, 28, services.Sprites);
        // GameOverPopup.Init writes the death count into PlayTimeTxt, so exchanging the labels
        // here alone would reverse the two lines. Word is a delegate on the services object, so it
        // looks words up when the leave question is asked.
        var popup = new GameOverPopup { RestartBtn = restart, HintBtn = hint, HomeBtn = home, PlayTimeTxt = upper, DeathCountTxt = lower, Word = services.Word };
        popup.Bind(new PopupParts { Root = root, Title = title, Animation = PopupAnimations.FadeAndScale(group, dialog) });
        return (BasePopup)host.AddComponent(popup);
    }

    public static BasePopup BuildHint(GameObject host, InGamePopupServices services)
    {
        var clock = host.World.Clock;
        const float w = 560, h = 520;
        var (root, group, bg, dialog) = Frame(host.Name, w, h, services.Sprites);
        var title = Text(dialog, "Title", 20, 20, w - 100, 48, 32);
        title.Text = "ヒント";
        var description = Text(dialog, "Description", 40, 90, w - 80, 280, 26, HorizontalAlignment.Left);
        // Built even when no further hint exists; HintPopup.Init shows or hides it through its
        // nextHint argument.
        var yes = Button(dialog, "YesBtn", "次のヒント", AccentColor, 60, h - 120, w - 120, 80, clock, 28, services.Sprites);
        var close = CloseButton(dialog, w, clock, services.Sprites);
        // HintPopup declares no elements of its own: the description and yes button its Init uses
        // are the inherited ones, supplied through Bind.
        var popup = new HintPopup();
        popup.Bind(new PopupParts
        {
            Root = root, Title = title, Description = description, YesBtn = yes, YesTxt = yes.Text, CloseBtn = close,
            BgPanel = bg, Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        return (BasePopup)host.AddComponent(popup);
    }
}
