using Ko.Desktop.Input;
using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.OutGame.Popup;
using Raylib_cs;

namespace Ko.Desktop.Tests.Desk;

/// <summary>The prompt strip names the keys or the pad buttons of the device used last, and only while something waits for them.</summary>
public sealed class PromptPlayTests
{
    [Fact]
    public void A_popup_is_prompted_in_the_last_devices_names_and_not_for_the_mouse()
    {
        DesktopInputBindings? windowBindings = null;
        using var play = PlaySession.With(host => DeskDrive.WindowInput(host, out windowBindings));
        var bindings = windowBindings!;
        var raw = new FakeRawInput();
        var source = new DesktopInputSource(raw, bindings);
        var prompt = play.Entry.Prompt!;
        DeskDrive.WaitTitle(play);
        raw.Press(KeyboardKey.Down);
        source.Sample();
        play.Step(2);
        Assert.False(prompt.IsShown); // nothing waits on the title

        DeskDrive.Key(play, InputButtons.Back);
        play.WaitPopup<CommonPopup>("quit question");
        Assert.True(prompt.IsShown);
        Assert.Contains("Enter：決定", prompt.Text);
        Assert.Contains("Esc：もどる", prompt.Text);

        raw.Keys.Clear();
        raw.PadConnected = true;
        raw.PadButtons.Add(GamepadButton.RightFaceRight);
        source.Sample();
        play.Step(2);
        Assert.Contains("A：決定", prompt.Text);
        Assert.Contains("B：もどる", prompt.Text);

        // A key set anew is what the prompt names.
        Assert.True(bindings.TryBindPad(Ko.Game.App.Desktop.InputAction.Confirm, GamepadButton.RightFaceLeft).Bound);
        play.Step(2);
        Assert.Contains("X：決定", prompt.Text);

        raw.PadButtons.Clear();
        raw.MouseDown = true;
        source.Sample();
        play.Step(2);
        Assert.False(prompt.IsShown);
    }
}
