/*
 * Builds the element trees of three popups and registers one builder for each under the template
 * path of its kind. Each builder follows the same path: a frame of fixed size, widgets placed by
 * hand inside its dialog, a popup component that receives its own widgets, Bind for the parts
 * common to popups, and last AddComponent on the host. Only layout happens here: no click handler
 * is attached, and texts that depend on state are written by the popups' Init methods.
 */
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.InGame.UI.Reading;
using Ko.Game.OutGame.Popup;
using static Ko.Game.InGame.UI.Popup.InGamePopupLayout;
using static Ko.Game.OutGame.Popup.UiLayout;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>The layouts of the pause menu and of what it opens: the text options and the message log.</summary>
public static class PauseMenuTemplates
{
    /// <summary>
    /// The lambdas capture the one services object, so the popups share its sprites; a tree is
    /// built only when its lambda is invoked with a host.
    /// </summary>
    public static void Register(PopupTemplateCatalog catalog, InGamePopupServices services)
    {
        catalog.Register(KoPopupManager.TemplatePath(PopupKind.PauseMenu), host => BuildPauseMenu(host, services));
        catalog.Register(KoPopupManager.TemplatePath(PopupKind.TextOptions), host => BuildTextOptions(host, services));
        catalog.Register(KoPopupManager.TemplatePath(PopupKind.MessageLog), host => BuildMessageLog(host, services));
    }

    public static BasePopup BuildPauseMenu(GameObject host, InGamePopupServices services)
    {
        var clock = host.World.Clock;
        // Row i starts at 100 + i * 100 and is 84 high, which leaves 16 between neighbours; the
        // last, row 6, spans 700 to 784 of the 820 units. A further row needs a taller dialog.
        const float w = 520, h = 820, bw = 420, bh = 84, step = 100;
        var (root, group, bg, dialog) = Frame(host.Name, w, h, services.Sprites);
        // Only the buttons leave the menu: a stray click beside it should not resume the game.
        bg.IsLocked = true;
        var title = Text(dialog, "Title", 20, 24, w - 100, 48, 32);
        title.Text = "メニュー";
        var x = (w - bw) / 2;
        BaseButton Row(string name, string caption, int i, Color? color = null) =>
            Button(dialog, name, caption, color ?? ButtonColor, x, 100 + i * step, bw, bh, clock, 28, services.Sprites);
        // Resume alone passes a colour; the other rows leave it null and fall back to ButtonColor.
        var resume = Row("ResumeBtn", "ゲームに戻る", 0, AccentColor);
        var options = Row("OptionsBtn", "設定", 1);
        var log = Row("LogBtn", "メッセージログ", 2);
        var save = Row("SaveBtn", "セーブ", 3);
        // The note takes the place of row 4, so no button may use index 4. It starts at 490, just
        // under the save button that ends at 484, and ends at 570, before row 5 at 600. The height
        // has to hold the save note and the line SetNotice may add below it.
        var note = Text(dialog, "Note", 30, 100 + 4 * step - 10, w - 60, 80, 20);
        note.Color = note.Color with { A = 0.75f };
        var toTitle = Row("TitleBtn", "タイトルへ戻る", 5);
        var quit = Row("QuitBtn", "ゲームを終了", 6);
        var close = CloseButton(dialog, w, clock, services.Sprites);
        var popup = new PauseMenuPopup
        {
            ResumeBtn = resume, OptionsBtn = options, LogBtn = log, SaveBtn = save, TitleBtn = toTitle, QuitBtn = quit, Note = note,
        };
        // No YesBtn is bound: the six rows reach the popup through its own properties, and the
        // close mark is the only button among the common parts.
        popup.Bind(new PopupParts
        {
            Root = root, Title = title, CloseBtn = close, BgPanel = bg, Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        return (BasePopup)host.AddComponent(popup);
    }

    public static BasePopup BuildTextOptions(GameObject host, InGamePopupServices services)
    {
        var clock = host.World.Clock;
        // Six rows fill 100 to 684, the note 700 to 760 and the return button 790 to 870 of the
        // 900 units, so a seventh row would land on the note.
        const float w = 540, h = 900, bw = 460, bh = 84, step = 100;
        var (root, group, bg, dialog) = Frame(host.Name, w, h, services.Sprites);
        bg.IsLocked = true;
        var title = Text(dialog, "Title", 20, 24, w - 100, 48, 32);
        title.Text = "設定";
        var x = (w - bw) / 2;
        // Captions start empty because TextOptionsPopup writes name and value together in
        // ShowValues, first at Init and again after each change.
        BaseButton Row(string name, int i) => Button(dialog, name, string.Empty, ButtonColor, x, 100 + i * step, bw, bh, clock, 26, services.Sprites);
        var speed = Row("SpeedBtn", 0);
        var auto = Row("AutoBtn", 1);
        var delay = Row("AutoDelayBtn", 2);
        var skip = Row("SkipReadBtn", 3);
        // The volume rows are built in every case, and TextOptionsPopup.Init hides them when it
        // gets no volumes. As they come last, hiding them leaves no hole between the text rows.
        var bgm = Row("BgmBtn", 4);
        var se = Row("SeBtn", 5);
        var note = Text(dialog, "Note", 30, 100 + 6 * step, w - 60, 60, 20);
        note.Color = new Color(0.95f, 0.6f, 0.5f);
        // Bound below as the YesBtn, with its own text as YesTxt.
        var back = Button(dialog, "ReturnBtn", "戻る", AccentColor, x, h - 110, bw, 80, clock, 28, services.Sprites);
        var close = CloseButton(dialog, w, clock, services.Sprites);
        var popup = new TextOptionsPopup { SpeedBtn = speed, AutoBtn = auto, AutoDelayBtn = delay, SkipReadBtn = skip, BgmBtn = bgm, SeBtn = se, Note = note };
        popup.Bind(new PopupParts
        {
            Root = root, Title = title, CloseBtn = close, YesBtn = back, YesTxt = back.Text, BgPanel = bg,
            Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        return (BasePopup)host.AddComponent(popup);
    }

    public static BasePopup BuildMessageLog(GameObject host, InGamePopupServices services)
    {
        var clock = host.World.Clock;
        const float w = 600, h = 1000;
        var (root, group, bg, dialog) = Frame(host.Name, w, h, services.Sprites);
        bg.IsLocked = true;
        var title = Text(dialog, "Title", 20, 24, w - 100, 48, 32);
        title.Text = "メッセージログ";
        // The view is 560 wide and 800 high and ends at 890, just above the button at 900.
        // MessageLogPopup.Init derives its line width from it: 560 - 24 = 536, which holds 24
        // characters of size 22, so a new width here changes the line breaks it counts.
        var scroll = Place(dialog.Add(new UiScrollView("LogScroll") { Vertical = true, ClipChildren = true }), 20, 90, w - 40, h - 200);
        // A child of the dialog, not of the scroll content, so it stays in place over the view;
        // Init makes it active only for a log without entries.
        var empty = Text(dialog, "Empty", 20, 400, w - 40, 60, 24);
        empty.Text = "まだ何も表示されていません";
        var back = Button(dialog, "ReturnBtn", "閉じる", AccentColor, (w - 300) / 2, h - 100, 300, 76, clock, 28, services.Sprites);
        var close = CloseButton(dialog, w, clock, services.Sprites);
        var popup = new MessageLogPopup { Scroll = scroll, EmptyText = empty };
        popup.Bind(new PopupParts
        {
            Root = root, Title = title, CloseBtn = close, YesBtn = back, YesTxt = back.Text, BgPanel = bg,
            Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        return (BasePopup)host.AddComponent(popup);
    }
}
