using Ko.Game.InGame.Presenter;

namespace Ko.Game.App.Scene;

/// <summary>
/// The in-game advertisements through the run's advertising service. Before the outside services exist a
/// rewarded video counts as watched, so a restart or a hint is never held back by a missing service.
/// </summary>
public sealed class ServiceRewardAds : IRewardAds
{
    public void ShowRewardVideoAd(Action onSuccess, Action onFailed)
    {
        if (Service.Ad is { } ad) ad.ShowRewardVideoAd(onSuccess, onFailed);
        else onSuccess();
    }

    public void ShowHeaderBanner() => Service.Ad?.ShowHeaderBanner();

    public void DisposeFooterBanner() => Service.Ad?.HideFooterBanner();

    public void ShowFullScreenAdOnLeaving()
    {
        if (Service.Ad is not { } ad) return;
        ad.ShouldShowFullScreenAd = true;
        ad.ShowFullScreenAd(null);
    }
}
