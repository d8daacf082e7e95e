using Ko.Engine.Streams;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad;

/// <summary>The full-screen interstitial shown when leaving the game for the Home scene.</summary>
public sealed class IronSourceInterstitialAd : KoAbstractAd, IInterstitialListener
{
    private readonly IFullScreenAdSdk _sdk;
    private readonly Func<string, float> _param;
    private readonly MainThreadQueue _mainThread;
    private bool _isInitialized;

    public IronSourceInterstitialAd(IFullScreenAdSdk sdk, Func<string, float> param, MainThreadQueue mainThread)
    {
        _sdk = sdk;
        _param = param;
        _mainThread = mainThread;
    }

    public override bool IsMasterEnabled() => AdParameters.IsOn(_param, AdParameters.InterstitialEnabled);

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
            _sdk.SetInterstitialListener(this);
            _isInitialized = true;
        }
        if (_sdk.IsInterstitialReady()) RunOnLoadedOnce();
        else _sdk.LoadInterstitial();
    }

    public override bool Show()
    {
        if (!_sdk.IsInterstitialReady()) return false;
        // Take the notifications back from an adapter of an earlier run of the services.
        _sdk.SetInterstitialListener(this);
        WillShow?.Invoke();
        _sdk.ShowInterstitial();
        IsShow = true;
        return true;
    }

    void IInterstitialListener.OnInterstitialReady() => _mainThread.Post(RunOnLoadedOnce);

    void IInterstitialListener.OnInterstitialLoadFailed() => _mainThread.Post(() => OnFailedToLoad?.Invoke());

    void IInterstitialListener.OnInterstitialShowFailed() => _mainThread.Post(() => OnFailed?.Invoke());

    void IInterstitialListener.OnInterstitialClosed() => _mainThread.Post(() =>
    {
        IsShow = false;
        _sdk.LoadInterstitial();
        OnClosed?.Invoke();
    });
}
