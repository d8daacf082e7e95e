/*
 * Turns presses on the key setting panel into captures on the input bindings and reports the
 * outcome. Begin starts a capture for one action and one device; the bindings hold the running
 * capture, and this class only reads it back. The owner has to call Update once a frame while the
 * panel is open, because that is where a finished result is taken and the button captions are
 * rewritten. Closing hides the panel but keeps the subscriptions, so the same controller can be
 * opened again until Dispose.
 */
using Ko.Game.App.Desktop;
using R3;

namespace Ko.Game.OutGame.Options;

/// <summary>
/// Works the key setting panel: a row's button waits for the new key or pad button, the outcome is said in
/// the panel (a key another action has is refused and named), reset puts back the first start's keys.
/// </summary>
public sealed class KeyConfigController : IDisposable
{
    public const string Waiting = "入力待ち…";
    public const string Hint = "変えたいボタンを選んで、新しいキーかボタンを押してください";

    private readonly KeyConfigPanel _panel;
    private readonly IInputBindings _bindings;
    private readonly CompositeDisposable _subscriptions = new();

    public KeyConfigController(KeyConfigPanel panel, IInputBindings bindings)
    {
        _panel = panel;
        _bindings = bindings;
        for (var i = 0; i < KeyConfigPanel.Rows.Count; i++)
        {
            // Declared inside the loop so that each handler keeps its own action; reading Rows[i]
            // inside the handler would see the loop's final i, which is past the end.
            var action = KeyConfigPanel.Rows[i].Action;
            _subscriptions.Add(panel.KeyButtons[i].OnClick.Subscribe(_ => Begin(action, InputDevice.Keyboard)));
            _subscriptions.Add(panel.PadButtons[i].OnClick.Subscribe(_ => Begin(action, InputDevice.Gamepad)));
        }
        _subscriptions.Add(panel.ResetBtn.OnClick.Subscribe(_ =>
        {
            // The captions are not touched here; the Refresh in the next Update shows the restored
            // names.
            bindings.ResetToDefaults();
            panel.Message.Text = "初期設定に戻しました";
        }));
        _subscriptions.Add(panel.CloseBtn.OnClick.Subscribe(_ => Close()));
    }

    public bool IsOpen => _panel.Root.Active;

    public void Open()
    {
        _panel.Root.Active = true;
        _panel.Root.SetAsLastSibling();
        _panel.Message.Text = Hint;
        Refresh();
    }

    public void Close()
    {
        // Cancelled first, since Update returns early once the panel is hidden and would not take
        // the result of a capture still running.
        _bindings.CancelCapture();
        _panel.Root.Active = false;
    }

    /// <summary>Each frame while open: the names as they are now and the outcome of a finished wait.</summary>
    public void Update()
    {
        if (!IsOpen) return;
        // Without a result the message stays, so a prompt or an outcome remains readable until
        // something replaces it.
        if (_bindings.TakeResult() is { } result) _panel.Message.Text = Describe(result);
        Refresh();
    }

    /// <summary>
    /// The last sentence is reached only when the result is neither cancelled, bound nor reserved,
    /// and it needs Conflict to be set: Value throws on null. A conflict with Menu names 「メニュー」.
    /// </summary>
    public static string Describe(BindingCapture result)
    {
        var caption = CaptionOf(result.Action);
        if (result.Cancelled) return "取り消しました";
        if (result.Bound) return $"「{caption}」を {result.KeyName} にしました";
        if (result.Reserved) return $"{result.KeyName} は画面の切り替えに使うため、割り当てられません";
        return $"{result.KeyName} は「{CaptionOf(result.Conflict!.Value)}」に使われています";
    }

    public void Dispose() => _subscriptions.Dispose();

    private void Begin(InputAction action, InputDevice device)
    {
        _bindings.BeginCapture(action, device);
        _panel.Message.Text = device == InputDevice.Gamepad
            ? $"「{CaptionOf(action)}」にするボタンを押してください"
            : $"「{CaptionOf(action)}」にするキーを押してください";
        Refresh();
    }

    private void Refresh()
    {
        for (var i = 0; i < KeyConfigPanel.Rows.Count; i++)
        {
            var action = KeyConfigPanel.Rows[i].Action;
            SetText(_panel.KeyButtons[i], IsWaiting(action, InputDevice.Keyboard) ? Waiting : _bindings.Name(action, InputDevice.Keyboard));
            SetText(_panel.PadButtons[i], IsWaiting(action, InputDevice.Gamepad) ? Waiting : _bindings.Name(action, InputDevice.Gamepad));
        }
    }

    /// <summary>
    /// Action and device must both match, so the keyboard button and the pad button of one row do
    /// not show the waiting text together.
    /// </summary>
    private bool IsWaiting(InputAction action, InputDevice device) =>
        _bindings.CapturingAction == action && _bindings.CapturingDevice == device;

    private static void SetText(Popup.BaseButton button, string text)
    {
        if (button.Text is { } label) label.Text = text;
    }

    private static string CaptionOf(InputAction action)
    {
        foreach (var (a, caption) in KeyConfigPanel.Rows)
            if (a == action) return caption;
        // An action without a row has no caption, so its enum name is shown instead.
        return action.ToString();
    }
}
