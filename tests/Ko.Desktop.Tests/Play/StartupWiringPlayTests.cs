/*
 * Drives whole game sessions and checks what start-up has connected by the time the title or the
 * local start-up is reached. The tests share no state: each makes its own PlaySession, steps it
 * with Until to a known point, and only then reads objects out of play.Entry. The order matters,
 * since the title presenter, the manager and the attribution object are looked up as start-up
 * results. The last test disposes its session itself, because the teardown is what it checks.
 */
using Ko.Game.App;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;
using Ko.Game.Assets.Presenter;
using Ko.Game.OutGame.Boot;
using Ko.Game.Services.Analytics;

namespace Ko.Desktop.Tests.Play;

/// <summary>How the shipped entry wires the start-up: what the title and the version checks read.</summary>
public sealed class StartupWiringPlayTests
{
    [Fact]
    public void The_title_and_the_version_checks_read_the_one_version_the_settings_name()
    {
        // The setting gives a version chosen by the test, so the label and KoAppVersion can only
        // agree by both reading it: 0.9.7 shows as "Ver. 0.9.7" on the title and comes back bare
        // from GetAppVersion.
        using var play = new PlaySession("--set", "AppVersion=0.9.7");
        play.Until(() => play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true }, "the title", 600, 10);

        Assert.Equal("Ver. 0.9.7", play.Entry.World!.FindFirst<BootScenePresenter>()!.View.AppVer.Text);
        Assert.Equal("0.9.7", KoAppVersion.GetAppVersion());
    }

    [Fact]
    public void The_game_manager_connects_attribution_at_start_and_on_each_return_from_the_background()
    {
        using var play = new PlaySession();
        play.Until(() => play.Entry.IsLocalStartupDone, "the local start-up", 600, 10);
        var sdk = Assert.IsType<InMemoryAttributionSdk>(play.Entry.Outside!.Sdks.Attribution);
        Assert.Same(play.Entry.Manager!.GameObject, play.Entry.Manager.Attribution!.GameObject);
        // One connect from start-up is the baseline for the pause checks below: going to the
        // background leaves it at 1, coming back makes it 2.
        Assert.Equal(1, sdk.ConnectCount);
        // The development key set's key, read from the shipped key file.
        Assert.Equal("KODEVELOPMENTBUILD00000000000000", sdk.ApiKey);

        play.Entry.OnApplicationPause(true);
        Assert.Equal(1, sdk.ConnectCount);
        play.Entry.OnApplicationPause(false);
        Assert.Equal(2, sdk.ConnectCount);
    }

    [Fact]
    public void A_package_download_over_the_title_hides_its_buttons_and_shows_them_again()
    {
        using var play = new PlaySession();
        play.Until(() => play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true }, "the title", 600, 10);
        var title = play.Entry.World!.FindFirst<BootScenePresenter>()!.View;
        var view = Assert.IsType<GlobalUIAssetBundleDLView>(play.Entry.World.FindFirst<AssetBundleDLPresenter>()!.View);

        // Called straight on the download view, with no download running; the title's four buttons
        // must follow the flag both ways.
        view.SetHideObjectsVisible(false);
        Assert.All(new[] { title.StartBtn, title.InquiryBtn, title.OfficialSiteBtn, title.CacheClearBtn }, b => Assert.False(b.Button.Active));
        view.SetHideObjectsVisible(true);
        Assert.All(new[] { title.StartBtn, title.InquiryBtn, title.OfficialSiteBtn, title.CacheClearBtn }, b => Assert.True(b.Button.Active));
    }

    [Fact]
    public void Disposing_the_entry_tears_down_every_object_of_the_run()
    {
        var play = new PlaySession();
        play.Until(() => play.Entry.IsLocalStartupDone, "the local start-up", 600, 10);
        // Both references are taken before the teardown, so their IsDestroyed flags can be read
        // after it.
        var manager = play.Entry.Manager!;
        var attribution = manager.Attribution!;
        Assert.NotEmpty(play.Entry.World!.RootObjects);

        play.Dispose();

        Assert.Empty(play.Entry.World.RootObjects);
        Assert.True(manager.IsDestroyed);
        Assert.True(attribution.IsDestroyed);
        play.Entry.Dispose(); // a second time does nothing
    }
}
