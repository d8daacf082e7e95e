/*
 * Builds the whole options screen once, in its constructor, from fixed positions, and holds no
 * reactions of its own. Row helpers create a caption with its slider or switch, and TextButton
 * wraps each button in a BaseButton. The finished controls are exposed as properties, which the
 * presenter fills with the stored settings and subscribes to. Whoever creates the view attaches
 * Root to a layer, and later detaches it and calls Dispose.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.OutGame.Options;

/// <summary>The options screen: two volume sliders, two switches, three pages to open and the two ways out.</summary>
public sealed class OptionSceneView : IDisposable
{
    private static readonly Color Panel = new(0.1f, 0.1f, 0.14f, 0.95f);
    private static readonly Color Label = new(0.88f, 0.88f, 0.92f);

    private readonly UiSprites _sprites;

    public OptionSceneView(GameClock clock, UiSprites? sprites = null)
    {
        _sprites = sprites ?? UiSprites.None;
        // Root must exist before any row or button is made, since the helpers add to it.
        Root = Stretch(new UiImage("OptionScene") { Color = new Color(0.04f, 0.04f, 0.06f) });
        Place(Root.Add(new UiText("Heading") { Text = "オプション", FontSize = 44, Alignment = HorizontalAlignment.Center, Color = Label }), 0, 50, 640, 60);
        SlBGM = SliderRow("BGM", "BGM", 170);
        SlSE = SliderRow("SE", "SE", 270);
        NotificationTgl = ToggleRow("Notification", "通知", 380);
        VibrationTgl = ToggleRow("Vibration", "バイブレーション", 470);
        // The page buttons are centred under the 640-wide heading: 120 + 400 leaves 120 on the
        // right. They start 90 apart and are 72 high, so 18 stays free between them.
        RuleBtn = TextButton("RuleBtn", "利用規約", 120, 600, 400, 72, clock);
        LicenseBtn = TextButton("LicenseBtn", "ライセンス", 120, 690, 400, 72, clock);
        PrivacyBtn = TextButton("PrivacyBtn", "プライバシーポリシー", 120, 780, 400, 72, clock);
        // The two ways out span 60 to 300 and 340 to 580, which leaves a gap of 40 and equal
        // margins of 60.
        ReturnBtn = TextButton("ReturnBtn", "もどる", 60, 980, 240, 80, clock);
        TitleBtn = TextButton("TitleBtn", "タイトルへ", 340, 980, 240, 80, clock);
    }

    public UiImage Root { get; }
    public UiSlider SlBGM { get; }
    public UiSlider SlSE { get; }
    public UiToggle NotificationTgl { get; }
    public UiToggle VibrationTgl { get; }
    public BaseButton RuleBtn { get; }
    public BaseButton LicenseBtn { get; }
    public BaseButton PrivacyBtn { get; }
    public BaseButton ReturnBtn { get; }
    public BaseButton TitleBtn { get; }

    /// <summary>
    /// Ends the button wrappers' subscriptions and click streams only; Root stays in its parent
    /// until the owner removes it.
    /// </summary>
    public void Dispose()
    {
        foreach (var button in new[] { RuleBtn, LicenseBtn, PrivacyBtn, ReturnBtn, TitleBtn }) button.Dispose();
    }

    // A toggle's caption may run up to the toggle itself; a slider's stops before its track.
    private void Caption(string name, string text, float y, float width) =>
        Place(Root.Add(new UiText(name + "Label") { Text = text, FontSize = 28, Color = Label, VerticalAlignment = VerticalAlignment.Middle }), 60, y, width, 60);

    /// <summary>
    /// The caption ends at 60 + 190 = 250, just before the track at 260. The 24-high track sits at
    /// y + 18 because (60 - 24) / 2 = 18 centres it in the 60-high row.
    /// </summary>
    private UiSlider SliderRow(string name, string text, float y)
    {
        Caption(name, text, y, 190);
        _sprites.Framed(Place(Root.Add(new UiImage(name + "Track") { Color = new Color(0.2f, 0.2f, 0.26f) }), 260, y + 18, 320, 24), "gauge_back");
        // Has the same rectangle as the track image, so the fill, which starts at the slider's own
        // corner, covers the track exactly at full width.
        var slider = Place(Root.Add(new UiSlider("Sl" + name)), 260, y + 18, 320, 24);
        slider.Fill = Place(slider.Add(new UiImage(name + "Fill") { Color = new Color(0.55f, 0.35f, 0.4f) }), 0, 0, 320, 24);
        slider.Handle = slider.Add(new UiImage(name + "Knob") { Sprite = _sprites.Icon("slider_knob"), Color = Color.White, SizeDelta = new Vector2(36, 36) });
        return slider;
    }

    /// <summary>
    /// The caption ends at 460, 20 before the switch. The 48-high switch is centred by y + 6, and
    /// its mark is inset by 6 on each side: 100 - 12 = 88 and 48 - 12 = 36.
    /// </summary>
    private UiToggle ToggleRow(string name, string text, float y)
    {
        Caption(name, text, y, 400);
        var toggle = Place(Root.Add(new UiToggle(name + "Tgl") { Color = new Color(0.2f, 0.2f, 0.26f) }), 480, y + 6, 100, 48);
        toggle.Checkmark = Place(toggle.Add(new UiImage(name + "On") { Color = new Color(0.55f, 0.35f, 0.4f) }), 6, 6, 88, 36);
        return toggle;
    }

    private BaseButton TextButton(string name, string caption, float x, float y, float w, float h, GameClock clock)
    {
        var button = _sprites.Framed(Place(Root.Add(new UiButton(name) { Color = Panel }), x, y, w, h), "button");
        var text = Place(button.Add(new UiText(name + "Text")
        {
            Text = caption,
            FontSize = 28,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = Label,
        }), 0, 0, w, h);
        // The wrapper subscribes to the button as soon as it is made, so a button added here must
        // also join the list in Dispose.
        return new BaseButton(button, text, clock);
    }
}
