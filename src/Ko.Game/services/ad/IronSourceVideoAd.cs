using Ko.Engine.Streams;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad;

/// <summary>The rewarded video: the price of a hint and of a restart after a death.</summary>
public sealed class IronSourceVideoAd : KoAbstractAd, IRewardedVideoListener
{
    private readonly IFullScreenAdSdk _sdk;
    private readonly Func<string, float> _param;
    private readonly MainThreadQueue _mainThread;

    public IronSourceVideoAd(IFullScreenAdSdk sdk, Func<string, float> param, MainThreadQueue mainThread)
    {
        _sdk = sdk;
        _param = param;
        _mainThread = mainThread;
    }

    public override bool IsMasterEnabled() => AdParameters.IsOn(_param, AdParameters.VideoEnabled);

    public void LoadAd(string? id)
    {
        AdUnitId = id;
        if (!IsMasterEnabled()) return;
        _sdk.SetClientSideCallbacks(true);
        _sdk.ValidateIntegration();
        _sdk.SetRewardedVideoListener(this);
    }

    public override bool Show()
    {
        if (!_sdk.IsRewardedVideoAvailable()) return false;
        // The start-up loads the video adapter only once per run; after a reboot this newer adapter must
        // still hear the outcome, so it claims the notifications whenever it shows a video.
        _sdk.SetRewardedVideoListener(this);
        WillShow?.Invoke();
        _sdk.ShowRewardedVideo();
        IsShow = true;
        return true;
    }

    void IRewardedVideoListener.OnRewardedVideoRewarded() => _mainThread.Post(() => OnVideoAdSucceeded?.Invoke());

    void IRewardedVideoListener.OnRewardedVideoClosed() => _mainThread.Post(() =>
    {
        IsShow = false;
        OnVideoAdClosed?.Invoke();
    });

    void IRewardedVideoListener.OnRewardedVideoShowFailed() => _mainThread.Post(() =>
    {
        IsShow = false;
        OnFailed?.Invoke();
    });
}
