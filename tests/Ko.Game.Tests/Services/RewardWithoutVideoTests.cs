namespace Ko.Game.Tests.Services;

/// <summary>A build without a video network gives every reward at once; with one, the video is shown as before.</summary>
public sealed class RewardWithoutVideoTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_build_setting_decides_whether_a_reward_waits_for_a_video(bool withoutVideo, bool videoShown)
    {
        var f = new AdFixture { RewardWithoutVideo = withoutVideo };
        var outcomes = new List<string>();

        f.Service.ShowRewardVideoAd(() => outcomes.Add("success"), () => outcomes.Add("failed"));

        Assert.Equal(videoShown, f.FullScreen.Calls.Contains("show video"));
        Assert.Equal(withoutVideo ? ["success"] : [], outcomes);
        Assert.Equal(videoShown, f.Loading.IsShown);
    }
}
