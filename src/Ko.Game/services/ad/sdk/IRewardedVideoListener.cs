namespace Ko.Game.Services.Ad.Sdk;

/// <summary>What the full-screen network reports about rewarded videos; calls may come on any thread.</summary>
public interface IRewardedVideoListener
{
    void OnRewardedVideoRewarded();
    void OnRewardedVideoClosed();
    void OnRewardedVideoShowFailed();
}
