/*
 * Checks the network half of the start-up, LoadMasterDataAsync, and what follows it: retry,
 * reboot, forced update and trips to the background. Each test first completes the local start
 * through the fixture, then compares the shared log with the expected words, so both the steps
 * that ran and their order are checked. Tests clear the log between phases, so each comparison
 * covers one phase only.
 */
using Ko.Game.App;
using Ko.Game.App.Boot;

namespace Ko.Game.Tests.Boot;

public sealed class NetworkStartupTests : IDisposable
{
    /// <summary>
    /// The words logged by a complete first start, in order. The 32 is the length of the account
    /// id.
    /// </summary>
    private static readonly string[] FullStart =
        ["time", "clock init", "version", "game", "services", "ads", "analytics id 32"];

    private readonly BootFixture _boot = new();

    public void Dispose() => _boot.Dispose();

    [Fact]
    public void The_steps_run_in_order_and_set_up_the_services()
    {
        var manager = _boot.LaunchAndInit();
        var failures = 0;

        _boot.Run(manager.LoadMasterDataAsync(() => failures++));

        Assert.Equal(FullStart, _boot.Log);
        Assert.Equal(0, failures);
        Assert.True(manager.IsCompleteMasterDL);
        Assert.True(manager.HasMasterCache);
        Assert.Equal(BootStep.None, manager.FailedStep);
        Assert.NotNull(Service.Version);
        Assert.NotNull(Service.Param);
        Assert.NotNull(Service.Word);
        Assert.NotNull(Service.Player);
        Assert.Same(manager.DataManager, GD.I);
        Assert.False(manager.UseAssetBundle);

        // Once complete it ends at once and creates nothing.
        var player = Service.Player;
        _boot.Log.Clear();
        _boot.Run(manager.LoadMasterDataAsync(null));
        Assert.Empty(_boot.Log);
        // The same instance shows that the second call did not rebuild the services.
        Assert.Same(player, Service.Player);
    }

    [Fact]
    public void A_save_row_that_does_not_read_is_a_data_error_naming_its_slot_not_a_network_error()
    {
        var manager = _boot.LaunchAndInit();
        var saves = new Ko.Game.Persistence.Sqlite.BaseDAO(_boot.DataDir) { TableName = "player_game_save_data" };
        // Row 1 is a good save in slot 2; row 2 puts text where slot 3 needs a map number. They
        // are written by SQL because the game's own save path is typed.
        saves.ExecuteQuery("INSERT INTO player_game_save_data (id, save_id, map_id) VALUES (1, 2, 7000), (2, 3, 'not a number');");

        _boot.Run(manager.LoadMasterDataAsync(null));

        // An unreadable save does not fail the start-up: it completes, names slot 3 on the panel
        // and keeps slot 2 in the list.
        Assert.True(manager.IsCompleteMasterDL);
        Assert.True(_boot.Error.Panel.IsActive);
        Assert.Equal("データエラー", _boot.Error.Panel.Title);
        Assert.Contains("ファイル3", _boot.Error.Panel.Description);
        Assert.Equal([2], Ko.Game.Persistence.Saves.SaveDataService.I.SaveDataList.Select(r => r.SaveId));
    }

