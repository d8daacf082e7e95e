/*
 * Plays the Options screen in a full game session, closes it, and opens a second session in the
 * same folder to see which display choices and volumes were kept. One test uses only keys and one
 * only the mouse, both through DeskDrive. A third puts a broken settings file in place before the
 * start and follows the fall back to defaults, the copy set aside and the next good write.
 */
using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.App.Desktop;
using Ko.Game.OutGame.Options;

namespace Ko.Desktop.Tests.Desk;

/// <summary>The display choices of the Options, made with the keys alone or the mouse alone, and what the next start finds.</summary>
public sealed class DisplayPreferencesPlayTests : IDisposable
{
    /// <summary>
    /// Both sessions of a test share this folder, which is how the second finds what the first
    /// stored. Its random name keeps tests apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-desk-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder or a file still in use raises an IOException, which must not fail a
        // test that has passed.
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Choices_made_with_the_keys_alone_are_there_at_the_next_start()
    {
        // The block ends the first session before the second opens the same folder.
        using (var play = PlaySession.InFolder(_dir))
        {
            var options = DeskDrive.ToOptions(play, mouse: false);
            var view = options.View;
            Assert.True(view.Display.Active);
            Assert.Equal("OFF", SwitchText(view.FullscreenTgl));

            DeskDrive.FocusWithKeys(play, "FullscreenTgl");
            DeskDrive.Key(play, InputButtons.Tap);
            DeskDrive.FocusWithKeys(play, "IntegerScaleTgl");
            DeskDrive.Key(play, InputButtons.Tap);
            // The focus rests on the integer scale switch by now, and the size buttons are reached
            // from there by going up.
            DeskDrive.FocusWithKeys(play, "WindowSizeUpBtn", DirectionKeys.Up);
            // Each press moves one preset, so two presses end at DefaultIndex + 2.
            DeskDrive.Key(play, InputButtons.Tap);
            DeskDrive.Key(play, InputButtons.Tap);

            var prefs = play.Entry.Preferences!;
            Assert.True(prefs.Fullscreen);
            Assert.True(prefs.IntegerScale);
            Assert.Equal(WindowSizePreset.DefaultIndex + 2, prefs.WindowSizeIndex);
            Assert.Equal("ON", SwitchText(view.FullscreenTgl));
            Assert.Equal(prefs.WindowSize.Caption, view.WindowSizeText.Text);

            // The slider's step buttons are keys' way to a volume: two steps down from full.
            DeskDrive.FocusWithKeys(play, "BGMUpBtn", DirectionKeys.Up);
            // The two step buttons sit side by side, so Left goes from the louder one to the
            // quieter one.
            DeskDrive.FocusWithKeys(play, "BGMDownBtn", DirectionKeys.Left);
            DeskDrive.Key(play, InputButtons.Tap);
            DeskDrive.Key(play, InputButtons.Tap);
            play.Step(3);
            // Each press takes off 0.1, so 1.0 becomes 0.8, compared to three decimals because it
            // is a float.
            Assert.Equal(0.8f, view.SlBGM.Value, 3);
            // Esc leaves by the return button, which stores the volumes.
            DeskDrive.Key(play, InputButtons.Back);
            // Leaving the screen stores the volumes, so the session may only close once the menu
            // is reached.
            play.Until(() => play.Entry.SceneName == "Home", "back in the menu", 600, 20);
        }

        using (var again = PlaySession.InFolder(_dir))
        {
            var prefs = again.Entry.Preferences!;
            // This rules out that the values below come from a fall back to defaults.
            Assert.False(prefs.WasDamaged);
            Assert.True(prefs.Fullscreen);
            Assert.True(prefs.IntegerScale);
            // Crisp pixels were not touched in the first session and keep their default, on.
            Assert.True(prefs.CrispPixels);
            Assert.Equal(WindowSizePreset.DefaultIndex + 2, prefs.WindowSizeIndex);
            var view = DeskDrive.ToOptions(again, mouse: false).View;
            Assert.Equal("ON", SwitchText(view.FullscreenTgl));
            Assert.Equal(0.8f, view.SlBGM.Value, 3);
        }
    }

    [Fact]
    public void Choices_made_with_the_mouse_alone_are_there_at_the_next_start()
    {
        using (var play = PlaySession.InFolder(_dir))
        {
            var view = DeskDrive.ToOptions(play, mouse: true).View;
            DeskDrive.Click(play, view.CrispPixelsTgl);
            DeskDrive.Click(play, view.WindowSizeDownBtn);
            DeskDrive.Click(play, view.WindowSizeDownBtn); // already the smallest: refused
            // The first click goes from the default size to index 0, where the button is switched
            // off, so the second click changes nothing.
            Assert.False(view.WindowSizeDownBtn.Button.Interactable);
            Assert.Equal("OFF", SwitchText(view.CrispPixelsTgl));
        }

        using var again = PlaySession.InFolder(_dir);
        var prefs = again.Entry.Preferences!;
        Assert.False(prefs.CrispPixels);
        Assert.Equal(0, prefs.WindowSizeIndex);
        Assert.False(prefs.Fullscreen);
    }

    [Fact]
    public void A_damaged_file_starts_with_the_defaults_says_so_and_is_kept_aside()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // The session keeps its settings in the data folder below its own, so the broken file has
        // to be there before the start.
        var file = Path.Combine(data, DesktopPreferences.FileName);
        var garbage = "not a settings file at all"u8.ToArray();
        File.WriteAllBytes(file, garbage);

        using var play = PlaySession.InFolder(_dir);
        var prefs = play.Entry.Preferences!;
        Assert.True(prefs.WasDamaged);
        Assert.Equal(WindowSizePreset.DefaultIndex, prefs.WindowSizeIndex);
        Assert.False(prefs.Fullscreen);
        Assert.True(prefs.CrispPixels);
        Assert.Contains(play.Warnings, w => w.Contains("display settings", StringComparison.Ordinal) && w.Contains("defaults", StringComparison.Ordinal));
        // The broken file is kept byte for byte under its own name with .bad added.
        Assert.Equal(garbage, File.ReadAllBytes(file + ".bad"));

        // The file written over it is a good one: the next start finds no damage.
        prefs.SetFullscreen(true);
        // The file is opened afresh while the game still runs, so the change must already be on
        // disk when SetFullscreen returns.
        Assert.False(DesktopPreferences.Open(data, null).WasDamaged);
        Assert.True(DesktopPreferences.Open(data, null).Fullscreen);
        // The game goes on to the title as usual.
        DeskDrive.WaitTitle(play);
    }

    /// <summary>
    /// Single throws unless the switch has exactly one text child, so a second label on it would
    /// break these tests.
    /// </summary>
    private static string SwitchText(Ko.Engine.UI.UiToggle toggle) =>
        toggle.Children.OfType<Ko.Engine.UI.UiText>().Single().Text;
}
