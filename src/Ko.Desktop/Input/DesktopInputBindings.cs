using Ko.Engine.Input;
using Ko.Game.App.Desktop;
using Raylib_cs;

namespace Ko.Desktop.Input;

/// <summary>
/// Which keys and pad buttons mean what, as the player set them. Each action has one key and one pad button
/// of its own (stored when changed); the usual second keys (WASD, Space, Z, X, Backspace) keep working as long
/// as the player has not given them to another action. A key already set for another action is refused, as are
/// the window's own keys (F11, Alt). While a new key is awaited the sampler hands over the first key or button
/// pressed and the game sees no input from the keys.
/// </summary>
public sealed class DesktopInputBindings : IInputBindings
{
    // Plain arrays and switches rather than enum-keyed dictionaries and LINQ: the key map is built on the first
    // frame, and each generic instantiation over these enums would be compiled at run time there.
    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    private static readonly KeyboardKey[] ReservedKeys = [KeyboardKey.F11, KeyboardKey.LeftAlt, KeyboardKey.RightAlt];
    private static readonly KeyboardKey[] NoKeys = [];
    private static readonly KeyboardKey[] SecondUp = [KeyboardKey.W];
    private static readonly KeyboardKey[] SecondDown = [KeyboardKey.S];
    private static readonly KeyboardKey[] SecondLeft = [KeyboardKey.A];
    private static readonly KeyboardKey[] SecondRight = [KeyboardKey.D];
    private static readonly KeyboardKey[] SecondConfirm = [KeyboardKey.KpEnter, KeyboardKey.Space, KeyboardKey.Z];
    private static readonly KeyboardKey[] SecondBack = [KeyboardKey.X, KeyboardKey.Backspace];

