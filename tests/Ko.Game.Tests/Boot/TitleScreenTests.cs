/*
 * Drives the title screen as a player would, by tapping buttons and stepping frames, with the real
 * game manager and UI on one shared loop. The constructor launches the manager, registers the Boot
 * scene and loads it; the presenter then runs the local start by itself, and the start button
 * triggers the network start and the move to Home. Results are read from the view, the shared boot
 * log, the recorded package calls and a count of Home loads. A test that should leave the title
 * must register Home first.
 */
using System.Globalization;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.App.Scene;
using Ko.Game.MasterData.Download;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Popup;
using Ko.Game.Tests.OutGame;

namespace Ko.Game.Tests.Boot;

public sealed class TitleScreenTests : IDisposable
{
    private readonly OutGameFrame _frame = new();
    private readonly BootFixture _boot = new();
    private readonly RecordingPackages _packages;
    private readonly List<string> _worldErrors = new();
    private readonly List<string> _opened = new();
    /// <summary>
    /// Counts loads of the Home scene, which is how tests notice that the title has been left.
    /// </summary>
    private int _homeLoads;

    public TitleScreenTests()
    {
        // Shares the boot log, so a package download would appear in order among the start-up
        // steps.
        _packages = new RecordingPackages(_boot.Log);
        // Uses the frame's own host, world, error manager, loading indicator and audio, so
        // stepping the frame advances the manager and the UI together.
        _boot.Launch(_frame.Host, _frame.World, _frame.UI.Error, _frame.UI.Loading, null, _frame.Audio);
        _frame.Scenes.PlayerData = IScenePlayerData.GameManager;
        // Collects errors the world reports while running, so a test can assert that there were
        // none.
        _frame.World.ErrorReported += _worldErrors.Add;
        var options = new BootSceneOptions
        {
            Packages = _packages,
            OpenUrl = _opened.Add,
            OpenContactMail = id => _opened.Add("mail " + id),
            AppVersion = () => "1.2.0",
        };
        // The factory makes a new presenter on each load with the same options, so a reload of the
        // title starts from fresh state.
        _frame.World.RegisterScene(SceneName.Boot, w => w.CreateObject("BootScenePresenter").AddComponent(new BootScenePresenter { Options = options }));
        _frame.UI.Interlude.ForceTween(true);
        _frame.World.LoadScene(SceneName.Boot);
    }

    public void Dispose() => _boot.Dispose();

    /// <summary>
    /// Looked up on each use rather than stored, because reloading the title replaces the
    /// presenter.
    /// </summary>
    private BootScenePresenter Presenter => _frame.World.FindFirst<BootScenePresenter>()!;

    private BootSceneView View => Presenter.View;

    private void RegisterHome() => _frame.World.RegisterScene(SceneName.Home, _ => _homeLoads++);

    private void WaitForTitle() => _frame.Host.StepUntil(() => Presenter.IsInitDone, 600);

    /// <summary>
    /// The frame after the click lets what the button started make its first progress before the
    /// test looks at it.
    /// </summary>
    private void Tap(Ko.Game.OutGame.Popup.BaseButton button)
    {
        button.Button.Click();
        _frame.Step();
    }

    [Fact]
    public void The_title_runs_the_local_start_up_plays_the_title_music_and_shows_the_versions_and_the_short_id()
    {
        WaitForTitle();

        Assert.True(_boot.Manager.IsInitialize);
        Assert.False(_frame.UI.Interlude.IsShown);
        Assert.True(_frame.Audio.IsBGMPlaying(GlobalConst.ResourcesData.BGMCmn));
        Assert.Equal("Ver. 1.2.0", View.AppVer.Text);
        var usid = _boot.Manager.DataManager!.Player!.PlayerAccountEntity.Value!.Usid!;
        // Shows the first 16 of the id's 32 characters.
        Assert.Equal("ID: " + usid[..16], View.UserId.Text);
        // Zero because only the local start has run and no version master has been downloaded yet.
        Assert.Equal("Master: 0", View.MasterVer.Text);
        Assert.False(View.AnimSkipBtn.Active);
        Assert.Equal(1f, View.LogoGroup.Alpha);
        Assert.Equal("Sprites/Still/title_bg", View.Backdrop.Sprite?.TexturePath);
        Assert.Empty(_worldErrors);
    }

