/*
 * Reads a table of static settings through whichever GameRun is current and checks that setting
 * them in one run leaves another untouched. Enter makes a run current until its result is
 * disposed, so each using block decides whose values the statics give. The first test takes a
 * neighbour's defaults, sets up a game in its own run, then goes back into both. The second checks
 * a link between runs: a script watcher hears a run created while its own run was current.
 */
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.App.Settings;
using Ko.Game.App.Time;
using Ko.Game.Assets.Bundles;
using Ko.Game.Assets.Resources;
using Ko.Game.InGame.Scenario;

namespace Ko.Game.Tests.App;

/// <summary>What a game sets up at start (its hosts, folders, key, clock, stores) stays in its own run.</summary>
public sealed class RunStateTests
{
    /// <summary>
    /// Readers rather than values, so one table can be read again under different runs; another
    /// static is covered once it has a line here and a differing value in SetUpAGame.
    /// </summary>
    private static readonly (string Name, Func<object?> Read)[] Facades =
    [
        ("content host", () => GlobalURL.CLOUD_FRONT_URL),
        ("time host", () => GlobalURL.TIME_SERVER_URL),
        ("master environment", () => GlobalURL.MASTER_ENV),
        ("support mail", () => GlobalWord.MailRecipientAddress),
        ("official site", () => GlobalWord.OfficialSiteURL),
        ("app version", KoAppVersion.GetAppVersion),
        ("data folder", () => Config.PersistentDataPath),
        ("shipped folder", () => Config.ShippedAssetsPath),
        ("package key", () => HogeUtil.HogeInt),
        ("server difference", () => KoTimeUtil.DiffTimeFromServer),
        ("device clock", () => KoTimeUtil.Clock),
        ("now", () => KoUtil.Now()),
        ("package host", () => KoAssetBundleManager.BaseUrl()),
        ("cache warnings", () => KoAssetBundleCache.Warn),
        ("resource store", () => KoResource.Store),
    ];

    /// <summary>
    /// Must be called with the game's run entered, since the assignments land in the current run.
    /// Each value has to differ from the default for the comparison to mean anything.
    /// </summary>
    private static void SetUpAGame(string dataDir)
    {
        Assert.True(GameSettings.TryCreate(new Dictionary<string, string>
        {
            [GameSettings.CloudFrontUrlKey] = "https://a.example",
            [GameSettings.TimeServerUrlKey] = "https://time.a.example",
            [GameSettings.MasterEnvKey] = "dev",
            [GameSettings.MailRecipientAddressKey] = "help@a.example",
            [GameSettings.OfficialSiteURLKey] = "https://www.a.example",
            [GameSettings.AppVersionKey] = "9.8.7",
        }, dataDir, out var settings, out var error), error);
        GlobalURL.Apply(settings!);
        GlobalWord.Apply(settings!);
        KoAppVersion.Apply(settings!);
        Config.PersistentDataPath = dataDir;
        Config.ShippedAssetsPath = dataDir;
        HogeUtil.HogeInt = 1234;
        KoTimeUtil.DiffTimeFromServer = 3600;
        KoTimeUtil.Clock = new FixedClock();
        KoUtil.Now = static () => 42;
        KoAssetBundleManager.BaseUrl = static () => "https://packages.a.example";
        KoAssetBundleCache.Warn = static _ => { };
        KoResource.Init(dataDir);
    }

    [Fact]
    public void A_games_set_up_is_its_runs_and_a_neighbour_run_keeps_the_defaults()
    {
        var neighbour = new GameRun("neighbour");
        object?[] defaults;
        using (neighbour.Enter()) defaults = Facades.Select(f => f.Read()).ToArray();

        var game = new GameRun("game");
        object?[] set;
        using (game.Enter())
        {
            SetUpAGame(Path.GetTempPath());
            set = Facades.Select(f => f.Read()).ToArray();
        }
        using (neighbour.Enter())
        {
            for (var i = 0; i < Facades.Length; i++)
            {
                // Guards the next check: a value equal to the default would pass there even if the
                // runs shared it.
                Assert.False(Equals(set[i], defaults[i]), $"{Facades[i].Name}: the set-up changed nothing to check");
                Assert.True(Equals(defaults[i], Facades[i].Read()), $"{Facades[i].Name} of the game reached its neighbour");
            }
        }
        using (game.Enter())
        {
            for (var i = 0; i < Facades.Length; i++) Assert.True(Equals(set[i], Facades[i].Read()), $"{Facades[i].Name} was lost");
        }
    }

    [Fact]
    public void A_script_watcher_hears_the_games_made_in_its_run_and_not_a_neighbours()
    {
        var tool = new GameRun("tool");
        var heard = new List<int>();
        GameRun game;
        using (tool.Enter())
        {
            CommandManager.ScriptStarted += heard.Add;
            // Made while the tool's run is current, which is what lets the tool's watcher hear it;
            // the neighbour below is made outside and stays unheard.
            game = new GameRun("game");
        }
        using (game.Enter()) ScriptWatchers.Tell(1);
        using (new GameRun("neighbour").Enter()) ScriptWatchers.Tell(2);
        using (tool.Enter())
        {
            // heard.Add makes a new delegate here, but delegates with the same target and method
            // are equal, so the removal finds the earlier one.
            CommandManager.ScriptStarted -= heard.Add;
            ScriptWatchers.Tell(3);
        }
        Assert.Equal([1], heard);
    }

    private sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2030, 1, 1, 0, 0, 0, TimeSpan.Zero);
    }
}
