/*
 * Feeds hand-set keys, pad, mouse and window state through a FakeRawInput and checks the input
 * frames that DesktopInputSource makes of it. Sample stands for a rendered frame and reads the raw
 * state; Poll stands for a game tick and hands over what was gathered. Several samples may come
 * before one poll, or several polls after one sample, so presses and pointer events have to be
 * handed over once while held state carries on. Both fields are new for each test case, as xUnit
 * builds the class anew.
 */
using System.Numerics;
using Ko.Desktop.Hosting;
using Ko.Desktop.Input;
using Ko.Engine.Input;
using Raylib_cs;

namespace Ko.Desktop.Tests;

public class DesktopInputSourceTests
{
    private readonly FakeRawInput _raw = new();
    private readonly DesktopInputSource _source;

    public DesktopInputSourceTests() => _source = new DesktopInputSource(_raw);

    [Theory]
    [InlineData(KeyboardKey.Up, DirectionKeys.Up)]
    [InlineData(KeyboardKey.W, DirectionKeys.Up)]
    [InlineData(KeyboardKey.S, DirectionKeys.Down)]
    [InlineData(KeyboardKey.Left, DirectionKeys.Left)]
    [InlineData(KeyboardKey.D, DirectionKeys.Right)]
    public void Direction_keys_hold_a_direction(KeyboardKey key, DirectionKeys expected)
    {
        // The key is only put among the held ones, without a press, so the direction must come
        // from the held state.
        _raw.Keys.Add(key);
        _source.Sample();
        Assert.Equal(expected, _source.Poll(1).DirectionsHeld);
    }

    [Theory]
    [InlineData(KeyboardKey.Enter, InputButtons.Tap)]
    [InlineData(KeyboardKey.Space, InputButtons.Tap)]
    [InlineData(KeyboardKey.Z, InputButtons.Tap)]
    [InlineData(KeyboardKey.Escape, InputButtons.Back)]
    [InlineData(KeyboardKey.X, InputButtons.Back)]
    [InlineData(KeyboardKey.Backspace, InputButtons.Back)]
    [InlineData(KeyboardKey.M, InputButtons.Menu)]
    [InlineData(KeyboardKey.L, InputButtons.Log)]
    public void Keys_press_the_logical_buttons(KeyboardKey key, InputButtons expected)
    {
        // One press has to show twice in the same frame: as the press itself and as a button now
        // held.
        _raw.Press(key);
        _source.Sample();
        var f = _source.Poll(1);
        Assert.Equal(expected, f.ButtonsPressed);
        Assert.Equal(expected, f.ButtonsHeld);
    }

    [Fact]
    public void Gamepad_dpad_stick_and_face_buttons_map_like_keys()
    {
        _raw.PadConnected = true;
        _raw.PadButtons.Add(GamepadButton.LeftFaceLeft);
        _raw.PadButtons.Add(GamepadButton.RightFaceDown);
        // Negative y is up on the stick. The d-pad's Left and the stick's Up come from different
        // controls and must be combined in one value.
        _raw.Stick = new Vector2(0, -0.9f);
        _source.Sample();
        var f = _source.Poll(1);
        Assert.Equal(DirectionKeys.Left | DirectionKeys.Up, f.DirectionsHeld);
        Assert.Equal(InputButtons.Tap, f.ButtonsPressed);

        _raw.PadButtons.Clear();
        _raw.PadButtons.Add(GamepadButton.RightFaceRight);
        _raw.Stick = new Vector2(0.2f, 0.1f); // drift below the threshold
        _source.Sample();
        f = _source.Poll(2);
        Assert.Equal(DirectionKeys.None, f.DirectionsHeld);
        Assert.Equal(InputButtons.Back, f.ButtonsPressed);

        // Start opens the menu, Y the message log.
        _raw.PadButtons.Clear();
        _raw.PadButtons.Add(GamepadButton.MiddleRight);
        _raw.PadButtons.Add(GamepadButton.RightFaceUp);
        _source.Sample();
        Assert.Equal(InputButtons.Menu | InputButtons.Log, _source.Poll(3).ButtonsPressed);
    }

    [Fact]
    public void Mouse_press_drag_release_become_pointer_events_in_order()
    {
        _raw.MousePosition = new Vector2(10, 20);
        // This sample sets the pointer's place before the press. The hover itself makes no event:
        // the expected list begins with the Down.
        _source.Sample();
        _raw.MouseDown = true;
        _source.Sample();
        _raw.MousePosition = new Vector2(40, 20);
        _source.Sample();
        // The pointer has not moved since the last sample, so the release adds an Up at (40, 20)
        // and no second Move.
        _raw.MouseDown = false;
        _source.Sample();
        var f = _source.Poll(1);
        Assert.Equal(
            [new PointerEvent(PointerEventKind.Down, 10, 20), new PointerEvent(PointerEventKind.Move, 40, 20), new PointerEvent(PointerEventKind.Up, 40, 20)],
            f.PointerEvents);
        // Held tells the state at the last sample, so it is false although the Down is among this
        // frame's events.
        Assert.False(f.PointerHeld);
    }

    [Fact]
    public void Events_are_handed_to_exactly_one_tick_when_the_screen_is_slower_than_the_tick()
    {
        _raw.Press(KeyboardKey.Z);
        _raw.MouseDown = true;
        _source.Sample();
        var first = _source.Poll(1);
        Assert.Equal(InputButtons.Tap, first.ButtonsPressed);
        Assert.Single(first.PointerEvents);
        var second = _source.Poll(2); // a second tick in the same rendered frame
        Assert.Equal(InputButtons.None, second.ButtonsPressed);
        Assert.Empty(second.PointerEvents);
        // The button and the pointer are still down, so only the presses and events are used up by
        // the first poll.
        Assert.Equal(InputButtons.Tap, second.ButtonsHeld);
        Assert.True(second.PointerHeld);
    }

    [Fact]
    public void Alt_enter_and_f11_toggle_fullscreen_and_are_not_a_tap()
    {
        _raw.Keys.Add(KeyboardKey.LeftAlt);
        _raw.Press(KeyboardKey.Enter);
        _source.Sample();
        Assert.True(_source.TakeFullscreenToggle());
        // Taking the toggle also clears it, so one key press cannot switch the screen twice.
        Assert.False(_source.TakeFullscreenToggle());
        Assert.Equal(InputButtons.None, _source.Poll(1).ButtonsPressed);
        // Alt and Enter must both be gone, or the next toggle could come from them and not from
        // F11.
        _raw.Keys.Clear();
        _raw.PressedKeys.Clear();
        _raw.Press(KeyboardKey.F11);
        _source.Sample();
        Assert.True(_source.TakeFullscreenToggle());
    }

    [Fact]
    public void Losing_focus_and_minimising_is_one_pause_and_coming_back_one_resume()
    {
        var tracker = new PauseTracker();
        var seen = new List<bool>();
        // One rendered frame and one tick. Apply answers true for a pause, false for a resume and
        // null for no change; only real changes are kept, so four steps end in two entries.
        void Step()
        {
            _source.Sample();
            if (tracker.Apply(_source.Poll(1).AppEvents) is { } p) seen.Add(p);
        }
        _raw.IsWindowFocused = false;
        Step();
        _raw.IsWindowMinimized = true;
        Step();
        _raw.IsWindowMinimized = false;
        Step(); // restored but still unfocused: still paused
        _raw.IsWindowFocused = true;
        Step();
        Assert.Equal([true, false], seen);
    }
}
