using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Sprites;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.OutGame.Boot;

/// <summary>The title screen's layout: the night backdrop, the game's name, the start area, three small buttons and the versions.</summary>
public sealed class BootSceneView : IDisposable
{
    public const string BackdropSheet = "Sprites/Still/title_bg";
    public const string BackdropSprite = "title_bg";
    public const string LogoSheet = "Sprites/UI/title_logo";
    public const string LogoSprite = "title_logo";

    /// <summary>The logo's lettering, drawn as text when the logo picture is not there.</summary>
    public const string GameTitle = "夜鳴き宿";
    public const string StartCaption = "タップしてスタート";
    /// <summary>
    /// Length of the "Show" state. The fade and rise finish at t = 0.7, and the logo then holds its
    /// final pose.
    /// </summary>
    public const float LogoShowSeconds = 2.4f;

    public BootSceneView(GameClock clock, Sprite? backdrop, Sprite? logo, UiSprites sprites)
    {
        // The backdrop's own night colour (8, 8, 16), so its edges vanish into the screen.
        Root = Stretch(new UiImage("BootScene") { Color = new Color(8 / 255f, 8 / 255f, 16 / 255f) });
        // The backdrop is wider than the portrait screen: it spans the width, with the night sky's colour above and below.
        Backdrop = Place(Root.Add(new UiImage("Backdrop") { Sprite = backdrop, Color = backdrop is null ? Color.Clear : Color.White }), 0, 330, 640, 360);

        LogoGroup = new CanvasGroup { Alpha = 0f };
        Logo = Place(Root.Add(new UiElement("Logo") { Group = LogoGroup }), 0, 110, 640, 180);
        if (logo is not null)
        {
            // The lettering is small pixel art: two and a half times its size fills the band.
            Place(Logo.Add(new UiImage("LogoImage") { Sprite = logo, RaycastTarget = false }), (640 - 555) / 2f, 0, 555, 180);
        }
        else
        {
            Place(Logo.Add(new UiText("LogoText")
            {
                Text = GameTitle,
                FontSize = 84,
                Alignment = HorizontalAlignment.Center,
                VerticalAlignment = VerticalAlignment.Middle,
                Color = new Color(0.96f, 0.88f, 0.7f),
            }), 0, 0, 640, 180);
        }
        LogoAnimation = new PanelAnimation().AddState("Show", LogoShowSeconds, t =>
        {
            var rise = Math.Clamp(t / 0.7f, 0f, 1f);
            LogoGroup.Alpha = rise;
            Logo.AnchoredPosition = new Vector2(0, 110 + 24 * (1 - rise));
        });

        AnimSkipBtn = new BaseButton(Place(Root.Add(new UiButton("AnimSkipBtn") { Color = Color.Clear }), 0, 100, 640, 600), null, clock)
        {
            IsPlaySE = false,
        };
        StartBtn = TextButton("StartBtn", StartCaption, 36, 0, 720, 640, 200, Color.Clear, clock);
        StartBtn.Text!.Color = new Color(0.95f, 0.95f, 0.95f);
        _sprites = sprites;
        InquiryBtn = TextButton("InquiryBtn", "お問い合わせ", 20, 30, 960, 180, 56, new Color(0.16f, 0.16f, 0.22f, 0.9f), clock);
        OfficialSiteBtn = TextButton("OfficialSiteBtn", "公式サイト", 20, 230, 960, 180, 56, new Color(0.16f, 0.16f, 0.22f, 0.9f), clock);
        CacheClearBtn = TextButton("CacheClearBtn", "キャッシュクリア", 20, 430, 960, 180, 56, new Color(0.16f, 0.16f, 0.22f, 0.9f), clock);

        // A desktop's way out, above the logo where it covers nothing; a phone build hides it.
        QuitBtn = TextButton(QuitConfirm.ButtonName, QuitConfirm.Caption, 20, 440, 24, 180, 52, new Color(0.16f, 0.16f, 0.22f, 0.9f), clock);
        QuitBtn.Button.Active = false;

        AppVer = Small("AppVer", 30, 1050, HorizontalAlignment.Left);
        UserId = Small("UserId", 30, 1080, HorizontalAlignment.Left);
        MasterVer = Small("MasterVer", 330, 1050, HorizontalAlignment.Right);
    }

    private readonly UiSprites _sprites = UiSprites.None;

    public UiImage Root { get; }
    public UiImage Backdrop { get; }
    public UiElement Logo { get; }
    public CanvasGroup LogoGroup { get; }
    public PanelAnimation LogoAnimation { get; }
    public BaseButton StartBtn { get; }

    /// <summary>Ends the application after a question; shown only where there is an application to end.</summary>
    public BaseButton QuitBtn { get; }
    public BaseButton CacheClearBtn { get; }
    public BaseButton InquiryBtn { get; }
    public BaseButton OfficialSiteBtn { get; }
    public BaseButton AnimSkipBtn { get; }
    public UiText AppVer { get; }
    public UiText UserId { get; }
    public UiText MasterVer { get; }

    public void Dispose()
    {
        foreach (var button in new[] { StartBtn, CacheClearBtn, InquiryBtn, OfficialSiteBtn, AnimSkipBtn, QuitBtn }) button.Dispose();
    }

    private BaseButton TextButton(string name, string caption, float fontSize, float x, float y, float w, float h, Color color, GameClock clock)
    {
        var button = Place(Root.Add(new UiButton(name) { Color = color }), x, y, w, h);
        // A frame would make a clear button visible, so only colours with some alpha get one.
        if (color.A > 0f) _sprites.Framed(button, "button");
        var text = Place(button.Add(new UiText(name + "Text")
        {
            Text = caption,
            FontSize = fontSize,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = new Color(0.85f, 0.85f, 0.9f),
        }), 0, 0, w, h);
        // The caption is handed over too, which is why the constructor can recolour StartBtn.Text
        // without a null check.
        return new BaseButton(button, text, clock);
    }

    private UiText Small(string name, float x, float y, HorizontalAlignment alignment) =>
        Place(Root.Add(new UiText(name) { FontSize = 20, Alignment = alignment, Color = new Color(0.6f, 0.6f, 0.68f) }), x, y, 280, 28);
}
