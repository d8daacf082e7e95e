/*
 * Calls Program.Run inside the test process with a new game, a start tile and a replayed input
 * file, then judges the run by its exit code and the JSON state it dumped.
 */
using System.Text.Json;

namespace Ko.Desktop.Tests.Play;

/// <summary>The program itself, run headless from its command line with a replayed input file.</summary>
public sealed class CommandLinePlayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-play-cli-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// If the folder was never created, Delete throws DirectoryNotFoundException, which is an
    /// IOException, so clean-up adds no second failure to the test's own.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void A_new_game_from_the_command_line_reads_through_the_opening_with_the_replayed_confirm_key()
    {
        var packed = PlaySession.PackedFolder();
        var dump = Path.Combine(_dir, "state.json");
        // The run shares its process with other tests, so the singletons are reset before it
        // starts.
        Ko.Engine.Scene.Singletons.ResetAll();
        var code = Program.Run(["--headless", "--data-dir", Path.Combine(_dir, "data"),
            "--set", "KeyFile=" + Path.Combine(packed, "Data.bytes"), "--content-host", Path.Combine(packed, "host"),
            "--new-game", "--start-map", "7000", "--pos", "4,2",
            "--replay-input", PlaySession.TestFile("Replays/confirm-every-40-frames.jsonl"), "--dump-state", dump]);

        // Checked before the dump is read, so a failed run shows as its exit code and not as a
        // missing file.
        Assert.Equal(0, code);
        var state = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        Assert.Equal(6401, state.GetProperty("frame").GetInt64());
        var game = state.GetProperty("game");
        Assert.Equal("InGame", game.GetProperty("scene").GetString());
        Assert.False(game.GetProperty("newGame").GetBoolean());
        var inGame = game.GetProperty("inGame");
        Assert.Equal((7000, 4, 2, "Play"), (inGame.GetProperty("mapId").GetInt32(), inGame.GetProperty("tileX").GetInt32(),
            inGame.GetProperty("tileY").GetInt32(), inGame.GetProperty("state").GetString()));
    }
}
