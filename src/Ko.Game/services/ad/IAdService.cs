namespace Ko.Game.Services.Ad;

/// <summary>What the scenes ask of advertising.</summary>
public interface IAdService
{
    /// <summary>A one-shot permission for the next full-screen ad; the next check consumes it.</summary>
    bool ShouldShowFullScreenAd { get; set; }

    void ShowFooterBanner();
    void HideFooterBanner();
    void ShowHeaderBanner();
    void HideHeaderBanner();
    void LoadRectangleBanner();
    void ShowRectangleBanner();
    void HideRectangleBanner();

    /// <summary>Shows an interstitial when the rules allow it, then runs <paramref name="callback"/> (always, once).</summary>
    void ShowFullScreenAd(Action? callback);

    /// <summary>
    /// Shows a rewarded video and reports its outcome exactly once, on the main thread: <paramref name="onSuccess"/>
    /// when it was watched to its reward, <paramref name="onFailed"/> otherwise.
    /// </summary>
    void ShowRewardVideoAd(Action? onSuccess, Action? onFailed);
}
