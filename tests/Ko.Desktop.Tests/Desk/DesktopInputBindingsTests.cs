/*
 * Checks how keys and pad buttons are assigned to actions, with a fake raw input in place of a
 * window. Some tests ask the bindings directly; others go through a DesktopInputSource, where
 * Sample reads the raw state and Poll gives the frame the game would see. A wait for a new key
 * runs in a fixed order: BeginCapture, a raw press, a sample, then TakeResult.
 */
using Ko.Desktop.Input;
using Ko.Engine.Input;
using Ko.Game.App.Desktop;
using Raylib_cs;

namespace Ko.Desktop.Tests.Desk;

/// <summary>The assignment rules the Options rely on, without a window.</summary>
public sealed class DesktopInputBindingsTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so assignments made in one test do not reach
    /// another.
    /// </summary>
    private readonly DesktopInputBindings _bindings = new(DesktopPreferences.InMemory());
    private readonly FakeRawInput _raw = new();

    /// <summary>
    /// Reserved keys name no conflicting action, while a key that belongs to an action names its
    /// owner.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Escape, false, InputAction.Back)] // another action's own key
    [InlineData(KeyboardKey.F11, true, null)] // the window's fullscreen key
    [InlineData(KeyboardKey.LeftAlt, true, null)]
    public void A_key_taken_elsewhere_is_refused_and_nothing_changes(KeyboardKey key, bool reserved, InputAction? conflict)
    {
        var result = _bindings.TryBindKey(InputAction.Confirm, key);
        Assert.False(result.Bound);
        Assert.Equal(reserved, result.Reserved);
        Assert.Equal(conflict, result.Conflict);
        // Enter is the confirm key by default, so a refusal leaves the old key in place.
        Assert.Equal(KeyboardKey.Enter, _bindings.KeyOf(InputAction.Confirm));
    }

    /// <summary>
    /// Unlike Escape in the refused cases, W is only a second key of Up, so it can move to Confirm
    /// while Up keeps its arrow key.
    /// </summary>
    [Fact]
    public void A_second_key_given_to_another_action_leaves_its_old_one()
    {
        // W walks up until the player makes it the confirm key.
        Assert.True(_bindings.TryBindKey(InputAction.Confirm, KeyboardKey.W).Bound);
        Assert.Contains((KeyboardKey.W, InputAction.Confirm), _bindings.KeyMap);
        Assert.DoesNotContain((KeyboardKey.W, InputAction.Up), _bindings.KeyMap);
        Assert.Contains((KeyboardKey.Up, InputAction.Up), _bindings.KeyMap);
    }

    [Fact]
    public void A_pad_button_is_awaited_and_another_actions_button_refused()
    {
        _raw.PadConnected = true;
        _bindings.BeginCapture(InputAction.Back, InputDevice.Gamepad);
        _raw.PadButtons.Add(GamepadButton.RightFaceDown); // A is confirm
        // True means that this sample ended the wait, even though the button is refused; the
        // refusal itself is in the result.
        Assert.True(_bindings.SampleCapture(_raw));
        Assert.Equal(InputAction.Confirm, _bindings.TakeResult()!.Conflict);

        // The first button is let go before the second wait, so X is the only one down when that
        // wait is sampled.
        _raw.PadButtons.Clear();
        _bindings.SampleCapture(_raw);
        _bindings.BeginCapture(InputAction.Back, InputDevice.Gamepad);
        _raw.PadButtons.Add(GamepadButton.RightFaceLeft);
        Assert.True(_bindings.SampleCapture(_raw));
        Assert.True(_bindings.TakeResult()!.Bound);
        Assert.Equal("X", _bindings.Name(InputAction.Back, InputDevice.Gamepad));
    }

    [Fact]
    public void A_wait_for_a_pad_button_is_given_up_by_a_key_and_changes_nothing()
    {
        // The wait is for the pad, but the key arrives through the source. Escape is also the key
        // for Back, which is why the last check looks for a stray press.
        var source = new DesktopInputSource(_raw, _bindings);
        _bindings.BeginCapture(InputAction.Confirm, InputDevice.Gamepad);
        _raw.Press(KeyboardKey.Escape);
        source.Sample();
        Assert.False(_bindings.IsCapturing);
        Assert.True(_bindings.TakeResult()!.Cancelled);
        Assert.Equal("A", _bindings.Name(InputAction.Confirm, InputDevice.Gamepad));
        Assert.Equal(InputButtons.None, source.Poll(1).ButtonsPressed); // nor is it a Back
    }

    [Fact]
    public void The_key_that_answers_a_wait_means_nothing_until_it_is_let_go()
    {
        var source = new DesktopInputSource(_raw, _bindings);
        _bindings.BeginCapture(InputAction.Confirm, InputDevice.Keyboard);
        _raw.Press(KeyboardKey.Escape); // taken by Back: refused, but still no Back for the game
        source.Sample();
        Assert.Equal(InputButtons.None, source.Poll(1).ButtonsPressed);

        // The second wait begins while Escape is still down. Letting it go and sampling once
        // leaves the wait open for Q.
        _bindings.BeginCapture(InputAction.Confirm, InputDevice.Keyboard);
        _raw.Keys.Clear();
        _raw.PressedKeys.Clear();
        source.Sample();
        _raw.Press(KeyboardKey.Q);
        source.Sample();
        Assert.Equal(InputButtons.None, source.Poll(2).ButtonsPressed);
        _raw.PressedKeys.Clear(); // Q still held: now the confirm key, yet not a fresh press
        source.Sample();
        Assert.Equal(InputButtons.None, source.Poll(3).ButtonsPressed);
        // A release has to be sampled before the next press counts as fresh; only then does Q give
        // a Tap.
        _raw.Keys.Clear();
        source.Sample();
        _raw.Press(KeyboardKey.Q);
        source.Sample();
        Assert.Equal(InputButtons.Tap, source.Poll(4).ButtonsPressed);
    }

    [Fact]
    public void The_last_device_used_is_what_prompts_name()
    {
        var source = new DesktopInputSource(_raw, _bindings);
        // The mouse is the answer before any input has been seen.
        Assert.Equal(InputDevice.Mouse, _bindings.LastDevice);
        _raw.Press(KeyboardKey.Down);
        source.Sample();
        Assert.Equal(InputDevice.Keyboard, _bindings.LastDevice);
        _raw.Keys.Clear();
        _raw.PadConnected = true;
        _raw.PadButtons.Add(GamepadButton.RightFaceDown);
        source.Sample();
        Assert.Equal(InputDevice.Gamepad, _bindings.LastDevice);
        // The pad button is let go first, so the mouse is the only device in use at the next
        // sample.
        _raw.PadButtons.Clear();
        _raw.MouseDown = true;
        source.Sample();
        Assert.Equal(InputDevice.Mouse, _bindings.LastDevice);
    }
}
