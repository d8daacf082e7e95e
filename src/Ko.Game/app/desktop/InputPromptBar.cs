using Ko.Engine.Graphics;
using Ko.Engine.UI;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.App.Desktop;

/// <summary>
/// A strip at the foot of the screen that names the keys (or the pad buttons) for what is on screen while a
/// popup or a text panel waits, in the names of the device used last. With the mouse it stays away: the buttons
/// themselves are the prompt then.
/// </summary>
public sealed class InputPromptBar
{
    private readonly UiImage _root;
    private readonly UiText _text;

    public InputPromptBar(UiElement parent)
    {
        _root = Place(parent.Add(new UiImage("InputPrompt") { Color = new Color(0f, 0f, 0f, 0.72f), RaycastTarget = false }), 0, 1092, 640, 44);
        _text = Place(_root.Add(new UiText("InputPromptText")
        {
            FontSize = 22, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle,
            Color = new Color(0.9f, 0.9f, 0.94f), RaycastTarget = false,
        }), 0, 0, 640, 44);
        _root.Active = false;
    }

    public bool IsShown => _root.Active;

    public string Text => _text.Text;

    /// <summary>Each frame: what is on screen now decides the prompt; none hides it.</summary>
    public void Update(IInputBindings? bindings, PromptKind kind)
    {
        var show = bindings is not null && kind != PromptKind.None && bindings.LastDevice != InputDevice.Mouse && !bindings.IsCapturing;
        _root.Active = show;
        if (!show) return;
        _root.SetAsLastSibling();
        _text.Text = Compose(bindings!, bindings!.LastDevice, kind);
    }

    public static string Compose(IInputBindings bindings, InputDevice device, PromptKind kind)
    {
        string N(InputAction action) => bindings.Name(action, device);
        return kind switch
        {
            PromptKind.Panel => $"{N(InputAction.Confirm)}：次へ",
            _ => $"{N(InputAction.Up)}{N(InputAction.Down)}{N(InputAction.Left)}{N(InputAction.Right)}：選ぶ　{N(InputAction.Confirm)}：決定　{N(InputAction.Back)}：もどる",
        };
    }
}
