using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.Services.Ad;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>
/// The presenter's advertisement port over the ad service, looked up at each call. Where the run has no
/// ad service a rewarded video counts as watched at once, so restarts and hints are never blocked.
/// </summary>
public sealed class AdServicePort(Func<IAdService?> ads) : IRewardAds
{
    public void ShowRewardVideoAd(Action onSuccess, Action onFailed)
    {
        if (ads() is { } ad) ad.ShowRewardVideoAd(onSuccess, onFailed);
        else onSuccess();
    }

    public void ShowHeaderBanner() => ads()?.ShowHeaderBanner();

    public void DisposeFooterBanner() => ads()?.HideFooterBanner();

    public void ShowFullScreenAdOnLeaving()
    {
        if (ads() is not { } ad) return;
        ad.ShouldShowFullScreenAd = true;
        ad.ShowFullScreenAd(null);
    }
}
