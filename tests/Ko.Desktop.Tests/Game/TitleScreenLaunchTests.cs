/*
 * Launches the game in a scratch folder and checks the title screen by its state dump, its
 * pictures and its answers to input. Headless state checks run inside the test process through
 * Program.Run, the picture tests start the program in a process of its own, and the last test
 * ticks a KoGame itself. The constructor stores the keys before any launch, and Arguments points
 * each launch at them. Runs within one test share a data folder, which the data error test depends
 * on.
 */
using Ko.Game.App.Composition;
using System.Text.Json;
using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Engine.Audio;
using Ko.Engine.Input;
using Ko.Engine.KeyValue;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.OutGame.Boot;

namespace Ko.Desktop.Tests.Game;

/// <summary>The plain start of the real game: it opens on the title screen.</summary>
[Collection(WindowProcessCollection.Name)]
public sealed class TitleScreenLaunchTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-title-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The entries go under the name Data.bytes in the keys folder, the same path that Arguments
    /// passes as KeyFile.
    /// </summary>
    public TitleScreenLaunchTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "keys"));
        var keys = new KeyValueFileStore(Path.Combine(_dir, "keys"));
        Assert.True(keys.SetString("Data.bytes?tag=DBHashKey", "Zx8cV6bN4mQ2"));
        Assert.True(keys.SetString("Data.bytes?tag=MasterKey", "5a"));
    }

    /// <summary>
    /// A folder that is missing or still in use raises an IOException, which is swallowed so that
    /// cleaning up cannot fail a test.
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

    private string[] Arguments(int frames, params string[] extra) =>
        ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", Path.Combine(_dir, "data"),
            "--set", "KeyFile=" + Path.Combine(_dir, "keys", "Data.bytes"), .. extra];

    [Fact]
    public void A_headless_launch_reaches_the_title_with_the_player_database_open()
    {
        var dump = Path.Combine(_dir, "state.json");
        Assert.Equal(0, Program.Run([.. Arguments(240, "--headless", "--dump-state", dump)]));

        var game = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("game");
        Assert.Equal("Boot", game.GetProperty("scene").GetString());
        Assert.True(game.GetProperty("title").GetBoolean());
        Assert.True(game.GetProperty("initialized").GetBoolean());
        Assert.Equal("", game.GetProperty("errorPanel").GetString());
        Assert.False(game.GetProperty("curtain").GetBoolean());
        Assert.Matches("^ID: [0-9a-f-]{16}$", game.GetProperty("titleUserId").GetString());
    }

    // A tap on the cache-clear button (canvas 520, 988) of a 450 x 800 window, once the title is up.
    private string CacheClearTap()
    {
        // The window shows about 0.703 pixels per canvas unit (450 / 640): 520 gives 365.6 and 988
        // gives 694.7, cut to 365 and 694. Down and Up fall on frames 200 and 201, which leaves
        // the rest of the 240 frames for the popup to open.
        var path = Path.Combine(_dir, "tap.jsonl");
        File.WriteAllText(path, """
            {"f":200,"x":365,"y":694,"held":true,"ev":[{"k":"Down","x":365,"y":694}]}
            {"f":201,"x":365,"y":694,"ev":[{"k":"Up","x":365,"y":694}]}
            {"f":240,"x":365,"y":694}
            """ + "\n");
        return path;
    }

    [Fact]
    public void A_tap_on_the_cache_clear_button_opens_the_confirmation()
    {
        var dump = Path.Combine(_dir, "popup.json");
        Assert.Equal(0, Program.Run([.. Arguments(240, "--headless", "--replay-input", CacheClearTap(), "--dump-state", dump)]));

        var game = JsonDocument.Parse(File.ReadAllText(dump)).RootElement.GetProperty("game");
        Assert.Equal(1, game.GetProperty("popups").GetInt32());
    }

    [Fact]
    public void The_data_error_panels_button_ends_the_run()
    {
        // A short first run has to come before the damage: it leaves the player data that the next
        // line spoils by overwriting one stored entry.
        Assert.Equal(0, Program.Run([.. Arguments(3, "--headless")]));
        Assert.True(new KeyValueFileStore(Path.Combine(_dir, "data")).SetString("tmp?tag=h", "bad"));
        var confirm = Path.Combine(_dir, "confirm.jsonl");
        File.WriteAllText(confirm, """
            {"f":30,"x":0,"y":0,"btn":["Tap"],"press":["Tap"]}
            {"f":31,"x":0,"y":0}
            """ + "\n");
        var dump = Path.Combine(_dir, "quit.json");

        Assert.Equal(0, Program.Run([.. Arguments(600, "--headless", "--replay-input", confirm, "--dump-state", dump)]));

        var state = JsonDocument.Parse(File.ReadAllText(dump)).RootElement;
        // The run stopped on the very frame of the press, far from the 600 it was allowed, so the
        // button ended it and not the frame limit.
        Assert.Equal(30, state.GetProperty("frame").GetInt64());
        Assert.Equal("", state.GetProperty("game").GetProperty("errorPanel").GetString());
    }

    [WindowFact]
    public void The_confirmation_dialog_is_drawn_over_the_dimmed_title()
    {
        var shot = DesktopProcess.TempFile("popup.png");
        var run = DesktopProcess.Run([.. Arguments(240, "--replay-input", CacheClearTap(), "--screenshot", shot)]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var image = ImageDiff.Load(shot);
        // The title's lit window is dimmed behind the dialog's background.
        var warm = 0;
        // The box surrounds the lit window, whose canvas point (385, 560) lands near pixel (270,
        // 393). None of its 1350 pixels may still be bright yellow.
        for (var y = 380; y < 410; y++)
            for (var x = 250; x < 295; x++)
                if (image.At(x, y) is { R: > 200, G: > 160, B: < 140 }) warm++;
        Assert.True(warm == 0, $"{warm} bright window pixels under the dialog; see {shot}");
    }

    [WindowFact]
    public void A_headless_screenshot_is_as_opaque_as_the_window_it_stands_for()
    {
        // The title's dimmed and faded layers are drawn with alpha; the picture must not keep it, or every
        // viewer shows them lighter than the window does.
        var shot = DesktopProcess.TempFile("title-headless.png");
        var run = DesktopProcess.Run([.. Arguments(240, "--headless", "--screenshot", shot)]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var image = ImageDiff.Load(shot);
        // Alpha 255 is fully opaque; a single pixel below it fails the test.
        var seeThrough = image.Data.Count(c => c.A != 255);
        Assert.True(seeThrough == 0, $"{seeThrough} pixels not opaque; see {shot}");
    }

    [WindowFact]
    public void The_title_screen_shows_the_backdrop_and_the_game_name()
    {
        var shot = DesktopProcess.TempFile("title.png");
        var run = DesktopProcess.Run([.. Arguments(240, "--screenshot", shot)]);
        Assert.True(run.ExitCode == 0, run.Stderr);

        var image = ImageDiff.Load(shot);
        Assert.Equal((450, 800), (image.Width, image.Height));
        // The lit window of the inn on the backdrop (about canvas 385, 560) is warm yellow: drawn texel for
        // texel, its light keeps the art's own pale yellow, with no dark frame blended in.
        var warm = 0;
        // Blue must lie more than 60 below green: (230, 200, 130) counts as warm, while a nearly
        // white (250, 240, 200) does not.
        for (var y = 380; y < 410; y++)
            for (var x = 250; x < 295; x++)
                if (image.At(x, y) is { R: > 200, G: > 160 } c && c.B < c.G - 60) warm++;
        Assert.True(warm > 8, $"{warm} warm pixels where the lit window should be; see {shot}");
        // The name above it is drawn in light letters somewhere in its band (canvas y 130-250).
        var light = 0;
        // Canvas y 130 to 250 is about pixel 91 to 176, and the box stays just inside. Red alone
        // is tested, and 300 of its 26400 pixels are enough.
        for (var y = 95; y < 175; y++)
            for (var x = 60; x < 390; x++)
                if (image.At(x, y).R > 180) light++;
        Assert.True(light > 300, $"{light} light pixels where the game's name should be; see {shot}");
    }

    [Fact]
    public void The_confirm_key_starts_from_the_title_and_answers_the_error_panel()
    {
        var warnings = new List<string>();
        var clock = new GameClock();
        var parsed = OptionParser.Parse(Arguments(1));
        var options = parsed.Options!;
        using var entry = new KoGame(DesktopBackends.For(options, clock, new SilentAudioBackend(), HeadlessTextMeasurer.Instance, warnings.Add, headless: true),
            options.GameLaunch());
        entry.Start();
        var idle = new InputFrame();
        var confirm = new InputFrame { ButtonsPressed = InputButtons.Tap };
        // Looked up anew at each call, because the boot scene's presenter is replaced when the
        // title comes back after the error.
        BootScenePresenter Presenter() => entry.World!.FindFirst<BootScenePresenter>()!;
        void StepUntil(Func<bool> done)
        {
            // Downloads run on worker threads: give them real time, a millisecond a frame.
            var watch = System.Diagnostics.Stopwatch.StartNew();
            // Gives up only when both 600 frames and 20 seconds are used up. The first 600 frames
            // run at full speed; the sleep begins after them. The clock moves on once per tick, so
            // game time follows the frames and not the real time.
            for (var i = 0; (i < 600 || watch.Elapsed.TotalSeconds < 20) && !done(); i++)
            {
                entry.Tick(idle);
                clock.Advance();
                if (i >= 600) Thread.Sleep(1);
            }
            Assert.True(done(), $"{entry.Manager?.FailedStep} {entry.Manager?.IsCompleteMasterDL} {entry.GlobalUI?.Loading.IsShow} {entry.SceneName} " + string.Join("\n", warnings));
        }

        StepUntil(() => Presenter().IsInitDone);
        // Kept to tell the old presenter from the new one after the error panel is answered.
        var first = Presenter();
        entry.Tick(confirm);
        Assert.True(first.IsBooting);
        // The packed content host holds no master documents in a test build, so the network start-up stops.
        StepUntil(() => entry.Error!.Panel.IsActive);
        Assert.EndsWith("101", entry.Error!.Panel.Description);

        entry.Tick(confirm);
        Assert.False(entry.Error.Panel.IsActive);
        // The old presenter has long finished its start, so IsInitDone alone would be true at
        // once. Asking for a different object makes sure that the title was really loaded again.
        StepUntil(() => !ReferenceEquals(first, Presenter()) && Presenter().IsInitDone);
        Assert.Equal("Boot", entry.SceneName);
    }
}
