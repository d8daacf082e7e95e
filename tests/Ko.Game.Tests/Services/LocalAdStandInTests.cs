using Ko.Engine.UI;
using Ko.Game.Services.Ad;
using Ko.Game.Services.Ad.Local;

namespace Ko.Game.Tests.Services;

public class LocalAdStandInTests
{
    /// <summary>
    /// Borrows the loop, player and parameters from AdFixture but builds a service of its own, so
    /// that full-screen ads go to the local network and not to the driven fake.
    /// </summary>
    private sealed class Fixture
    {
        public Fixture()
        {
            // Ads and Canvas have initialisers, which run before this body, so both exist here.
            // The overlay must come before the SDK and the SDK before the service.
            Overlay = new LocalAdOverlay(Canvas, Ads.Host.Loop.Scheduler);
            Sdk = new LocalFullScreenAdSdk(Overlay);
            Service = new AdService(new AdServiceContext
            {
                Param = key => Ads.Parameters.TryGetValue(key, out var v) ? v : 0f,
                SdkIds = Ads.SdkIds,
                Banners = Ads.Banners,
                FullScreen = Sdk,
                CustomLayout = Ads.CustomLayout,
                MainThread = Ads.Host.Loop.MainThread,
                Scheduler = Ads.Host.Loop.Scheduler,
                Player = Ads.Player,
                Now = () => Ads.Now,
                DrawPercent = () => 1,
            });
            // Done last in the set-up, so each test begins with a service that has already gone
            // through its boot loading.
            Service.LoadAdOnBoot();
        }

        public AdFixture Ads { get; } = new();
        public UiCanvas Canvas { get; } = new();
        public LocalAdOverlay Overlay { get; }
        public LocalFullScreenAdSdk Sdk { get; }
        public AdService Service { get; }
        public List<string> Outcomes { get; } = new();

        public void ShowVideo() => Service.ShowRewardVideoAd(() => Outcomes.Add("success"), () => Outcomes.Add("failed"));
    }

    [Fact]
    public void Watching_the_countdown_to_its_end_then_closing_is_a_success()
    {
        var f = new Fixture();
        // Doubled game speed must not shorten the ad. At scaled time five seconds would be over
        // after 150 steps, but the overlay is still counting at 240 and completes at 300.
        f.Ads.Host.Clock.TimeScale = 2;
        f.ShowVideo();
        Assert.True(f.Overlay.IsOpen);
        Assert.Contains("あと 5 秒", f.Overlay.BodyText);
        Assert.NotNull(f.Canvas.Find("LocalAdOverlay"));

        f.Ads.Host.Step(4 * 60);
        Assert.False(f.Overlay.IsCompleted);
        f.Ads.Host.Step(60);
        Assert.True(f.Overlay.IsCompleted);
        Assert.Contains("視聴が完了しました", f.Overlay.BodyText);
        Assert.Equal("閉じる", ((UiText)f.Overlay.Button!.Children[0]).Text);

        // Completing the countdown is not enough: the outcome is reported after the button closes
        // the overlay and the loop has run.
        f.Overlay.Button.Click();
        f.Ads.Host.Step();

        Assert.Equal(["success"], f.Outcomes);
        Assert.Null(f.Canvas.Find("LocalAdOverlay"));
    }

    [Fact]
    public void Unattended_stand_ins_close_themselves_once_their_time_is_up()
    {
        var f = new Fixture();
        // Set before the video opens; from then on no click is needed.
        f.Sdk.AutoClose = true;
        f.ShowVideo();
        // After 300 steps the time is just up but nothing has been reported. The two further steps
        // let the overlay close itself and the result arrive.
        f.Ads.Host.Step(5 * 60);
        Assert.Empty(f.Outcomes);
        f.Ads.Host.Step(2);
        Assert.Equal(["success"], f.Outcomes);

        var callbacks = 0;
        f.Service.ShouldShowFullScreenAd = true;
        f.Service.ShowFullScreenAd(() => callbacks++);
        // The interstitial has no five-second wait when it closes by itself; three steps are
        // enough for it to open, close and run the callback.
        f.Ads.Host.Step(3);
        Assert.Equal(1, callbacks);
        Assert.False(f.Overlay.IsOpen);
    }

    [Fact]
    public void Skipping_early_fails_after_the_result_timeout()
    {
        var f = new Fixture();
        f.ShowVideo();
        f.Ads.Host.Step(60);
        Assert.Equal("スキップ", ((UiText)f.Overlay.Button!.Children[0]).Text);

        f.Overlay.Button.Click();
        f.Ads.Host.Step();
        // Closing early is not reported as a failure straight away, because the service still
        // waits for a reward result.
        Assert.Empty(f.Outcomes);

        // RewardResultTimeout is 3 in the shared parameters, so 180 steps use up the wait and the
        // failure is reported once.
        f.Ads.Host.Step(3 * 60);
        Assert.Equal(["failed"], f.Outcomes);
    }

    [Fact]
    public void A_failing_stand_in_and_a_missing_screen_fail_at_once()
    {
        var f = new Fixture();
        // Here the network itself reports the failure, so one step is enough and the result
        // timeout is not waited for.
        f.Sdk.FailVideos = true;
        f.ShowVideo();
        f.Ads.Host.Step();
        Assert.Equal(["failed"], f.Outcomes);
        Assert.False(f.Overlay.IsOpen);

        // Without an overlay there is nowhere to draw, so the SDK reports both kinds of ad as
        // unavailable instead of throwing.
        var headless = new LocalFullScreenAdSdk(null);
        Assert.False(headless.IsRewardedVideoAvailable());
        Assert.False(headless.IsInterstitialReady());
    }

    [Fact]
    public void The_stand_in_interstitial_closes_on_its_button()
    {
        var f = new Fixture();
        var callbacks = 0;
        f.Service.ShouldShowFullScreenAd = true;

        f.Service.ShowFullScreenAd(() => callbacks++);
        f.Ads.Host.Step();
        Assert.True(f.Overlay.IsOpen);
        // The interstitial offers the close button from the start, where a running video shows the
        // skip text.
        Assert.Equal("閉じる", ((UiText)f.Overlay.Button!.Children[0]).Text);

        f.Overlay.Button.Click();
        f.Ads.Host.Step();

        Assert.Equal(1, callbacks);
        // Closing by the button counts as watched and stores the time, which starts the interval
        // before the next interstitial.
        Assert.Equal(f.Ads.Now, f.Ads.Player.Record.LastFullScreenAdWatchedAt);
    }
}
