/*
 * Loads and shows interstitials through the shared full-screen SDK and listens for its answers.
 * Those are posted to the main thread, where they run the actions the service has set. Each close
 * requests the next ad, so a later LoadAd may find one ready.
 */
using Ko.Engine.Streams;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad;

/// <summary>The full-screen interstitial shown when leaving the game for the Home scene.</summary>
public sealed class IronSourceInterstitialAd(IFullScreenAdSdk sdk, Func<string, float> param, MainThreadQueue mainThread)
    : IronSourceFullScreenAd(sdk, param, mainThread), IInterstitialListener
{
    /// <summary>
    /// Set by the first load that finds the switch on; showing registers the listener again
    /// regardless.
    /// </summary>
    private bool _isInitialized;

    public override bool IsMasterEnabled() => AdParameters.IsOn(Param, AdParameters.InterstitialEnabled);

    public void LoadAd(string? id)
    {
        AdUnitId = id;
        if (!IsMasterEnabled())
        {
            OnFailedToLoad?.Invoke();
            return;
        }
        IsShow = false;
        if (!_isInitialized)
        {
            Sdk.SetInterstitialListener(this);
            _isInitialized = true;
        }
        // A ready ad is reported within this call, otherwise the answer comes through the
        // listener.
        if (Sdk.IsInterstitialReady()) RunOnLoadedOnce();
        else Sdk.LoadInterstitial();
    }

    protected override bool IsReady() => Sdk.IsInterstitialReady();

    protected override void ClaimNotifications() => Sdk.SetInterstitialListener(this);

    protected override void ShowNow() => Sdk.ShowInterstitial();

    void IInterstitialListener.OnInterstitialReady() => MainThread.Post(RunOnLoadedOnce);

    void IInterstitialListener.OnInterstitialLoadFailed() => MainThread.Post(() => OnFailedToLoad?.Invoke());

    void IInterstitialListener.OnInterstitialShowFailed() => MainThread.Post(() => OnFailed?.Invoke());

    void IInterstitialListener.OnInterstitialClosed() => MainThread.Post(() =>
    {
        IsShow = false;
        // Requested before OnClosed runs, so preloading does not depend on what the game does
        // next.
        Sdk.LoadInterstitial();
        OnClosed?.Invoke();
    });
}
