/*
 * Checks GameTimeService against a hand-moved clock: total time since Init, play time since a save
 * was loaded, and the text form of a play time. Each test moves _now in seconds between calls, so
 * the expected numbers are sums of the steps that should count.
 */
using Ko.Game.InGame.Scenario.Rules;

namespace Ko.Game.Tests.InGame.Rules;

public class GameTimeServiceTests : RuleTestBase
{
    private long _now = 1_000;

    public GameTimeServiceTests()
    {
        // The clock must be replaced before Init, which takes its starting time from it.
        RuleData.I.Now = () => _now;
        Clock.Init();
    }

    private static GameTimeService Clock => GameTimeService.I;

    [Fact]
    public void Time_in_the_background_is_banked_out_of_the_play_time()
    {
        Clock.StartPlayTime();
        _now += 100;
        Clock.OnBackground();
        _now += 5_000;
        // A second notice of the same trip to the background banks nothing more.
        Clock.OnBackground();
        Clock.OnResume();
        _now += 20;

        // 100 seconds before the background and 20 after it count; the 5,000 between them do not.
        Assert.Equal((120L, 120L), (Clock.GetTime(), Clock.GetPlayTime()));
    }

    [Fact]
    public void A_paused_play_time_stands_still_until_resumed_and_a_new_load_starts_from_zero()
    {
        Clock.StartPlayTime();
        _now += 30;
        Clock.PausePlayTime();
        _now += 45;
        // A second pause must not move the stopping point, or the 45 seconds would be counted and
        // give 75.
        Clock.PausePlayTime();
        Assert.Equal(30, Clock.GetPlayTime());

        Clock.ResumePlayTime();
        _now += 5;
        Assert.Equal(35, Clock.GetPlayTime());

        Clock.StartPlayTime();
        _now += 2;
        Assert.Equal(2, Clock.GetPlayTime());
    }

    [Fact]
    public void Nothing_is_played_before_a_save_is_loaded_and_a_clock_set_back_takes_no_time_away()
    {
        _now += 50;
        Assert.Equal(0, Clock.GetPlayTime());

        Clock.StartPlayTime();
        _now += 10;
        Assert.Equal(10, Clock.GetPlayTime());
        // Both times hold their last value instead of shrinking, then count on from there: 10 plus
        // the next 5 gives 15.
        _now -= 3_600;
        Assert.Equal((10L, 60L), (Clock.GetPlayTime(), Clock.GetTime()));
        _now += 5;
        Assert.Equal(15, Clock.GetPlayTime());
    }

    /// <summary>
    /// 3725 is 1 hour, 2 minutes and 5 seconds. 360000 is 100 hours, shown in full rather than
    /// wrapped at 24, and a negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(-5, "00:00:00")]
    public void Play_time_reads_as_hours_minutes_seconds_without_wrapping_the_hours(long seconds, string text) =>
        Assert.Equal(text, GameTimeService.PlayTime2Str(seconds));
}