    [Fact]
    public void A_tap_during_the_logo_runs_the_network_start_up_once_and_then_goes_home_through_the_curtain()
    {
        RegisterHome();
        // Stops in the window where the manager is ready and the curtain is open but the logo is
        // still playing, which the next assertion confirms.
        _frame.Host.StepUntil(() => _boot.Manager.IsInitialize && !_frame.UI.Interlude.IsShown, 300);
        Assert.False(Presenter.IsInitDone);

        Tap(View.StartBtn);
        Assert.True(_frame.UI.Loading.IsShow);
        // The second tap comes while the first is being handled and must be ignored; the single
        // "time" in the log proves it.
        Tap(View.StartBtn);
        _frame.Host.StepUntil(() => _homeLoads == 1, 600);

        Assert.Equal(1, _boot.Log.Count(l => l == "time"));
        Assert.Contains("version", _boot.Log);
        Assert.Contains("game", _boot.Log);
        Assert.True(_boot.Manager.IsCompleteMasterDL);
        Assert.False(_frame.UI.Loading.IsShow);
        Assert.Equal(SceneName.Home, _frame.Scenes.CurrentScene);
        // The curtain is fully closed when Home loads, so the change of scene is covered.
        Assert.Equal(1f, _frame.UI.Interlude.Alpha);
        Assert.Contains("clip " + GlobalConst.ResourcesData.SeBtnTitle, _frame.Log);
        Assert.Empty(_packages.Calls); // packages are not in use in this data: no package work here
    }

    [Fact]
    public void With_packages_in_use_a_first_start_in_the_tutorial_does_no_package_work_at_the_start_tap()
    {
        RegisterHome();
        WaitForTitle();
        // Done after the title is ready, when the player database exists, and before the tap, when
        // the switch is read.
        UsePackages();
        Assert.True(_boot.Manager.DataManager!.Player!.PlayerEntity.Value!.IsTutorial);

        Tap(View.StartBtn);
        _frame.Host.StepUntil(() => _homeLoads == 1, 600);

        // The switch was read as on, so the empty call list comes from the tutorial flag and not
        // from packages being off.
        Assert.True(_boot.Manager.UseAssetBundle);
        Assert.Empty(_packages.Calls);
    }

    [Fact]
    public void The_start_up_gives_the_audio_manager_the_players_saved_volumes()
    {
        RegisterHome();
        WaitForTitle();
        var player = _boot.Manager.DataManager!.Player!.PlayerEntity.Value!;
        player.BgmVolume = 0.3f;
        player.SeVolume = 0.6f;
        // Saved before the tap so that the start-up finds 0.3 and 0.6 as the player's stored
        // volumes.
        _boot.Manager.DataManager.SavePlayerData();

        Tap(View.StartBtn);
        _frame.Host.StepUntil(() => _homeLoads == 1, 600);

        Assert.Equal(0.3f, _frame.Audio.BgmVolume, 3);
        Assert.Equal(0.6f, _frame.Audio.SeVolume, 3);
        // Checks the playing source as well as the setting, since the title music started before
        // the saved volume was applied.
        Assert.Equal(0.3f, _frame.Audio.BgmSource.Volume, 3); // the title music carries on at the saved volume
    }

    [Fact]
    public void A_failed_start_up_hides_the_indicator_shows_error_101_and_its_button_reloads_the_title()
    {
        RegisterHome();
        // Fails only the server time, the first network step; the local start still succeeds, so
        // the title becomes ready as usual.
        _boot.ServerTime.Fail = true;
        WaitForTitle();

        Tap(View.StartBtn);
        _frame.Host.StepUntil(() => _frame.UI.Error.Panel.IsActive, 120);
        _frame.Step(5);

        Assert.Equal("通信エラー", _frame.UI.Error.Panel.Title);
        Assert.EndsWith("エラー番号: 101", _frame.UI.Error.Panel.Description);
        Assert.False(_frame.UI.Loading.IsShow);
        Assert.Equal(0, _homeLoads);
        Assert.Equal(SceneName.Boot, _frame.Scenes.CurrentScene);

        // Kept so the wait below can tell the reloaded presenter from this one, which was already
        // ready.
        var first = Presenter;
        // Cleared before the reload so that the next start can succeed.
        _boot.ServerTime.Fail = false;
        _frame.UI.Error.Panel.YesBtn.Click();
        _frame.Host.StepUntil(() => !ReferenceEquals(first, _frame.World.FindFirst<BootScenePresenter>()) && Presenter.IsInitDone, 600);
        Tap(View.StartBtn);
        _frame.Host.StepUntil(() => _homeLoads == 1, 600);
    }

    [Fact]
    public void Without_a_home_scene_the_title_stays_and_the_start_button_answers_again_silently()
    {
        WaitForTitle();

        Tap(View.StartBtn);
        // Waits for both conditions: the start-up has completed and the presenter has given up on
        // the missing scene, which frees the button.
        _frame.Host.StepUntil(() => _boot.Manager.IsCompleteMasterDL && !Presenter.IsBooting, 300);
        Assert.Equal(SceneName.Boot, _frame.Scenes.CurrentScene);
        Assert.False(_frame.UI.Interlude.IsShown);
        Assert.False(_frame.UI.Loading.IsShow);

        RegisterHome();
        Tap(View.StartBtn);
        _frame.Host.StepUntil(() => _homeLoads == 1, 300);
        // The second tap goes straight to Home: the start-up was already complete, so the server
        // time is not asked for again.
        Assert.Equal(1, _boot.Log.Count(l => l == "time"));
        Assert.True(_worldErrors.Count == 0, string.Join("\n", _worldErrors));
    }

