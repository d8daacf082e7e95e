/*
 * Changes the confirm key in the Options panel, tries to give the same key to Back, and checks
 * that a second session in the same folder reads the result. Two input paths are at work.
 * DeskDrive feeds finished buttons to the game to move through the screens, while PressRaw sends
 * physical keys through a DesktopInputSource. The source and the game share one bindings object,
 * so a raw key can answer a wait that the panel began.
 */
using Ko.Desktop.Input;
using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.App.Desktop;
using Ko.Game.OutGame.Options;
using Raylib_cs;

namespace Ko.Desktop.Tests.Desk;

/// <summary>Setting the keys in the Options with the keys alone, a key another action has refused, and what the next start does with them.</summary>
public sealed class KeyBindingPlayTests : IDisposable
{
    /// <summary>
    /// The folder is shared by both sessions, so the assignments pass from one to the other only
    /// through it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Clean-up is best effort: a folder that is missing or in use does not fail the test.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_key_set_for_confirm_is_kept_one_another_action_has_is_refused_and_the_next_start_reads_them()
    {
        DesktopInputBindings? windowBindings = null;
        // The callback hands the game its backends and also fills windowBindings, which is
        // therefore set once With has returned.
        using (var play = PlaySession.With(_dir, host => DeskDrive.WindowInput(host, out windowBindings)))
        {
            var bindings = windowBindings!;
            var raw = new FakeRawInput();
            var source = new DesktopInputSource(raw, bindings);
            var options = DeskDrive.ToOptions(play, mouse: false);

            DeskDrive.FocusWithKeys(play, "KeyConfigBtn");
            DeskDrive.Key(play, InputButtons.Tap);
            var panel = options.View.KeyConfig!;
            Assert.True(panel.Root.ActiveInHierarchy);
            Assert.Equal("Enter", KeyText(panel, InputAction.Confirm));

            DeskDrive.FocusWithKeys(play, "ConfirmKeyBtn");
            DeskDrive.Key(play, InputButtons.Tap);
            // The Tap only opens the wait; the row shows the waiting text until a raw key arrives.
            Assert.Equal(KeyConfigController.Waiting, KeyText(panel, InputAction.Confirm));
            PressRaw(raw, source, KeyboardKey.K);
            // PressRaw touches only the source and the bindings, so the game needs frames of its
            // own to take the result and redraw the panel.
            play.Step(2);
            Assert.Equal("K", KeyText(panel, InputAction.Confirm));
            Assert.Equal("「決定・調べる」を K にしました", panel.Message.Text);

            // The same key for going back is refused and the panel says who has it.
            DeskDrive.FocusWithKeys(play, "BackKeyBtn");
            DeskDrive.Key(play, InputButtons.Tap);
            PressRaw(raw, source, KeyboardKey.K);
            play.Step(2);
            Assert.Equal("K は「決定・調べる」に使われています", panel.Message.Text);
            // The refused key leaves Back on Esc, and K stays with Confirm.
            Assert.Equal("Esc", KeyText(panel, InputAction.Back));

            // Esc closes the panel and leaves the options as they were.
            DeskDrive.Key(play, InputButtons.Back);
            Assert.False(panel.Root.ActiveInHierarchy);
            Assert.Equal("Option", play.Entry.SceneName);
        }

        using var again = PlaySession.InFolder(_dir);
        // These bindings are built from the preferences that the second session loaded, not
        // carried over from the first.
        var next = new DesktopInputBindings(again.Entry.Preferences!);
        Assert.Equal(KeyboardKey.K, next.KeyOf(InputAction.Confirm));
        var nextRaw = new FakeRawInput();
        var nextSource = new DesktopInputSource(nextRaw, next);
        Assert.Equal(InputButtons.Tap, PressRaw(nextRaw, nextSource, KeyboardKey.K).ButtonsPressed);
        // K took the place of Enter as the main key, so Enter now does nothing.
        Assert.Equal(InputButtons.None, PressRaw(nextRaw, nextSource, KeyboardKey.Enter).ButtonsPressed);
        Assert.Equal(InputButtons.Tap, PressRaw(nextRaw, nextSource, KeyboardKey.Space).ButtonsPressed); // the second keys stay

        next.ResetToDefaults();
        Assert.Equal(KeyboardKey.Enter, next.KeyOf(InputAction.Confirm));
        // The reset also reaches the source already in use, which stops taking K for confirm
        // without being made anew.
        Assert.Equal(InputButtons.None, PressRaw(nextRaw, nextSource, KeyboardKey.K).ButtonsPressed);
    }

    private static string KeyText(KeyConfigPanel panel, InputAction action)
    {
        // Buttons and rows share one order, so the row's index finds its button. An action without
        // a row gives -1, and the lookup then throws.
        var row = KeyConfigPanel.Rows.ToList().FindIndex(r => r.Action == action);
        return panel.KeyButtons[row].Text!.Text;
    }

    // A key pressed and let go on the window, one sample each, as the window's loop would see it.
    private static InputFrame PressRaw(FakeRawInput raw, DesktopInputSource source, KeyboardKey key)
    {
        raw.Press(key);
        source.Sample();
        var frame = new InputFrame();
        // The frame is copied before the release is sampled and polled, so the caller gets the
        // press whatever the second poll does.
        frame.CopyFrom(source.Poll(1));
        // Letting the key go and sampling again makes the next call a fresh press, even for the
        // same key.
        raw.Keys.Clear();
        raw.PressedKeys.Clear();
        source.Sample();
        source.Poll(2);
        return frame;
    }
}
