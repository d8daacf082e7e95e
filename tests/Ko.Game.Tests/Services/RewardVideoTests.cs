/*
 * Checks that showing a reward video reports one outcome, success or failure, whatever order the
 * SDK's notifications come in. A test loads the video, calls Show to record the outcome, feeds
 * notifications to the listener registered with the full-screen SDK, and steps the host.
 * Notifications take effect on the main thread in a later frame, so nothing is reported until the
 * host steps. A video closed without a reward starts a result timer, which gives the failure if no
 * reward arrives in time. Parameters can switch the video off or turn failures into successes.
 */
using Ko.Game.Services.Ad;

namespace Ko.Game.Tests.Services;

public class RewardVideoTests
{
    /// <summary>
    /// What can happen to a video on screen: three SDK notifications, and a wait long enough for
    /// the result timer to run out.
    /// </summary>
    public enum Step
    {
        Rewarded,
        Closed,
        ShowFailed,
        WaitPastTimeout,
    }

    /// <summary>
    /// Collects the outcomes in a list rather than a flag, so that a second report would show up,
    /// along with the thread each one came on.
    /// </summary>
    private sealed class Run
    {
        public List<string> Outcomes { get; } = new();
        public List<int> Threads { get; } = new();
    }

    private static Run Show(AdFixture f)
    {
        var run = new Run();
        f.Service.ShowRewardVideoAd(
            () => { run.Outcomes.Add("success"); run.Threads.Add(Environment.CurrentManagedThreadId); },
            () => { run.Outcomes.Add("failed"); run.Threads.Add(Environment.CurrentManagedThreadId); });
        return run;
    }

    /// <summary>
    /// Sends one step and then runs a frame, since a notification reaches the service only when the
    /// host steps. The wait runs its own 240 frames, four seconds against a time-out of three, and
    /// returns early to skip the extra one.
    /// </summary>
    private static void Apply(AdFixture f, Step step)
    {
        var listener = f.FullScreen.VideoListener!;
        switch (step)
        {
            case Step.Rewarded: listener.OnRewardedVideoRewarded(); break;
            case Step.Closed: listener.OnRewardedVideoClosed(); break;
            case Step.ShowFailed: listener.OnRewardedVideoShowFailed(); break;
            case Step.WaitPastTimeout: f.Host.Step(4 * 60); return;
        }
        f.Host.Step();
    }

