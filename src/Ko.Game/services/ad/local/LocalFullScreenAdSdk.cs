using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad.Local;

/// <summary>
/// Interstitials and rewarded videos without a network: both are the local overlay. Without an overlay (no
/// screen) nothing is ever available, so interstitials fail to load and videos fail to show.
/// </summary>
public sealed class LocalFullScreenAdSdk : IFullScreenAdSdk
{
    public const int DefaultVideoSeconds = 5;

    private readonly LocalAdOverlay? _overlay;
    private IInterstitialListener? _interstitialListener;
    private IRewardedVideoListener? _videoListener;
    private bool _interstitialLoaded;

    public LocalFullScreenAdSdk(LocalAdOverlay? overlay) => _overlay = overlay;

    /// <summary>Real seconds a stand-in video runs before closing it counts as watched.</summary>
    public int VideoSeconds { get; set; } = DefaultVideoSeconds;

    /// <summary>Makes every video fail to show, to try the failure path by hand.</summary>
    public bool FailVideos { get; set; }

    /// <summary>Closes the stand-in ads by themselves once their time is up, for runs without a player.</summary>
    public bool AutoClose { get; set; }

    public string? AppKey { get; private set; }

    public void Init(string appKey) => AppKey = appKey;

    public void ValidateIntegration()
    {
    }

    public void SetClientSideCallbacks(bool on)
    {
    }

    public void SetInterstitialListener(IInterstitialListener? listener) => _interstitialListener = listener;

    public void SetRewardedVideoListener(IRewardedVideoListener? listener) => _videoListener = listener;

    public bool IsInterstitialReady() => _interstitialLoaded && _overlay is not null;

    public void LoadInterstitial()
    {
        if (_overlay is null)
        {
            _interstitialListener?.OnInterstitialLoadFailed();
            return;
        }
        _interstitialLoaded = true;
        _interstitialListener?.OnInterstitialReady();
    }

    public void ShowInterstitial()
    {
        if (_overlay is null || !_interstitialLoaded)
        {
            _interstitialListener?.OnInterstitialShowFailed();
            return;
        }
        _interstitialLoaded = false;
        _overlay.Open(LocalAdTexts.InterstitialTitle, 0, _ => _interstitialListener?.OnInterstitialClosed(), AutoClose);
    }

    public bool IsRewardedVideoAvailable() => _overlay is not null;

    public void ShowRewardedVideo()
    {
        if (_overlay is null || FailVideos)
        {
            _videoListener?.OnRewardedVideoShowFailed();
            return;
        }
        _overlay.Open(LocalAdTexts.VideoTitle, VideoSeconds, watched =>
        {
            if (watched) _videoListener?.OnRewardedVideoRewarded();
            _videoListener?.OnRewardedVideoClosed();
        }, AutoClose);
    }
}
