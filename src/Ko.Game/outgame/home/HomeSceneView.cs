/*
 * Lays out the main menu once, in its constructor: a stretched root, two pictures, and a TitleMenu
 * group that holds the buttons with their captions and badges. Switching that group off hides the
 * buttons together while the pictures stay. The view makes no decisions: the presenter subscribes
 * to the buttons, switches badges and the quit button on, and disposes the view.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Sprites;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.OutGame.Home;

/// <summary>The main menu: the backdrop and lettering, and the menu group of five buttons with their notice marks.</summary>
public sealed class HomeSceneView : IDisposable
{
    public const string BackdropSheet = "Sprites/Still/title_bg";
    public const string LogoSheet = "Sprites/UI/title_logo";

    private static readonly Color ButtonColor = new(0.12f, 0.11f, 0.16f, 0.92f);
    private static readonly Color Caption = new(0.92f, 0.9f, 0.94f);

    private readonly UiSprites _sprites;

    public HomeSceneView(GameClock clock, Sprite? backdrop, Sprite? logo, UiSprites? sprites = null)
    {
        _sprites = sprites ?? UiSprites.None;
        Root = Stretch(new UiImage("HomeScene") { Color = new Color(0.03f, 0.035f, 0.07f) });
        // A missing picture is made clear, since an image without a sprite would otherwise show as
        // a plain white rectangle.
        Place(Root.Add(new UiImage("Backdrop") { Sprite = backdrop, Color = backdrop is null ? Color.Clear : Color.White }), 0, 60, 640, 360);
        Place(Root.Add(new UiImage("Logo") { Sprite = logo, Color = logo is null ? Color.Clear : Color.White }), 98, 140, 444, 144);
        TitleMenu = Place(Root.Add(new UiElement("TitleMenu")), 120, 480, 400, 560);
        NewGameBtn = MenuButton("NewGameBtn", "はじめから", 0, clock);
        LoadGameBtn = MenuButton("LoadGameBtn", "つづきから", 1, clock);
        GalleryBtn = MenuButton("GalleryBtn", "死の記憶", 2, clock);
        SpBtn = MenuButton("SpBtn", "おまけ", 3, clock);
        OptionBtn = MenuButton("OptionBtn", "オプション", 4, clock);
        // A desktop's way out, last in the menu; a phone build hides it.
        QuitBtn = MenuButton(QuitConfirm.ButtonName, QuitConfirm.Caption, 5, clock);
        // Hidden until the presenter has a quit action to connect to it.
        QuitBtn.Button.Active = false;
        GalleryBadge = Badge(GalleryBtn);
        SpBadge = Badge(SpBtn);
    }

    public UiImage Root { get; }
    public UiElement TitleMenu { get; }
    public BaseButton NewGameBtn { get; }
    public BaseButton LoadGameBtn { get; }
    public BaseButton OptionBtn { get; }
    public BaseButton SpBtn { get; }
    public BaseButton GalleryBtn { get; }

    /// <summary>Ends the application after a question; shown only where there is an application to end.</summary>
    public BaseButton QuitBtn { get; }
    public UiImage SpBadge { get; }
    public UiImage GalleryBadge { get; }

    /// <summary>
    /// Disposes only the button wrappers; taking Root out of the scene layer is left to the
    /// presenter, which does so first.
    /// </summary>
    public void Dispose()
    {
        foreach (var button in new[] { NewGameBtn, LoadGameBtn, OptionBtn, SpBtn, GalleryBtn, QuitBtn }) button.Dispose();
    }

    private BaseButton MenuButton(string name, string caption, int row, GameClock clock)
    {
        // Rows are 108 apart and 88 high, which leaves a gap of 20: row 2 starts at 216 and ends
        // at 304.
        var button = _sprites.Framed(Place(TitleMenu.Add(new UiButton(name) { Color = ButtonColor }), 0, row * 108, 400, 88), "button");
        var text = Place(button.Add(new UiText(name + "Text")
        {
            Text = caption,
            FontSize = 32,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = Caption,
        }), 0, 0, 400, 88);
        return new BaseButton(button, text, clock);
    }

    /// <summary>
    /// Without the icon the badge becomes a plain red square. At x 360 and 32 wide it ends at 392,
    /// 8 short of the button's right edge, matching its 8 from the top.
    /// </summary>
    private UiImage Badge(BaseButton button)
    {
        var icon = _sprites.Icon("badge_new");
        return Place(button.Button.Add(new UiImage("Badge")
        {
            Sprite = icon,
            Color = icon is null ? new Color(0.85f, 0.15f, 0.15f) : Color.White,
            Active = false,
        }), 360, 8, 32, 32);
    }
}