    /// <summary>
    /// Steps in order, the force-success parameter, and the outcome expected. With the parameter at
    /// 1 a failed showing still gives the reward.
    /// </summary>
    public static TheoryData<Step[], float, string> Cases => new()
    {
        { [Step.Rewarded, Step.Closed], 0, "success" },
        // Closed first: the reward that follows within the time-out still counts.
        { [Step.Closed, Step.Rewarded, Step.WaitPastTimeout], 0, "success" },
        // Closed early, no reward ever: the time-out gives the failure.
        { [Step.Closed, Step.WaitPastTimeout], 0, "failed" },
        // A reward after the outcome was given changes nothing.
        { [Step.Closed, Step.WaitPastTimeout, Step.Rewarded], 0, "failed" },
        { [Step.ShowFailed], 0, "failed" },
        { [Step.ShowFailed], 1, "success" },
        { [Step.ShowFailed, Step.Closed, Step.Rewarded], 0, "failed" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Outcome_is_reported_once(Step[] steps, float forceSuccess, string expected)
    {
        var f = new AdFixture();
        f.Parameters[AdParameters.VideoForceSuccess] = forceSuccess;
        f.Service.LoadIronSourceVideoAd(null, null);
        var run = Show(f);

        foreach (var step in steps) Apply(f, step);

        // Comparing the whole list checks both the outcome and that it came once, even when later
        // steps bring more notifications.
        Assert.Equal([expected], run.Outcomes);
        Assert.False(f.Loading.IsShown);
    }

    [Fact]
    public void Closed_without_reward_fails_exactly_at_the_timeout_in_real_time()
    {
        var f = new AdFixture();
        f.Host.Clock.TimeScale = 2; // double speed must not shorten the wait
        f.Service.LoadIronSourceVideoAd(null, null);
        var run = Show(f);
        f.FullScreen.VideoListener!.OnRewardedVideoClosed();

        // The first frame delivers the closed notification and the time-out then takes 3 * 60
        // frames, 181 in all. This stops at 179, with the timer still running; the two frames
        // below complete it.
        f.Host.Step(1 + 3 * 60 - 2);
        Assert.Empty(run.Outcomes);
        Assert.True(f.Service.IsResultTimerRunning);

        f.Host.Step(2);
        Assert.Equal(["failed"], run.Outcomes);
        Assert.False(f.Service.IsResultTimerRunning);
    }

    /// <summary>
    /// With no video available the outcome comes inside the call, with no frame stepped. The 0.5
    /// row shows that a value between 0 and 1 does not force success.
    /// </summary>
    [Theory]
    [InlineData(0f, "failed")]
    [InlineData(1f, "success")]
    [InlineData(0.5f, "failed")]
    public void Unavailable_video_reports_at_once(float forceSuccess, string expected)
    {
        var f = new AdFixture();
        f.Parameters[AdParameters.VideoForceSuccess] = forceSuccess;
        f.FullScreen.VideoAvailable = false;

        var run = Show(f);

        Assert.Equal([expected], run.Outcomes);
        Assert.DoesNotContain("show video", f.FullScreen.Calls);
    }

    [Fact]
    public void Switched_off_video_is_not_shown_and_grants_its_reward_at_once()
    {
        var f = new AdFixture();
        f.Parameters[AdParameters.VideoEnabled] = 0;
        // A video is there to show: only the switch keeps it off the screen.
        f.FullScreen.VideoAvailable = true;
        // Loading with the switch off registers no listener, so no notification could ever end a
        // wait; the reward has to be given within the call itself.
        f.Service.LoadIronSourceVideoAd(null, null);

        Assert.Null(f.FullScreen.VideoListener);
        Assert.Equal(["success"], Show(f).Outcomes);
        Assert.DoesNotContain("show video", f.FullScreen.Calls);
        Assert.False(f.Loading.IsShown);
    }

    [Fact]
    public void Notifications_from_another_thread_reach_the_game_on_the_main_thread_next_frame()
    {
        var f = new AdFixture();
        f.Service.LoadIronSourceVideoAd(null, null);
        var run = Show(f);
        var listener = f.FullScreen.VideoListener!;

        var worker = new Thread(() =>
        {
            listener.OnRewardedVideoRewarded();
            listener.OnRewardedVideoClosed();
        });
        worker.Start();
        // After the join both notifications have surely been sent, so the empty list below shows
        // that they are waiting for a frame and not merely late.
        worker.Join();

        Assert.Empty(run.Outcomes);
        f.Host.Step();
        Assert.Equal(["success"], run.Outcomes);
        // The callback runs on the thread that steps the host, not on the worker that sent the
        // notifications.
        Assert.Equal([Environment.CurrentManagedThreadId], run.Threads);
    }

    [Fact]
    public void Sound_is_muted_while_showing_and_restored_from_the_player_record()
    {
        var f = new AdFixture();
        f.Player.Record.BgmVolume = 0.25f;
        f.Player.Record.SeVolume = 0.5f;
        f.Service.LoadIronSourceVideoAd(null, null);
        Show(f);
        Assert.True(f.Loading.IsShown);
        // Both volumes go to 0 when the video is shown. After it closes they return to 0.25 and
        // 0.5, the values set in the player record above.
        Assert.Equal(["bgm 0 1", "se 0"], f.Volume.Calls);

        Apply(f, Step.Rewarded);
        Apply(f, Step.Closed);

        Assert.Equal(["bgm 0 1", "se 0", "bgm 0.25 1", "se 0.5"], f.Volume.Calls);
        Assert.False(f.Loading.IsShown);
    }

    [Fact]
    public void A_service_made_after_a_reboot_hears_the_outcome_of_its_video()
    {
        var f = new AdFixture();
        f.Service.LoadIronSourceVideoAd(null, null);
        // Kept because Create puts a new service in the fixture; the old one is needed for the
        // comparison at the end.
        var old = f.Service;
        f.Create(); // the new service's video adapter is never loaded

        var run = Show(f);
        Apply(f, Step.Rewarded);
        Apply(f, Step.Closed);

        Assert.Equal(["success"], run.Outcomes);
        // The listener must have moved away from the old service's adapter, or the outcome would
        // go to a service that is no longer in use.
        Assert.NotSame(old.Video, f.FullScreen.VideoListener);
    }
}