    /// <summary>
    /// Each case gives the fault, the words logged up to the stop, and the step blamed. "version"
    /// and "version row" leave the same trail because the download runs in both; in the second it
    /// succeeds but brings no row.
    /// </summary>
    public static TheoryData<string, string[], BootStep> Failures => new()
    {
        { "time", ["time"], BootStep.ServerTime },
        { "version", ["time", "clock init", "version"], BootStep.VersionMaster },
        { "version row", ["time", "clock init", "version"], BootStep.VersionMaster },
        { "game", ["time", "clock init", "version", "game"], BootStep.GameMaster },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_step_ends_the_start_up_once_and_the_next_try_starts_over(string fault, string[] ran, BootStep step)
    {
        var manager = _boot.LaunchAndInit();
        SetFault(fault, true);
        var failures = 0;

        _boot.Run(manager.LoadMasterDataAsync(() => failures++));

        Assert.Equal(ran, _boot.Log);
        Assert.Equal(1, failures);
        Assert.Equal(step, manager.FailedStep);
        Assert.False(manager.IsCompleteMasterDL);
        Assert.False(manager.HasMasterCache);
        // Services are set up only after the downloads, so a failed start leaves no player service
        // behind.
        Assert.Null(manager.PlayerService);

        SetFault(fault, false);
        _boot.Log.Clear();
        // The retry logs the whole sequence from "time" again instead of resuming at the failed
        // step.
        _boot.Run(manager.LoadMasterDataAsync(() => failures++));

        Assert.Equal(FullStart, _boot.Log);
        // Still 1 from the first try, so the successful retry did not call the failure callback.
        Assert.Equal(1, failures);
        Assert.True(manager.IsCompleteMasterDL);
    }

    [Fact]
    public void The_game_master_is_skipped_when_the_stored_one_is_current_and_the_app_did_not_change()
    {
        var manager = _boot.LaunchAndInit();
        _boot.Run(manager.LoadMasterDataAsync(null));
        manager.DataManager!.SavePlayerData();

        // Reboot works on the same manager, calling its GoToBoot action, which logs "go boot"; no
        // new launch takes place.
        manager.Reboot();
        Assert.Contains("go boot", _boot.Log);
        _boot.Log.Clear();
        _boot.Run(manager.LoadMasterDataAsync(null));

        // In this run every game group is already in; after a reboot the ads are not started again.
        Assert.Equal(["time", "clock init", "version", "services", "analytics id 32"], _boot.Log);
        Assert.False(manager.IsReboot);
    }

    [Fact]
    public void Below_the_minimum_app_version_the_force_update_notice_shows_and_the_start_up_never_completes()
    {
        var manager = _boot.LaunchAndInit();
        _boot.Downloads.MinVersion = "9.0.0";

        // Started and stepped by hand because the sequence is expected to be still running after
        // 30 frames, while Run is meant for routines that end.
        var sequence = _boot.Host.Loop.Scheduler.Start(manager.LoadMasterDataAsync(null));
        _boot.Host.Step(30);

        Assert.True(sequence.IsRunning);
        Assert.Equal(BootStep.ForceUpdate, manager.FailedStep);
        Assert.Equal("お知らせ", _boot.Error.Panel.Title);
        Assert.False(manager.IsCompleteMasterDL);
        // The version check comes before the game download, so an outdated app does not fetch game
        // data.
        Assert.DoesNotContain("game", _boot.Log);
    }

    [Fact]
    public void Background_trips_do_nothing_before_completion_and_respect_maintenance_and_a_shown_indicator_after()
    {
        var manager = _boot.LaunchAndInit();
        manager.OnApplicationPause(true);
        manager.OnApplicationPause(false);
        Assert.Empty(_boot.Log);

        // The value set before completion is held back: the clock stays at 1.0, moves to 2.0 when
        // the start-up completes, and from then on follows changes at once.
        manager.TimeScale = 2f;
        Assert.Equal(1.0, _boot.Host.Clock.TimeScale);
        _boot.Run(manager.LoadMasterDataAsync(null));
        Assert.Equal(2.0, _boot.Host.Clock.TimeScale);
        manager.TimeScale = 1f;
        Assert.Equal(1.0, _boot.Host.Clock.TimeScale);

        _boot.Log.Clear();
        manager.OnApplicationPause(true);
        Assert.Equal(["delete push", "clock background", "set push"], _boot.Log);

        _boot.Log.Clear();
        // Stands for an indicator some other part of the game already has up. The return must
        // neither raise it again, so Shows stays 0, nor hide it when the time answer arrives.
        _boot.Loading.IsShown = true;
        manager.OnApplicationPause(false);
        _boot.Host.Step(5);
        Assert.Equal(["delete push", "time", "clock resume"], _boot.Log);
        Assert.True(_boot.Loading.IsShown);
        Assert.Equal(0, _boot.Loading.Shows);

        // A maintenance answer stops the resynchronisation on later returns.
        _boot.ServerTime.Maintenance = true;
        // The manager learns of the maintenance through this sync, so the next return still
        // deletes the push but asks for no time.
        _boot.Run(manager.SyncServerTime(null));
        _boot.Log.Clear();
        manager.OnApplicationPause(false);
        _boot.Host.Step(5);
        Assert.Equal(["delete push"], _boot.Log);
    }

    /// <summary>
    /// The names must match the first column of Failures; an unknown name changes nothing, and the
    /// test would then run without a fault.
    /// </summary>
    private void SetFault(string fault, bool on)
    {
        switch (fault)
        {
            case "time": _boot.ServerTime.Fail = on; break;
            case "version": _boot.Downloads.FailVersion = on; break;
            case "version row": _boot.Downloads.VersionWithoutRow = on; break;
            case "game": _boot.Downloads.FailGame = on; break;
        }
    }
}
