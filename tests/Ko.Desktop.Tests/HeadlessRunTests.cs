/*
 * Runs the desktop program with --headless and judges it from outside, by its exit code, its
 * stderr text and the JSON state it dumps. Run starts Program inside the test process with the
 * toolkit sample as the game, and Game picks the sample's own counters out of a dump. The replay
 * tests write a recording to a temporary file, run it, and compare dumps or look for the error.
 * The screenshot test starts a separate process instead, because it needs an environment without a
 * display.
 */
using Ko.Engine.Sample;
using System.Text.Json;

namespace Ko.Desktop.Tests;

/// <summary>
/// Console.Error belongs to the whole process, so tests that capture it share a collection, which
/// xUnit runs one test at a time.
/// </summary>
[Collection(ConsoleCollection.Name)]
public class HeadlessRunTests
{
    private static (int Code, string Stderr) Run(params string[] args) =>
        StderrCapture.Run(() => Program.Run(["--headless", .. args], backends => new ToolkitSampleEntry(backends.TextMeasurer)));

    private static JsonElement Game(string dumpFile) =>
        JsonDocument.Parse(File.ReadAllText(dumpFile)).RootElement.GetProperty("game");

    [Fact]
    public void A_replayed_session_clicks_drags_taps_and_walks_and_dumps_the_same_state_every_time()
    {
        var replay = SampleReplay.WriteTo(DesktopProcess.TempFile("session.jsonl"));
        var first = Path.ChangeExtension(replay, ".1.json");
        var second = Path.ChangeExtension(replay, ".2.json");

        Assert.Equal(0, Run("--replay-input", replay, "--dump-state", first).Code);
        Assert.Equal(0, Run("--replay-input", replay, "--dump-state", second).Code);

        // Compared as whole text, so a changed field order or number format fails as well as a
        // changed value.
        Assert.Equal(File.ReadAllText(first), File.ReadAllText(second));
        var root = JsonDocument.Parse(File.ReadAllText(first)).RootElement;
        Assert.Equal(20, root.GetProperty("frame").GetInt64()); // runs to the last recorded frame
        Assert.Equal("ToolkitSample", root.GetProperty("scene").GetString());
        var game = root.GetProperty("game");
        Assert.Equal(1, game.GetProperty("clicks").GetInt32());
        Assert.InRange(game.GetProperty("slider").GetDouble(), 60, 70);
        Assert.Equal(1, game.GetProperty("taps").GetInt32());
        Assert.Equal(1, game.GetProperty("backs").GetInt32());
        Assert.Equal("Up", game.GetProperty("lastDirection").GetString());
    }

    [Fact]
    public void Recording_a_replayed_run_gives_a_recording_that_replays_to_the_same_state()
    {
        var replay = SampleReplay.WriteTo(DesktopProcess.TempFile("session.jsonl"));
        var recorded = Path.ChangeExtension(replay, ".rec.jsonl");
        var a = Path.ChangeExtension(replay, ".a.json");
        var b = Path.ChangeExtension(replay, ".b.json");

        Assert.Equal(0, Run("--replay-input", replay, "--record-input", recorded, "--dump-state", a).Code);
        Assert.Equal(0, Run("--replay-input", recorded, "--dump-state", b).Code);

        // Split counts an empty piece after a closing newline and ReadAllLines does not, so the
        // two counts agree only while SampleReplay.Lines ends without one: "a\nb" is 2 by both,
        // "a\nb\n" is 3 and 2.
        Assert.Equal(SampleReplay.Lines.Split('\n').Length, File.ReadAllLines(recorded).Length);
        Assert.Equal(File.ReadAllText(a), File.ReadAllText(b));
    }

    [Fact]
    public void Frames_stops_the_run_at_that_frame_and_the_dump_says_so()
    {
        var dump = DesktopProcess.TempFile("state.json");
        var (code, _) = Run("--frames", "37", "--dump-state", dump);
        Assert.Equal(0, code);
        Assert.Equal(37, JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("frame").GetInt64());
        // The sample counts its own ticks, so this shows that 37 frames were really run, one tick
        // each, and not just that the number was written to the dump.
        Assert.Equal(37, Game(dump).GetProperty("ticks").GetInt64());
    }

    [Fact]
    public void Frames_cuts_a_replay_short()
    {
        var replay = SampleReplay.WriteTo(DesktopProcess.TempFile("session.jsonl"));
        var dump = Path.ChangeExtension(replay, ".json");
        // Left alone this replay runs to frame 20. Stopped at frame 4 it has made its click but
        // not yet its tap.
        Assert.Equal(0, Run("--replay-input", replay, "--frames", "4", "--dump-state", dump).Code);
        Assert.Equal(1, Game(dump).GetProperty("clicks").GetInt32());
        Assert.Equal(0, Game(dump).GetProperty("taps").GetInt32());
    }

    /// <summary>
    /// The first line is good in each case and the second is bad: an unknown button, text that is
    /// not JSON, and a frame number that goes back from 5 to 3. Lines are therefore counted from 1.
    /// </summary>
    [Theory]
    [InlineData("{\"f\":1}\n{\"f\":2,\"btn\":[\"Jump\"]}\n", "line 2")]
    [InlineData("{\"f\":1}\nnot json\n", "line 2")]
    [InlineData("{\"f\":5}\n{\"f\":3}\n", "line 2")]
    public void A_replay_that_does_not_parse_exits_with_code_2_and_the_line_number(string content, string expected)
    {
        var replay = DesktopProcess.TempFile("bad.jsonl");
        File.WriteAllText(replay, content);
        var (code, stderr) = Run("--replay-input", replay);
        Assert.Equal(2, code);
        Assert.Contains(expected, stderr);
    }

    [Fact]
    public void A_missing_replay_file_exits_with_code_2()
    {
        var (code, stderr) = Run("--replay-input", DesktopProcess.TempFile("absent.jsonl"));
        Assert.Equal(2, code);
        Assert.Contains("absent.jsonl", stderr);
    }

    [Fact]
    public void A_headless_screenshot_without_a_display_says_it_needs_one_still_dumps_the_state_and_exits_with_1()
    {
        // On other systems the test returns here and counts as passed, not as skipped.
        if (!OperatingSystem.IsLinux()) return;
        var shot = DesktopProcess.TempFile("shot.png");
        var dump = Path.ChangeExtension(shot, ".json");
        var run = DesktopProcess.Run(["DISPLAY", "WAYLAND_DISPLAY"], "--headless", "--sample", "--frames", "2", "--screenshot", shot, "--dump-state", dump);
        // A screenshot that cannot be taken gives 1, unlike the 2 for bad input, and must not cost
        // the caller the state dump.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--screenshot with --headless needs a display", run.Stderr);
        Assert.False(File.Exists(shot));
        Assert.True(File.Exists(dump));
    }
}
