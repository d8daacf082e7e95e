/*
 * Checks when an interstitial is shown on the way home and that the caller's callback runs exactly
 * once, whatever happens to the ad. ShowFullScreenAd needs the one-time permission, the feature
 * switch, a drawn number within the rate and enough time since the last ad; otherwise the callback
 * runs without an ad. ExitToHome plays one such exit and returns whether the ad appeared.
 * Notifications from the network take effect after a step of the host.
 */
using Ko.Game.Services.Ad;

namespace Ko.Game.Tests.Services;

public class FullScreenAdTests
{
    /// <summary>Asks for the ad with the permission set, closes it if it was shown, and says whether it was.</summary>
    private static bool ExitToHome(AdFixture f, bool permit = true)
    {
        var callbacks = 0;
        // With permit false the flag is left as it is and not cleared, so such a call also tests
        // that the service used up the earlier permission.
        if (permit) f.Service.ShouldShowFullScreenAd = true;
        f.Service.ShowFullScreenAd(() => callbacks++);
        f.Host.Step();
        var shown = f.Service.Interstitial.IsShow;
        if (shown)
        {
            // While the ad is open the game must wait; the callback may come only after the
            // closing below.
            Assert.Equal(0, callbacks);
            f.FullScreen.InterstitialListener!.OnInterstitialClosed();
            f.Host.Step();
        }
        // Holds on both paths, shown or not, so each test using this helper also checks for a lost
        // or doubled callback.
        Assert.Equal(1, callbacks);
        Assert.False(f.Loading.IsShown);
        return shown;
    }

    /// <summary>
    /// The rate is compared as a percentage with the limit included: 0.3 allows draws up to 30, so
    /// 30 shows and 31 does not. A rate of 0 refuses even the lowest draw, 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 30, true)]
    [InlineData(0.3f, 31, false)]
    [InlineData(0.3f, 1, true)]
    [InlineData(1f, 99, true)]
    [InlineData(0f, 1, false)]
    public void Rate_against_the_drawn_number(float rate, int draw, bool shown)
    {
        var f = new AdFixture();
        f.Parameters[AdParameters.FullScreenRate] = rate;
        f.Draw = draw;

        Assert.Equal(shown, ExitToHome(f));
    }

    [Fact]
    public void No_interstitial_within_the_interval_after_the_last_one_closed()
    {
        var f = new AdFixture();
        // The fraction is dropped: 120.9 works as 120, so the ad is refused at 119 and allowed one
        // second later.
        f.Parameters[AdParameters.FullScreenInterval] = 120.9f;

        Assert.True(ExitToHome(f));
        // The interval starts at the moment of closing, and the time goes into the player record,
        // which has to be saved.
        Assert.Equal(f.Now, f.Player.Record.LastFullScreenAdWatchedAt);
        Assert.True(f.Player.PlayerSaves > 0);

        f.Now += 119;
        Assert.False(ExitToHome(f));
        f.Now += 1;
        Assert.True(ExitToHome(f));
    }

    [Fact]
    public void The_permission_is_used_once()
    {
        var f = new AdFixture();

        Assert.True(ExitToHome(f));
        // Rate and interval would both allow this ad, so the missing permission is the only reason
        // for the refusal.
        Assert.False(ExitToHome(f, permit: false));
        Assert.False(f.Service.ShouldShowFullScreenAd);
    }

    [Fact]
    public void Switched_off_interstitial_runs_the_callback()
    {
        var f = new AdFixture();
        f.Parameters[AdParameters.InterstitialEnabled] = 0;

        Assert.False(ExitToHome(f));
        Assert.DoesNotContain("show interstitial", f.FullScreen.Calls);
    }

    [Fact]
    public void Repeated_load_failures_and_a_failed_show_let_the_game_go_on_once()
    {
        var f = new AdFixture();
        // Keeps the request pending, so the test can report the failures itself.
        f.FullScreen.LoadsAtOnce = false;
        var callbacks = 0;
        f.Service.ShouldShowFullScreenAd = true;
        f.Service.ShowFullScreenAd(() => callbacks++);
        f.FullScreen.InterstitialListener!.OnInterstitialLoadFailed();
        // The second failure arrives before the loop runs, yet the callback count after the step
        // must be 1.
        f.FullScreen.InterstitialListener!.OnInterstitialLoadFailed();
        f.Host.Step();
        Assert.Equal(1, callbacks);

        f.FullScreen.LoadsAtOnce = true;
        f.Service.ShouldShowFullScreenAd = true;
        f.Service.ShowFullScreenAd(() => callbacks++);
        f.Host.Step();
        Assert.True(f.Service.Interstitial.IsShow);
        // The ad was loaded and counted as shown, then the network reports that showing failed;
        // the callback must still run, bringing the total to 2.
        f.FullScreen.InterstitialListener!.OnInterstitialShowFailed();
        f.Host.Step();
        Assert.Equal(2, callbacks);
        // A failed show is not recorded as watched, so it does not start the waiting interval.
        Assert.Equal(0, f.Player.Record.LastFullScreenAdWatchedAt);
    }

    [Fact]
    public void Closing_mutes_and_restores_the_sound_and_asks_for_the_next_interstitial()
    {
        var f = new AdFixture();
        // Different from full volume, so restoring a fixed value instead of the player's setting
        // would be noticed.
        f.Player.Record.BgmVolume = 0.75f;

        Assert.True(ExitToHome(f));

        Assert.Equal(["bgm 0 1", "se 0", "bgm 0.75 1", "se 1"], f.Volume.Calls);
        // One load for the ad just shown and one after closing, so that the next interstitial is
        // ready ahead of time.
        Assert.Equal(2, f.FullScreen.Calls.Count(c => c == "load interstitial"));
    }
}
