namespace Ko.Desktop.Tests.Play;

/// <summary>The map of a new game drawn in a real window: the renderer gets the scene's sprites through its camera.</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class WindowPlayTests
{
    // A headless run with a display paints its last frame off the screen, the same picture as the window's.
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_game_draws_the_guest_room_around_her(bool headless)
    {
        var packed = PlaySession.PackedFolder();
        var shot = DesktopProcess.TempFile("room.png");
        var data = Path.Combine(Path.GetDirectoryName(shot)!, "data");
        // By frame 700 the prologue's black pages (which pause after each of their marks) have given way to the room.
        string[] args = ["--new-game", "--start-map", "7000", "--pos", "4,2", "--frames", "700", "--data-dir", data,
            "--set", "KeyFile=" + Path.Combine(packed, "Data.bytes"), "--content-host", Path.Combine(packed, "host"), "--screenshot", shot];
        var run = DesktopProcess.Run(headless ? ["--headless", .. args] : args);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var image = ImageDiff.Load(shot);
        // The futon up and to the left of her start is a blue quilt (window 115-175, 340-460).
        var blue = 0;
        for (var y = 340; y < 460; y++)
            for (var x = 115; x < 175; x++)
                if (image.At(x, y) is var c && c.B > c.R + 25) blue++;
        Assert.True(blue > 1500, $"{blue} blue pixels where the futon should be; see {shot}");
    }
}
