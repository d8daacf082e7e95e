/*
 * Checks the local half of the start-up, Init, against real files in the fixture's folders:
 * copying the key file, creating and verifying the player database, and clearing leftovers. Most
 * tests launch once to get a good install, change something on disk, then launch again to see how
 * a new process reacts. Failures are read from FailedStep and the error panel, and file bytes are
 * compared to show what was or was not written.
 */
using Ko.Engine.KeyValue;
using Ko.Game.App;
using Ko.Game.App.Boot;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Tests.Boot;

public sealed class LocalStartupTests : IDisposable
{
    private readonly BootFixture _boot = new();

    public void Dispose() => _boot.Dispose();

    [Fact]
    public void A_first_launch_copies_the_key_file_and_creates_the_database_with_its_defaults()
    {
        var manager = _boot.LaunchAndInit();

        Assert.Equal(File.ReadAllBytes(_boot.KeyFileSource), File.ReadAllBytes(Path.Combine(_boot.DataDir, "Data.bytes")));
        Assert.True(File.Exists(_boot.DatabaseFile));
        Assert.Equal(60, manager.TargetFrameRate);
        Assert.Equal(60, _boot.Host.Clock.Fps);
        Assert.False(_boot.Error.Panel.IsActive);

        // Read back by a second, independent store: the defaults and the new account id are on disk.
        var check = new PlayerDataStore(new PlayerDatabaseSettings(_boot.DataDir, BootFixture.InitialToken),
            new KeyValueFileStore(_boot.DataDir), new RandomPlayerIdSource());
        // The store is opened with the same token the key file holds, and reads from disk rather
        // than from the manager's memory.
        var player = check.PlayerDAO.GetEntity();
        Assert.NotNull(player);
        Assert.Equal(1f, player.SeVolume);
        Assert.True(player.IsTutorial);
        var usid = check.PlayerAccountDAO.GetEntity()?.Usid;
        // The account id is 32 lowercase hex digits; other boot tests rely on that length.
        Assert.Matches("^[0-9a-f]{32}$", usid);

        // The next launch keeps that id and passes its integrity check.
        _boot.LaunchAndInit();
        // LaunchAndInit asserts IsInitialize, so a failed integrity check would already have
        // stopped the test before this comparison.
        Assert.Equal(usid, _boot.Manager.DataManager!.Player!.PlayerAccountEntity.Value?.Usid);
    }

    [Fact]
    public void Writes_cut_short_by_a_crash_leave_no_temporary_files_after_the_next_start()
    {
        _boot.LaunchAndInit();
        // This name has the database's "tmp" stem, eight hex digits and the ".writing" ending; the
        // other file shares only the ending.
        var cut = Path.Combine(_boot.DataDir, "tmp.0a1b2c3d.writing");
        var other = Path.Combine(_boot.DataDir, "notes.writing");
        File.WriteAllBytes(cut, [1, 2]);
        File.WriteAllBytes(other, [3]);

        _boot.LaunchAndInit();

        Assert.False(File.Exists(cut));
        // Only the game's own temporary names are taken for its leftovers.
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void A_newer_shipped_key_file_replaces_the_old_copy()
    {
        _boot.LaunchAndInit();
        // The token stays the same so the existing database still passes its check, while
        // MasterKey changes from 5a to 7f. The two server time tags are dropped, and Init still
        // succeeds without them.
        _boot.WriteKeyFile(new Dictionary<string, string> { ["DBHashKey"] = BootFixture.InitialToken, ["MasterKey"] = "7f" });
        _boot.LaunchAndInit();
        Assert.Equal(File.ReadAllBytes(_boot.KeyFileSource), File.ReadAllBytes(Path.Combine(_boot.DataDir, "Data.bytes")));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("no token")]
    public void Without_a_usable_key_file_the_start_stops_before_the_database(string fault)
    {
        // One case has no shipped file at all; the other has a readable file that lacks the token.
        if (fault == "missing") File.Delete(_boot.KeyFileSource);
        else _boot.WriteKeyFile(new Dictionary<string, string> { ["MasterKey"] = "5a" });

        // LaunchAndInit cannot be used here because it asserts that Init succeeds.
        var manager = _boot.Launch();
        _boot.Run(manager.Init());

        Assert.False(manager.IsInitialize);
        Assert.Equal(BootStep.KeyFile, manager.FailedStep);
        // With no database file created, the stop is shown to come before the database step rather
        // than during it.
        Assert.False(File.Exists(_boot.DatabaseFile));
        Assert.True(_boot.Error.Panel.IsActive);
        Assert.Equal("データの読み込みに失敗しました", _boot.Error.Panel.Description);
    }

    public static TheoryData<string> BadDatabases => new() { "tampered token", "not a database" };

    [Theory]
    [MemberData(nameof(BadDatabases))]
    public void A_database_that_fails_its_check_is_reported_shows_the_data_error_and_is_never_written(string fault)
    {
        _boot.LaunchAndInit();
        if (fault == "tampered token")
        {
            // Changes a stored key-value entry, whereas the other case overwrites the database
            // with plain text.
            Assert.True(new KeyValueFileStore(_boot.DataDir).SetString("tmp?tag=h", "zzz"));
        }
        else
        {
            File.WriteAllText(_boot.DatabaseFile, "this is not a database, but it is the player's file");
        }
        // Taken after the damage and before the relaunch, so the last assertion covers everything
        // the second launch does.
        var before = File.ReadAllBytes(_boot.DatabaseFile);

        var manager = _boot.Launch();
        _boot.Run(manager.Init());

        Assert.False(manager.IsInitialize);
        Assert.Equal(BootStep.PlayerDatabase, manager.FailedStep);
        Assert.NotEqual(PlayerDatabaseStatus.Ok, manager.PlayerDatabaseStatus);
        var panel = _boot.Error.Panel;
        Assert.True(panel.IsActive);
        Assert.Equal(("データエラー", "不正なデータが検出されました", "OK"), (panel.Title, panel.Description, panel.YesText));

        // Nothing reaches the file: not the saves, not the network start-up (which does not run).
        var data = manager.DataManager!;
        // The changed volume gives the save something to write, and a non-zero result means it was
        // refused.
        data.Player!.PlayerEntity.Value = new PlayerEntity { SeVolume = 0.1f };
        Assert.NotEqual(0, data.SavePlayerData());
        _boot.Run(manager.LoadMasterDataAsync(() => _boot.Log.Add("failed")));
        // The log spans both launches, so this also shows that Init calls none of the logging
        // fakes and that the failure callback stayed silent.
        Assert.Empty(_boot.Log);
        // Nor a master document handed to the data manager's own parser.
        const string flags = "{\"gameMaster\": {\"flag\": [{\"a\":\"id\"}, {\"a\":\"INTEGER PRIMARY KEY NOT NULL\"}, {\"a\": 1}]}}";
        // The parse runs on a worker: give it real time as well as frames, as much as a loaded machine needs
        // (a thousand one-millisecond naps were not always enough beside the other tests).
        var parse = _boot.Host.Loop.Scheduler.Start(data.Parser!.StartParseData(DownloadTypes.Scenario, flags, _ => _boot.Log.Add("stored"), reason => _boot.Log.Add(reason)));
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (parse.IsRunning && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            _boot.Host.Step();
            Thread.Sleep(1);
        }
        // The refusal reason is the sole entry, so the "stored" callback did not run.
        Assert.Equal(["Scenario master was not stored: the database is closed to writes"], _boot.Log);
        Assert.Equal(before, File.ReadAllBytes(_boot.DatabaseFile));
    }
}
