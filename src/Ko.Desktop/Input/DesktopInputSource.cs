using System.Numerics;
using Ko.Engine.Input;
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

    public DesktopInputSource(IRawInput raw) => _raw = raw;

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
        foreach (var (key, dir) in InputBindings.DirectionKeyMap)
            if (_raw.IsKeyDown(key)) directions |= dir;

        var held = InputButtons.None;
        var pressed = InputButtons.None;
        foreach (var (key, button) in InputBindings.ButtonKeyMap)
        {
            // Alt+Enter is the fullscreen toggle, not a confirm.
            if (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter) continue;
            if (_raw.IsKeyDown(key)) held |= button;
            if (_raw.IsKeyPressed(key)) pressed |= button;
        }

        var pad = InputBindings.Gamepad;
        if (_raw.IsGamepadAvailable(pad))
        {
            foreach (var (button, dir) in InputBindings.DirectionPadMap)
                if (_raw.IsGamepadButtonDown(pad, button)) directions |= dir;
            var x = _raw.GetGamepadAxis(pad, GamepadAxis.LeftX);
            var y = _raw.GetGamepadAxis(pad, GamepadAxis.LeftY);
            if (x <= -InputBindings.StickThreshold) directions |= DirectionKeys.Left;
            if (x >= InputBindings.StickThreshold) directions |= DirectionKeys.Right;
            if (y <= -InputBindings.StickThreshold) directions |= DirectionKeys.Up; // stick y grows downward
            if (y >= InputBindings.StickThreshold) directions |= DirectionKeys.Down;
            foreach (var (button, logical) in InputBindings.ButtonPadMap)
                if (_raw.IsGamepadButtonDown(pad, button)) held |= logical;
        }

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
