namespace Ko.Game.InGame.Presenter.Ports;

/// <summary>The advertisements the in-game scene shows: banners, the rewarded video that gates restarts and hints, and the full-screen one on leaving.</summary>
public interface IRewardAds
{
    /// <summary>Plays a rewarded video; exactly one of the two actions is called, on the main thread, when it ends.</summary>
    void ShowRewardVideoAd(Action onSuccess, Action onFailed);

    void ShowHeaderBanner();

    void DisposeFooterBanner();

    /// <summary>Marks that the next chance should show the full-screen advertisement, then shows it.</summary>
    void ShowFullScreenAdOnLeaving();
}