    [Fact]
    public void The_skip_control_jumps_the_logo_to_its_end_and_the_title_is_ready_a_frame_later()
    {
        _frame.Host.StepUntil(() => !_frame.UI.Interlude.IsShown && _boot.Manager.IsInitialize, 300);
        _frame.Step(2);
        // Confirms the logo is still fading in, otherwise the skip would have nothing to jump
        // over.
        Assert.True(View.LogoGroup.Alpha < 1f);

        View.AnimSkipBtn.Button.Click();
        Assert.Equal(1f, View.LogoGroup.Alpha);
        // Allows two frames at most, so a logo that merely played on to its end would not pass.
        _frame.Host.StepUntil(() => Presenter.IsInitDone, 2);
        Assert.False(View.AnimSkipBtn.Active);
    }

    [Fact]
    public void Clearing_the_cache_asks_first_and_deletes_only_the_package_storage()
    {
        WaitForTitle();
        // A subfolder is created so that the delete has to be recursive; the later check looks at
        // its parent, the storage folder itself.
        var storage = Path.Combine(_boot.DataDir, BootSceneOptions.AssetStorageFolder, "Map");
        Directory.CreateDirectory(storage);

        Tap(View.CacheClearBtn);
        var popup = _frame.World.FindFirst<CommonPopup>()!;
        Assert.Equal("確認", popup.TitleText);
        Assert.Equal("端末のキャッシュを\nクリアしますか？", popup.DescriptionText);
        // Closing the popup is the refusal, and the 30 frames give any deletion time to show
        // before the folder is checked.
        popup.CloseBtn!.Button.Click();
        _frame.Step(30);
        Assert.True(Directory.Exists(storage));

        Tap(View.CacheClearBtn);
        _frame.World.FindFirst<CommonPopup>()!.YesBtn!.Button.Click();
        _frame.Step(30);
        Assert.False(Directory.Exists(Path.GetDirectoryName(storage)));
        // The database sits in the same data folder, so its survival shows that the deletion kept
        // to the package storage.
        Assert.True(File.Exists(_boot.DatabaseFile));
        Assert.Equal(0, _frame.UI.Popup.PopupCount);
    }

    [Fact]
    public void The_inquiry_and_official_site_buttons_open_the_mail_and_the_site()
    {
        WaitForTitle();

        Tap(View.InquiryBtn);
        Tap(View.OfficialSiteBtn);

        // The "mail " prefix, added by the test's own callback, tells a contact mail from a plain
        // URL in the shared list.
        Assert.Equal(["mail ", GlobalWord.OfficialSiteURL], _opened);
    }

    [Fact]
    public void With_packages_in_use_a_player_past_the_tutorial_mounts_the_stored_packages()
    {
        RegisterHome();
        WaitForTitle();
        UsePackages();
        var player = _boot.Manager.DataManager!.Player!.PlayerEntity.Value!;
        // Changed in memory only, without a save; the start-up reads the flag from this same
        // entity.
        player.IsTutorial = false;

        Tap(View.StartBtn);
        _frame.Host.StepUntil(() => _homeLoads == 1, 600);

        Assert.True(_boot.Manager.UseAssetBundle);
        // The stored packages are mounted and no download is started.
        Assert.Equal(["mount"], _packages.Calls);
    }

    // The master data switches the packages on: the start-up reads "use_asset_bundle" as the start tap runs.
    private void UsePackages()
    {
        MasterTableWriter.EnsureInitialised();
        // Values are given by column, not by row: three lists of one value each make the single
        // row 1, "use_asset_bundle", 1. Invariant formatting keeps the number independent of the
        // machine's culture.
        var parameter = new ParsedTable("parameter", ["id", "keyword", "number"],
            [ColumnAttributes.IntegerPrimaryKey, ColumnAttributes.Text, ColumnAttributes.Real],
            [["1"], ["use_asset_bundle"], [1.0.ToString(CultureInfo.InvariantCulture)]]);
        // Replaces the "parameter" table in the player database file. The scripted game download
        // writes no tables, so this row is still there when the start-up reads it.
        Assert.True(new MasterTableWriter(_boot.DatabaseFile).TryReplace([parameter], out var error), error);
    }

    /// <summary>
    /// A download is written to both lists, a mount only to Calls, so mounting does not alter the
    /// sequence in the boot log.
    /// </summary>
    private sealed class RecordingPackages(List<string> log) : IBootAssetPackages
    {
        public List<string> Calls { get; } = new();

        public IEnumerator<Wait?> DownloadAssetBundle()
        {
            Calls.Add("download");
            log.Add("download");
            yield return null;
        }

        public void LoadAssetBundle() => Calls.Add("mount");
    }
}
