/*
 * Stands in for the full-screen ad network and leaves the outcome to the test. It records each
 * request as text, reports the readiness the test has set, and exposes the listeners so that the
 * test can raise closed or failed notifications. The one notification it raises itself is "ready",
 * when LoadsAtOnce is on.
 */
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Tests.Services;

/// <summary>A full-screen network the test drives: it says what is ready and raises the notifications itself.</summary>
internal sealed class FakeFullScreenSdk : IFullScreenAdSdk
{
    /// <summary>
    /// Tests compare these texts exactly and in order, so changing the wording of an entry breaks
    /// them.
    /// </summary>
    public List<string> Calls { get; } = new();
    public IInterstitialListener? InterstitialListener { get; private set; }
    public IRewardedVideoListener? VideoListener { get; private set; }
    public bool InterstitialReady { get; set; }
    public bool VideoAvailable { get; set; } = true;

    /// <summary>Raise "ready" as soon as an interstitial is asked for.</summary>
    public bool LoadsAtOnce { get; set; } = true;

    public void Init(string appKey) => Calls.Add("init " + appKey);
    public void ValidateIntegration() => Calls.Add("validate");
    public void SetClientSideCallbacks(bool on) => Calls.Add("client callbacks " + on);
    public void SetInterstitialListener(IInterstitialListener? listener) => InterstitialListener = listener;
    public void SetRewardedVideoListener(IRewardedVideoListener? listener) => VideoListener = listener;
    public bool IsInterstitialReady() => InterstitialReady;

    public void LoadInterstitial()
    {
        Calls.Add("load interstitial");
        // Leaves the request open: readiness is unchanged and the test has to report the result
        // through the listener.
        if (!LoadsAtOnce) return;
        // Set before the notification, so a listener that checks readiness or shows the ad from
        // inside the call already finds it ready.
        InterstitialReady = true;
        InterstitialListener?.OnInterstitialReady();
    }

    public void ShowInterstitial()
    {
        Calls.Add("show interstitial");
        // A shown interstitial is used up and must be loaded again. Nothing reports it as closed
        // until the test does so.
        InterstitialReady = false;
    }

    public bool IsRewardedVideoAvailable() => VideoAvailable;
    public void ShowRewardedVideo() => Calls.Add("show video");
}
