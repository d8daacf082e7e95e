using Ko.Engine.Streams;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad;

/// <summary>
/// The rewarded video: the price of a hint and of a restart after a death. The start-up loads this adapter
/// only once per run, so after a reboot only showing hands the notifications to the newer adapter.
/// </summary>
public sealed class IronSourceVideoAd(IFullScreenAdSdk sdk, Func<string, float> param, MainThreadQueue mainThread)
    : IronSourceFullScreenAd(sdk, param, mainThread), IRewardedVideoListener
{
    public override bool IsMasterEnabled() => AdParameters.IsOn(Param, AdParameters.VideoEnabled);

    public void LoadAd(string? id)
    {
        AdUnitId = id;
        if (!IsMasterEnabled()) return;
        Sdk.SetClientSideCallbacks(true);
        Sdk.ValidateIntegration();
        Sdk.SetRewardedVideoListener(this);
    }

    protected override bool IsReady() => Sdk.IsRewardedVideoAvailable();

    protected override void ClaimNotifications() => Sdk.SetRewardedVideoListener(this);

    protected override void ShowNow() => Sdk.ShowRewardedVideo();

    void IRewardedVideoListener.OnRewardedVideoRewarded() => MainThread.Post(() => OnVideoAdSucceeded?.Invoke());

    void IRewardedVideoListener.OnRewardedVideoClosed() => MainThread.Post(() =>
    {
        IsShow = false;
        OnVideoAdClosed?.Invoke();
    });

    void IRewardedVideoListener.OnRewardedVideoShowFailed() => MainThread.Post(() =>
    {
        IsShow = false;
        OnFailed?.Invoke();
    });
}
