/*
 * Launch runs a headless game for three frames through Program.Run and returns the game section of
 * the state it dumps as JSON. Each launch writes a new dump file but uses the same data and key
 * folders, so a second launch within a test meets what the first one saved. xUnit builds a new
 * instance per test, so tests do not share these folders.
 */
using System.Text.Json;
using Ko.Engine.KeyValue;

namespace Ko.Desktop.Tests.Cli;

/// <summary>Whole games started through the command line in this process, each in its own run.</summary>
public sealed class HeadlessGameLaunchTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-launch-" + Guid.NewGuid().ToString("N"));

    public HeadlessGameLaunchTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "keys"));
        var keys = new KeyValueFileStore(Path.Combine(_dir, "keys"));
        // The part before ?tag= names the file and the part after it the entry, so both values
        // land in keys/Data.bytes, the file Launch passes as KeyFile.
        Assert.True(keys.SetString("Data.bytes?tag=DBHashKey", "Zx8cV6bN4mQ2"));
        Assert.True(keys.SetString("Data.bytes?tag=MasterKey", "5a"));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private JsonElement Launch(params string[] extra)
    {
        var dump = Path.Combine(_dir, "state-" + Guid.NewGuid().ToString("N") + ".json");
        string[] args = ["--headless", "--frames", "3", "--data-dir", Path.Combine(_dir, "data"), "--dump-state", dump,
            "--set", "KeyFile=" + Path.Combine(_dir, "keys", "Data.bytes"), .. extra];
        Assert.Equal(0, Program.Run(args));
        // The document is not disposed, because the returned element reads from its memory.
        return JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("game");
    }

    [Fact]
    public void A_first_launch_creates_the_player_database_and_a_second_one_opens_it()
    {
        var first = Launch("--content-host", "https://cdn.example");
        Assert.True(first.GetProperty("initialized").GetBoolean());
        Assert.Equal("Ok", first.GetProperty("playerDatabase").GetString());
        Assert.Equal("https://cdn.example", first.GetProperty("contentHost").GetString());
        Assert.True(File.Exists(Path.Combine(_dir, "data", "tmp.png")));
        // KeyFile points into the keys folder, so a copy under data can only come from the launch.
        Assert.True(File.Exists(Path.Combine(_dir, "data", "Data.bytes")));

        var second = Launch("--new-game", "--start-map", "7001");
        Assert.Equal("Ok", second.GetProperty("playerDatabase").GetString());
        Assert.True(second.GetProperty("newGame").GetBoolean());
    }

    [Fact]
    public void A_tampered_database_stops_at_the_data_error_panel()
    {
        Launch();
        // Replaces the h entry of the tmp file written by the first launch, so the check at the
        // next start no longer matches.
        Assert.True(new KeyValueFileStore(Path.Combine(_dir, "data")).SetString("tmp?tag=h", "bad"));

        var state = Launch();

        // Launch has already required exit code 0: a data error is a state the game shows, not a
        // failed run.
        Assert.False(state.GetProperty("initialized").GetBoolean());
        Assert.Equal("IntegrityMismatch", state.GetProperty("playerDatabase").GetString());
        Assert.Equal("データエラー", state.GetProperty("errorPanel").GetString());
    }
}
