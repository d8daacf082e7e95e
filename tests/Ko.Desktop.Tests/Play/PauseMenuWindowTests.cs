using System.Text.Json;

namespace Ko.Desktop.Tests.Play;

/// <summary>The pause menu drawn in a real window, opened by a replayed Esc over the opening's first words.</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class PauseMenuWindowTests
{
    [WindowFact]
    public void Esc_in_a_window_opens_the_menu_over_the_text_and_it_is_drawn()
    {
        var packed = PlaySession.PackedFolder();
        var shot = DesktopProcess.TempFile("menu.png");
        var folder = Path.GetDirectoryName(shot)!;
        var replay = Path.Combine(folder, "esc.jsonl");
        var state = Path.Combine(folder, "state.json");
        // Esc held for two frames once the prologue has given way to the first words in the room.
        File.WriteAllLines(replay,
        [
            """{"f":600,"x":0,"y":0,"btn":["Back"],"press":["Back"]}""",
            """{"f":601,"x":0,"y":0,"btn":["Back"]}""",
            """{"f":602,"x":0,"y":0}""",
        ]);
        var run = DesktopProcess.Run("--new-game", "--start-map", "7000", "--pos", "4,2", "--frames", "700", "--data-dir", Path.Combine(folder, "data"),
            "--set", "KeyFile=" + Path.Combine(packed, "Data.bytes"), "--content-host", Path.Combine(packed, "host"),
            "--replay-input", replay, "--dump-state", state, "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var game = JsonDocument.Parse(File.ReadAllText(state)).RootElement.GetProperty("game");
        Assert.Equal(1, game.GetProperty("popups").GetInt32());
        Assert.True(game.GetProperty("inGame").GetProperty("pauseMenu").GetBoolean());
        // The resume button is the red one at the top of the menu (window 90-360, 190-232).
        var image = ImageDiff.Load(shot);
        var red = 0;
        for (var y = 190; y < 232; y++)
            for (var x = 90; x < 360; x++)
                if (image.At(x, y) is var c && c.R > c.G + 40 && c.R > c.B + 30) red++;
        Assert.True(red > 5000, $"{red} red pixels where the resume button should be; see {shot}");
    }
}