    private static KeyboardKey DefaultKey(InputAction action) => action switch
    {
        InputAction.Up => KeyboardKey.Up, InputAction.Down => KeyboardKey.Down,
        InputAction.Left => KeyboardKey.Left, InputAction.Right => KeyboardKey.Right,
        InputAction.Confirm => KeyboardKey.Enter, InputAction.Back => KeyboardKey.Escape,
        InputAction.Menu => KeyboardKey.M, InputAction.Log => KeyboardKey.L,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    private static KeyboardKey[] SecondKeys(InputAction action) => action switch
    {
        InputAction.Up => SecondUp, InputAction.Down => SecondDown,
        InputAction.Left => SecondLeft, InputAction.Right => SecondRight,
        InputAction.Confirm => SecondConfirm, InputAction.Back => SecondBack,
        _ => NoKeys,
    };

    /// <summary>A is the bottom face button, B the right one, as pads label them.</summary>
    private static GamepadButton DefaultPad(InputAction action) => action switch
    {
        InputAction.Up => GamepadButton.LeftFaceUp, InputAction.Down => GamepadButton.LeftFaceDown,
        InputAction.Left => GamepadButton.LeftFaceLeft, InputAction.Right => GamepadButton.LeftFaceRight,
        InputAction.Confirm => GamepadButton.RightFaceDown, InputAction.Back => GamepadButton.RightFaceRight,
        InputAction.Menu => GamepadButton.MiddleRight, InputAction.Log => GamepadButton.RightFaceUp,
        _ => throw new ArgumentOutOfRangeException(nameof(action), action, null),
    };

    private readonly DesktopPreferences _prefs;
    private readonly HashSet<GamepadButton> _padWasDown = [];
    private int _builtFor = -1;
    private List<(KeyboardKey Key, InputAction Action)> _keyMap = [];
    private List<(GamepadButton Button, InputAction Action)> _padMap = [];
    private BindingCapture? _result;

    public DesktopInputBindings(DesktopPreferences prefs) => _prefs = prefs;

    public InputDevice LastDevice { get; private set; } = InputDevice.Mouse;
    public bool IsCapturing => CapturingAction is not null;
    public InputAction? CapturingAction { get; private set; }
    public InputDevice CapturingDevice { get; private set; }

    /// <summary>Every key and what it means now, the player's own first.</summary>
    public IReadOnlyList<(KeyboardKey Key, InputAction Action)> KeyMap
    {
        get
        {
            Rebuild();
            return _keyMap;
        }
    }

    public IReadOnlyList<(GamepadButton Button, InputAction Action)> PadMap
    {
        get
        {
            Rebuild();
            return _padMap;
        }
    }

    public KeyboardKey KeyOf(InputAction action) =>
        _prefs.TryGetBinding(KeyName(action), out var code) && Enum.IsDefined((KeyboardKey)code) ? (KeyboardKey)code : DefaultKey(action);

    public GamepadButton PadOf(InputAction action) =>
        _prefs.TryGetBinding(PadName(action), out var code) && Enum.IsDefined((GamepadButton)code) ? (GamepadButton)code : DefaultPad(action);

    public string Name(InputAction action, InputDevice device) =>
        device == InputDevice.Gamepad ? InputNames.Pad(PadOf(action)) : InputNames.Key(KeyOf(action));

    public void BeginCapture(InputAction action, InputDevice device)
    {
        CapturingAction = action;
        CapturingDevice = device == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        _result = null;
    }

    public void CancelCapture() => CapturingAction = null;

    public BindingCapture? TakeResult()
    {
        var result = _result;
        _result = null;
        return result;
    }

    public void ResetToDefaults()
    {
        CapturingAction = null;
        _prefs.ClearBindings(Actions.SelectMany(a => new[] { KeyName(a), PadName(a) }));
    }

    /// <summary>Notes which device was used, for the prompts.</summary>
    public void NoteUsed(InputDevice device) => LastDevice = device;

    /// <summary>While a key is awaited: takes the first key or pad button pressed in this sample; true when one was.</summary>
    public bool SampleCapture(IRawInput raw)
    {
        var padDown = new List<GamepadButton>();
        if (raw.IsGamepadAvailable(InputBindings.Gamepad))
            foreach (var b in CaptureCodes.PadButtons)
                if (raw.IsGamepadButtonDown(InputBindings.Gamepad, b)) padDown.Add(b);
        var newlyDown = padDown.Where(b => !_padWasDown.Contains(b)).ToList();
        _padWasDown.Clear();
        _padWasDown.UnionWith(padDown);
        if (CapturingAction is not { } action) return false;

        KeyboardKey? pressedKey = null;
        foreach (var key in CaptureCodes.Keys)
        {
            if (!raw.IsKeyPressed(key)) continue;
            pressedKey = key;
            break;
        }
        if (CapturingDevice == InputDevice.Keyboard)
        {
            if (pressedKey is { } key)
            {
                Finish(TryBindKey(action, key));
                return true;
            }
            if (newlyDown.Count == 0) return false;
            Finish(new BindingCapture(action, InputDevice.Keyboard, InputNames.Pad(newlyDown[0]), false, null, false, Cancelled: true));
            return true;
        }
        if (newlyDown.Count > 0)
        {
            Finish(TryBindPad(action, newlyDown[0]));
            return true;
        }
        if (pressedKey is not { } other) return false;
        Finish(new BindingCapture(action, InputDevice.Gamepad, InputNames.Key(other), false, null, false, Cancelled: true));
        return true;
    }

    /// <summary>Sets a key for an action unless it is the window's or already another action's.</summary>
    public BindingCapture TryBindKey(InputAction action, KeyboardKey key)
    {
        var name = InputNames.Key(key);
        if (ReservedKeys.Contains(key)) return new BindingCapture(action, InputDevice.Keyboard, name, false, null, true);
        foreach (var other in Actions)
            if (other != action && KeyOf(other) == key) return new BindingCapture(action, InputDevice.Keyboard, name, false, other, false);
        _prefs.SetBinding(KeyName(action), (int)key);
        return new BindingCapture(action, InputDevice.Keyboard, name, true, null, false);
    }

    public BindingCapture TryBindPad(InputAction action, GamepadButton button)
    {
        var name = InputNames.Pad(button);
        foreach (var other in Actions)
            if (other != action && PadOf(other) == button) return new BindingCapture(action, InputDevice.Gamepad, name, false, other, false);
        _prefs.SetBinding(PadName(action), (int)button);
        return new BindingCapture(action, InputDevice.Gamepad, name, true, null, false);
    }

    private void Finish(BindingCapture result)
    {
        _result = result;
        CapturingAction = null;
    }

    private void Rebuild()
    {
        if (_builtFor == _prefs.Version) return;
        _builtFor = _prefs.Version;
        var keys = new List<(KeyboardKey Key, InputAction Action)>(Actions.Length * 2);
        foreach (var action in Actions) keys.Add((KeyOf(action), action));
        var own = keys.Count;
        foreach (var action in Actions)
            foreach (var key in SecondKeys(action))
                if (!IsOwnKey(keys, own, key)) keys.Add((key, action));
        _keyMap = keys;
        var pads = new List<(GamepadButton Button, InputAction Action)>(Actions.Length);
        foreach (var action in Actions) pads.Add((PadOf(action), action));
        _padMap = pads;
    }

    private static bool IsOwnKey(List<(KeyboardKey Key, InputAction Action)> keys, int own, KeyboardKey key)
    {
        for (var i = 0; i < own; i++)
            if (keys[i].Key == key) return true;
        return false;
    }

    private static string KeyName(InputAction action) => "key_" + action.ToString().ToLowerInvariant();

    private static string PadName(InputAction action) => "pad_" + action.ToString().ToLowerInvariant();

    /// <summary>The game's direction or button for an action.</summary>
    public static (DirectionKeys Direction, InputButtons Button) Meaning(InputAction action) => action switch
    {
        InputAction.Up => (DirectionKeys.Up, InputButtons.None),
        InputAction.Down => (DirectionKeys.Down, InputButtons.None),
        InputAction.Left => (DirectionKeys.Left, InputButtons.None),
        InputAction.Right => (DirectionKeys.Right, InputButtons.None),
        InputAction.Confirm => (DirectionKeys.None, InputButtons.Tap),
        InputAction.Menu => (DirectionKeys.None, InputButtons.Menu),
        InputAction.Log => (DirectionKeys.None, InputButtons.Log),
        _ => (DirectionKeys.None, InputButtons.Back),
    };

    /// <summary>Every key and pad button a capture may hand over; only made once a key is awaited.</summary>
    private static class CaptureCodes
    {
        public static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();
        public static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();
    }
}
