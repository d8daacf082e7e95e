using System.Numerics;
using Ko.Engine.Input;
using Ko.Game.App.Desktop;
using Raylib_cs;

namespace Ko.Desktop.Input;

/// <summary>
/// Maps mouse, keyboard, gamepad and window state to the game's input frames. <see cref="Sample"/> runs
/// once per rendered frame and collects what happened; <see cref="Poll"/> runs once per logic tick and hands
/// over what was collected since the last tick, so nothing is lost or doubled when the render rate and the
/// tick rate differ. The left mouse button is the finger; positions are window pixels.
/// </summary>
public sealed class DesktopInputSource : IInputSource
{
    private readonly IRawInput _raw;
    private readonly InputFrame _pending = new();
    private readonly InputFrame _handed = new();
    private bool _mouseWasDown;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _wasFocused = true;
    private bool _wasMinimized;
    private InputButtons _buttonsWereHeld;
    private bool _fullscreenRequested;
    private bool _quietUntilReleased;
    private Vector2 _lastMouseForDevice = new(float.NaN, float.NaN);

    public DesktopInputSource(IRawInput raw, DesktopInputBindings? bindings = null)
    {
        _raw = raw;
        Bindings = bindings ?? new DesktopInputBindings(DesktopPreferences.InMemory());
    }

    /// <summary>What the keys and pad buttons mean; the player may change it while the game runs.</summary>
    public DesktopInputBindings Bindings { get; set; }

    /// <summary>True once after F11 or Alt+Enter; the host toggles the window, the game never sees it.</summary>
    public bool TakeFullscreenToggle()
    {
        var r = _fullscreenRequested;
        _fullscreenRequested = false;
        return r;
    }

    public void Sample()
    {
        var mouse = _raw.MousePosition;
        var down = _raw.IsMouseButtonDown(MouseButton.Left);
        if (mouse != _lastMouse && !float.IsNaN(_lastMouse.X))
            _pending.PointerEvents.Add(new PointerEvent(PointerEventKind.Move, mouse.X, mouse.Y));
        if (down && !_mouseWasDown) _pending.PointerEvents.Add(new PointerEvent(PointerEventKind.Down, mouse.X, mouse.Y));
        if (!down && _mouseWasDown) _pending.PointerEvents.Add(new PointerEvent(PointerEventKind.Up, mouse.X, mouse.Y));
        var wheel = _raw.MouseWheel;
        if (wheel != 0) _pending.PointerEvents.Add(new PointerEvent(PointerEventKind.Wheel, mouse.X, mouse.Y, wheel));
        _mouseWasDown = down;
        _lastMouse = mouse;
        _pending.PointerX = mouse.X;
        _pending.PointerY = mouse.Y;
        _pending.PointerHeld = down;

        var alt = _raw.IsKeyDown(KeyboardKey.LeftAlt) || _raw.IsKeyDown(KeyboardKey.RightAlt);
        if (_raw.IsKeyPressed(KeyboardKey.F11) || (alt && (_raw.IsKeyPressed(KeyboardKey.Enter) || _raw.IsKeyPressed(KeyboardKey.KpEnter))))
            _fullscreenRequested = true;

        var directions = DirectionKeys.None;
        var held = InputButtons.None;
        var pressed = InputButtons.None;
        var keyUsed = false;
        foreach (var (key, action) in Bindings.KeyMap)
        {
            // Alt+Enter is the fullscreen toggle, not a confirm.
            if (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter) continue;
            var (dir, button) = DesktopInputBindings.Meaning(action);
            if (_raw.IsKeyDown(key))
            {
                directions |= dir;
                held |= button;
                keyUsed = true;
            }
            if (_raw.IsKeyPressed(key)) pressed |= button;
        }

        var pad = InputBindings.Gamepad;
        var padUsed = false;
        if (_raw.IsGamepadAvailable(pad))
        {
            var x = _raw.GetGamepadAxis(pad, GamepadAxis.LeftX);
            var y = _raw.GetGamepadAxis(pad, GamepadAxis.LeftY);
            var stick = directions;
            if (x <= -InputBindings.StickThreshold) directions |= DirectionKeys.Left;
            if (x >= InputBindings.StickThreshold) directions |= DirectionKeys.Right;
            if (y <= -InputBindings.StickThreshold) directions |= DirectionKeys.Up; // stick y grows downward
            if (y >= InputBindings.StickThreshold) directions |= DirectionKeys.Down;
            padUsed = directions != stick;
            foreach (var (button, action) in Bindings.PadMap)
            {
                if (!_raw.IsGamepadButtonDown(pad, button)) continue;
                var (dir, logical) = DesktopInputBindings.Meaning(action);
                directions |= dir;
                held |= logical;
                padUsed = true;
            }
        }

        // While a new key is awaited the key or button pressed is the answer, not a move or a confirm, and it
        // stays quiet until let go (it may mean something by then).
        if (Bindings.IsCapturing | Bindings.SampleCapture(_raw)) _quietUntilReleased = true;
        else if (_quietUntilReleased && held == InputButtons.None && directions == DirectionKeys.None) _quietUntilReleased = false;
        if (_quietUntilReleased)
        {
            directions = DirectionKeys.None;
            held = InputButtons.None;
            pressed = InputButtons.None;
        }
        if (padUsed) Bindings.NoteUsed(Ko.Game.App.Desktop.InputDevice.Gamepad);
        else if (keyUsed) Bindings.NoteUsed(Ko.Game.App.Desktop.InputDevice.Keyboard);
        else if (down || (mouse != _lastMouseForDevice && !float.IsNaN(_lastMouseForDevice.X))) Bindings.NoteUsed(Ko.Game.App.Desktop.InputDevice.Mouse);
        _lastMouseForDevice = mouse;

        // A button held now that was not held at the last sample went down, even if the key-press queue missed it.
        pressed |= held & ~_buttonsWereHeld;
        _buttonsWereHeld = held;
        _pending.DirectionsHeld = directions;
        _pending.ButtonsHeld = held;
        _pending.ButtonsPressed |= pressed;

        var focused = _raw.IsWindowFocused;
        var minimized = _raw.IsWindowMinimized;
        if (focused != _wasFocused) _pending.AppEvents |= focused ? AppEvents.FocusGained : AppEvents.FocusLost;
        if (minimized != _wasMinimized) _pending.AppEvents |= minimized ? AppEvents.Minimized : AppEvents.Restored;
        _wasFocused = focused;
        _wasMinimized = minimized;
    }

    public InputFrame Poll(long frame)
    {
        _handed.CopyFrom(_pending);
        _handed.Frame = frame;
        _pending.PointerEvents.Clear();
        _pending.ButtonsPressed = InputButtons.None;
        _pending.AppEvents = AppEvents.None;
        return _handed;
    }
}
