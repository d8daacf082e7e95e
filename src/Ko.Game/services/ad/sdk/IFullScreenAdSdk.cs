namespace Ko.Game.Services.Ad.Sdk;

/// <summary>
/// The interstitial and rewarded-video network. It is process-wide: one listener of each kind is set at a
/// time, and setting one replaces the previous, so after a reboot the new service's adapters hear the
/// notifications and the discarded ones no longer do.
/// </summary>
public interface IFullScreenAdSdk
{
    void Init(string appKey);
    void ValidateIntegration();
    void SetClientSideCallbacks(bool on);

    void SetInterstitialListener(IInterstitialListener? listener);
    void SetRewardedVideoListener(IRewardedVideoListener? listener);

    bool IsInterstitialReady();
    void LoadInterstitial();
    void ShowInterstitial();

    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();
}
