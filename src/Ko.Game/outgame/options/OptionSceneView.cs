/*
 * Builds the widget tree of the options screen and exposes the controls for a presenter to bind.
 * SliderRow, ToggleRow and TextButton create the repeated pieces and also record them in the lists
 * that RefreshSwitchTexts and Dispose walk later. The view knows no settings; the only behaviour
 * it wires itself is the step buttons, which move their slider. Rows are laid out by fixed
 * coordinates on a width of 640. The owner attaches Root to a layer, removes it again and calls
 * RefreshSwitchTexts whenever a switch may have changed.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;
using R3;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.OutGame.Options;

/// <summary>
/// The options screen: two volume sliders, two switches, on a desktop the display choices, three pages to
/// open and the two ways out. Every slider has a step button on each side and every switch says ON or OFF,
/// so the keys and a pad, which reach buttons only, can change everything the mouse can.
/// </summary>
public sealed class OptionSceneView : IDisposable
{
    /// <summary>
    /// Has to stay a multiple of a tenth, because Step rounds to tenths. With 0.04 a slider at 0.5
    /// would go to 0.54, be rounded back to 0.5 and never move.
    /// </summary>
    public const float SliderStep = 0.1f;

    private static readonly Color Panel = new(0.1f, 0.1f, 0.14f, 0.95f);
    private static readonly Color Label = new(0.88f, 0.88f, 0.92f);
    private static readonly Color Lit = new(0.55f, 0.35f, 0.4f);

    private readonly UiSprites _sprites;
    private readonly GameClock _clock;
    private readonly List<BaseButton> _buttons = new();
    private readonly CompositeDisposable _subscriptions = new();
    /// <summary>
    /// Pairs each switch with its ON or OFF text; only ToggleRow adds to it.
    /// </summary>
    private readonly List<(UiToggle Toggle, UiText Text)> _switchTexts = new();

    public OptionSceneView(GameClock clock, UiSprites? sprites = null, bool withDisplay = false, bool withKeys = false)
    {
        _sprites = sprites ?? UiSprites.None;
        _clock = clock;
        // Root has no parent yet; attaching and detaching it is left to the owner, and Dispose
        // does not remove it.
        Root = Stretch(new UiImage("OptionScene") { Color = new Color(0.04f, 0.04f, 0.06f) });
        Place(Root.Add(new UiText("Heading") { Text = "オプション", FontSize = 44, Alignment = HorizontalAlignment.Center, Color = Label }), 0, 30, 640, 60);
        (SlBGM, BgmDownBtn, BgmUpBtn) = SliderRow("BGM", "BGM", 110);
        (SlSE, SeDownBtn, SeUpBtn) = SliderRow("SE", "SE", 180);
        NotificationTgl = ToggleRow(Root, "Notification", "通知", 250);
        VibrationTgl = ToggleRow(Root, "Vibration", "バイブレーション", 320);

        // The display rows are placed relative to this group, so the fullscreen row at 70 sits at
        // 470 on the screen. Hiding the group hides them together.
        Display = Place(Root.Add(new UiElement("Display")), 0, 400, 640, 280);
        // The rows are built even when hidden, so the properties for them are never null and
        // callers need no check.
        Display.Active = withDisplay;
        // The caption starts at 60 and is 240 wide, so it ends at 300, exactly where the down
        // button begins. The value text then fills 356 to 524 between the two buttons.
        Caption(Display, "WindowSize", "画面サイズ", 0, 240);
        WindowSizeDownBtn = TextButton(Display, "WindowSizeDownBtn", "◀", 300, 2, 56, 56, 28);
        WindowSizeText = Place(Display.Add(new UiText("WindowSizeValue")
        {
            FontSize = 26, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Color = Label,
        }), 356, 0, 168, 60);
        WindowSizeUpBtn = TextButton(Display, "WindowSizeUpBtn", "▶", 524, 2, 56, 56, 28);
        FullscreenTgl = ToggleRow(Display, "Fullscreen", "フルスクリーン", 70);
        IntegerScaleTgl = ToggleRow(Display, "IntegerScale", "整数倍で拡大", 140);
        CrispPixelsTgl = ToggleRow(Display, "CrispPixels", "ドットをくっきり表示", 210);

        KeyConfigBtn = TextButton(Root, "KeyConfigBtn", "キー設定", 120, 692, 400, 64, 26);
        // Only hidden when keys cannot be set; the button itself still exists and is disposed with
        // the others.
        KeyConfigBtn.Button.Active = withKeys;
        RuleBtn = TextButton(Root, "RuleBtn", "利用規約", 60, 780, 250, 64, 26);
        LicenseBtn = TextButton(Root, "LicenseBtn", "ライセンス", 330, 780, 250, 64, 26);
        PrivacyBtn = TextButton(Root, "PrivacyBtn", "プライバシーポリシー", 120, 860, 400, 64, 26);
        ReturnBtn = TextButton(Root, "ReturnBtn", "もどる", 60, 980, 240, 80, 28);
        TitleBtn = TextButton(Root, "TitleBtn", "タイトルへ", 340, 980, 240, 80, 28);
    }

    public UiImage Root { get; }
    public UiSlider SlBGM { get; }
    public UiSlider SlSE { get; }
    public BaseButton BgmDownBtn { get; }
    public BaseButton BgmUpBtn { get; }
    public BaseButton SeDownBtn { get; }
    public BaseButton SeUpBtn { get; }
    public UiToggle NotificationTgl { get; }
    public UiToggle VibrationTgl { get; }

    /// <summary>The desktop's display choices; hidden where there is no window to change.</summary>
    public UiElement Display { get; }
    public BaseButton WindowSizeDownBtn { get; }
    public BaseButton WindowSizeUpBtn { get; }
    public UiText WindowSizeText { get; }
    public UiToggle FullscreenTgl { get; }
    public UiToggle IntegerScaleTgl { get; }
    public UiToggle CrispPixelsTgl { get; }

    /// <summary>Opens the key setting; shown only where the keys can be set (a desktop with a window).</summary>
    public BaseButton KeyConfigBtn { get; }

    /// <summary>Built on first opening.</summary>
    public KeyConfigPanel? KeyConfig { get; private set; }

    /// <summary>
    /// Returns the same panel on later calls. It becomes a child of Root and is released in this
    /// view's Dispose, so callers must not dispose it themselves.
    /// </summary>
    public KeyConfigPanel KeyConfigPanel() => KeyConfig ??= new KeyConfigPanel(Root, _clock, _sprites);

    public BaseButton RuleBtn { get; }
    public BaseButton LicenseBtn { get; }
    public BaseButton PrivacyBtn { get; }
    public BaseButton ReturnBtn { get; }
    public BaseButton TitleBtn { get; }

    /// <summary>Each switch's caption follows its state, however it was changed.</summary>
    public void RefreshSwitchTexts()
    {
        foreach (var (toggle, text) in _switchTexts)
        {
            text.Text = toggle.IsOn ? "ON" : "OFF";
            // A switch that is on has the lit fill behind its text, so the text turns dark; off,
            // it is light on the dark button.
            text.Color = toggle.IsOn ? Panel : Label;
        }
    }

    public void Dispose()
    {
        _subscriptions.Dispose();
        foreach (var button in _buttons) button.Dispose();
        // Null when the key setting was never opened.
        KeyConfig?.Dispose();
    }

    // A toggle's caption may run up to the toggle itself; a slider's stops before its step button.
    private void Caption(UiElement parent, string name, string text, float y, float width) =>
        Place(parent.Add(new UiText(name + "Label") { Text = text, FontSize = 28, Color = Label, VerticalAlignment = VerticalAlignment.Middle }), 60, y, width, 60);

    /// <summary>
    /// Lays out one row: the down button covers 240 to 292, the bar 310 to 526 and the up button
    /// 544 to 596, which leaves a gap of 18 on both sides. Bar and buttons share the same middle
    /// line, y + 30, half of the caption's height of 60.
    /// </summary>
    private (UiSlider Slider, BaseButton Down, BaseButton Up) SliderRow(string name, string text, float y)
    {
        Caption(Root, name, text, y, 180);
        var down = TextButton(Root, name + "DownBtn", "－", 240, y + 4, 52, 52, 30);
        // The track is a separate image with the same rectangle as the slider, added before it so
        // that the fill and the knob lie on top.
        _sprites.Framed(Place(Root.Add(new UiImage(name + "Track") { Color = new Color(0.3f, 0.3f, 0.38f) }), 310, y + 18, 216, 24), "gauge_back");
        var slider = Place(Root.Add(new UiSlider("Sl" + name)), 310, y + 18, 216, 24);
        slider.Fill = _sprites.Framed(Place(slider.Add(new UiImage(name + "Fill") { Color = Lit }), 0, 0, 216, 24), "gauge_fill");
        slider.Handle = slider.Add(new UiImage(name + "Knob") { Sprite = _sprites.Icon("slider_knob"), Color = Color.White, SizeDelta = new Vector2(36, 36) });
        var up = TextButton(Root, name + "UpBtn", "＋", 544, y + 4, 52, 52, 30);
        // Step adds, rounds to a tenth and clamps. From 0.73 a press down gives 0.63 and lands on
        // 0.6, a press up gives 0.83 and lands on 0.8; from 1 a press up gives 1.1 and stays at 1.
        // It sets Value and not the silent setter, so subscribers hear a step as they hear a drag.
        _subscriptions.Add(down.OnClick.Subscribe(_ => Step(slider, -SliderStep)));
        _subscriptions.Add(up.OnClick.Subscribe(_ => Step(slider, SliderStep)));
        return (slider, down, up);
    }

    // Steps land on tenths, so a few presses reach exactly 0 and 1 and the values stay readable.
    private static void Step(UiSlider slider, float by) =>
        slider.Value = Math.Clamp(MathF.Round((slider.Value + by) * 10f) / 10f, 0f, 1f);

    /// <summary>
    /// The caption runs from 60 to 460 and the switch starts at 480. Callers get only the toggle;
    /// its text is reached through the recorded pair.
    /// </summary>
    private UiToggle ToggleRow(UiElement parent, string name, string text, float y)
    {
        Caption(parent, name, text, y, 400);
        var toggle = _sprites.Framed(Place(parent.Add(new UiToggle(name + "Tgl") { Color = new Color(0.2f, 0.2f, 0.26f) }), 480, y + 6, 100, 48), "button");
        // Inset by 4 on each side, 92 by 40 within 100 by 48, so the button's edge stays visible
        // when the switch is on. Neither this image nor the text takes the pointer, which leaves
        // the click to the toggle beneath.
        toggle.Checkmark = _sprites.Framed(Place(toggle.Add(new UiImage(name + "On") { Color = Lit, RaycastTarget = false }), 4, 4, 92, 40), "gauge_fill");
        var state = Place(toggle.Add(new UiText(name + "State")
        {
            Text = "OFF", FontSize = 24, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Color = Label,
            RaycastTarget = false,
        }), 0, 0, 100, 48);
        // Without this entry the text would stay at its initial OFF, whatever the switch does.
        _switchTexts.Add((toggle, state));
        return toggle;
    }

    private BaseButton TextButton(UiElement parent, string name, string caption, float x, float y, float w, float h, int fontSize)
    {
        var button = _sprites.Framed(Place(parent.Add(new UiButton(name) { Color = Panel }), x, y, w, h), "button");
        var text = Place(button.Add(new UiText(name + "Text")
        {
            Text = caption,
            FontSize = fontSize,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = Label,
        }), 0, 0, w, h);
        var baseButton = new BaseButton(button, text, _clock);
        // Recorded so that Dispose reaches it; a BaseButton created elsewhere in this class would
        // have to be added too.
        _buttons.Add(baseButton);
        return baseButton;
    }
}
