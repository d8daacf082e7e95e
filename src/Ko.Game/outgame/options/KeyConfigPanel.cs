/*
 * Builds the widgets of the key setting panel and leaves it hidden; what the buttons do is
 * attached from outside through the exposed properties. Rows is the table everything follows: both
 * button lists are filled in its order, so one index means the same action in Rows, KeyButtons and
 * PadButtons. TextButton makes each button and records it, and Dispose releases those recorded
 * buttons but leaves Root attached to its parent.
 */
using Ko.Engine.Graphics;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.App.Desktop;
using Ko.Game.OutGame.Popup;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.OutGame.Options;

/// <summary>
/// The key setting panel over the options: for each action its key and its pad button, each a button that
/// waits for the new one; a line that says what happened; reset and close. Its backdrop swallows the pointer
/// and hides the options beneath from the keys.
/// </summary>
public sealed class KeyConfigPanel : IDisposable
{
    /// <summary>
    /// The order here is the order on screen as well as the index shared with the button lists, so
    /// code that pairs them must loop over this table.
    /// </summary>
    public static readonly IReadOnlyList<(InputAction Action, string Caption)> Rows =
    [
        (InputAction.Up, "上へ"), (InputAction.Down, "下へ"), (InputAction.Left, "左へ"), (InputAction.Right, "右へ"),
        (InputAction.Confirm, "決定・調べる"), (InputAction.Back, "もどる"),
        (InputAction.Menu, "メニュー"), (InputAction.Log, "メッセージログ"),
    ];

    private static readonly Color Panel = new(0.1f, 0.1f, 0.14f, 0.95f);
    private static readonly Color Label = new(0.88f, 0.88f, 0.92f);

    private readonly List<BaseButton> _buttons = new();
    private readonly GameClock _clock;
    private readonly UiSprites _sprites;

    public KeyConfigPanel(UiElement parent, GameClock clock, UiSprites sprites)
    {
        _clock = clock;
        _sprites = sprites;
        Root = Stretch(parent.Add(new UiImage("KeyConfig") { Color = new Color(0f, 0f, 0f, 0.7f) }));
        // The frame's picture is see-through inside; the options beneath must not show through the rows.
        Place(Root.Add(new UiImage("KeyConfigBack") { Color = new Color(0.06f, 0.06f, 0.08f) }), 28, 114, 584, 892);
        // Everything below is placed relative to this frame, not to the screen. The frame reaches
        // 4 units beyond the opaque backing on each side: 24 against 28 on the left, 616 against
        // 612 on the right.
        var frame = _sprites.Framed(Place(Root.Add(new UiImage("KeyConfigFrame") { Color = new Color(0.08f, 0.08f, 0.11f, 0.98f) }), 24, 110, 592, 900), "popup");
        Place(frame.Add(new UiText("KeyConfigTitle") { Text = "キー設定", FontSize = 36, Alignment = HorizontalAlignment.Center, Color = Label }), 0, 30, 592, 50);
        Place(frame.Add(new UiText("KeyboardHeading") { Text = "キーボード", FontSize = 24, Alignment = HorizontalAlignment.Center, Color = Label }), 226, 100, 170, 36);
        Place(frame.Add(new UiText("PadHeading") { Text = "ゲームパッド", FontSize = 24, Alignment = HorizontalAlignment.Center, Color = Label }), 406, 100, 170, 36);
        var keys = new List<BaseButton>();
        var pads = new List<BaseButton>();
        for (var i = 0; i < Rows.Count; i++)
        {
            // Rows are 56 high at a step of 64. The eighth starts at 146 + 7 * 64 = 594 and ends
            // at 650, just above the message at 670; a ninth would end at 714 and overlap it.
            var y = 146 + i * 64;
            var (action, caption) = Rows[i];
            Place(frame.Add(new UiText(action + "Label") { Text = caption, FontSize = 24, Color = Label, VerticalAlignment = VerticalAlignment.Middle }), 30, y, 196, 56);
            // Created without a caption, because the current key name is only known to the
            // bindings; the controller fills it in when it refreshes. The x positions and widths
            // repeat those of the two headings.
            keys.Add(TextButton(frame, action + "KeyBtn", string.Empty, 226, y, 170, 56, 24));
            pads.Add(TextButton(frame, action + "PadBtn", string.Empty, 406, y, 170, 56, 24));
        }
        KeyButtons = keys;
        PadButtons = pads;
        Message = Place(frame.Add(new UiText("KeyConfigMessage")
        {
            FontSize = 22, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Color = Label,
        }), 20, 670, 552, 90);
        ResetBtn = TextButton(frame, "KeyResetBtn", "初期設定に戻す", 30, 780, 260, 80, 26);
        CloseBtn = TextButton(frame, "CloseBtn", "閉じる", 302, 780, 260, 80, 26);
        // Hidden until the controller opens it; the controller also reads this flag to tell
        // whether the panel is open.
        Root.Active = false;
    }

    public UiImage Root { get; }
    public IReadOnlyList<BaseButton> KeyButtons { get; }
    public IReadOnlyList<BaseButton> PadButtons { get; }
    public UiText Message { get; }
    public BaseButton ResetBtn { get; }
    public BaseButton CloseBtn { get; }

    public void Dispose()
    {
        foreach (var button in _buttons) button.Dispose();
    }

    /// <summary>
    /// Lays a centred text over the whole button and wraps both in a BaseButton. Buttons made
    /// another way would be missed by Dispose, which walks only the list filled here.
    /// </summary>
    private BaseButton TextButton(UiElement parent, string name, string caption, float x, float y, float w, float h, int fontSize)
    {
        var button = _sprites.Framed(Place(parent.Add(new UiButton(name) { Color = Panel }), x, y, w, h), "button");
        var text = Place(button.Add(new UiText(name + "Text")
        {
            Text = caption, FontSize = fontSize, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle, Color = Label,
        }), 0, 0, w, h);
        var baseButton = new BaseButton(button, text, _clock);
        _buttons.Add(baseButton);
        return baseButton;
    }
}
