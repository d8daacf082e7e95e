using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.MasterData.Records;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// Stand-ins for the presenter's outside services where this build has none: no advertisements (a rewarded
/// video counts as watched at once, so restarts and hints are never blocked), no clock, gallery, analytics
/// or hints.
/// </summary>
public static class NullPresenterPorts
{
    public static readonly IRewardAds Ads = new NoAds();
    public static readonly IPlayTimeClock Clock = new NoClock();
    public static readonly IDeadGallery Gallery = new NoGallery();
    public static readonly IHintBook Hints = new NoHints();
    public static readonly IInGameAnalytics Analytics = new NoAnalytics();

    private sealed class NoAds : IRewardAds
    {
        public void ShowRewardVideoAd(Action onSuccess, Action onFailed) => onSuccess();
        public void ShowHeaderBanner() { }
        public void DisposeFooterBanner() { }
        public void ShowFullScreenAdOnLeaving() { }
    }

    private sealed class NoClock : IPlayTimeClock
    {
        public void PausePlayTime() { }
        public void ResumePlayTime() { }
        public long GetPlayTime() => 0;
    }

    private sealed class NoGallery : IDeadGallery
    {
        public void AddDeadGallery(int deadId) { }
    }

    private sealed class NoHints : IHintBook
    {
        public bool IsCurrentCompleted() => false;
        public HintEntity? GetCurrentHintEntity() => null;
        public bool HasNextHint() => false;
        public void UpdatePhase() { }
    }

    private sealed class NoAnalytics : IInGameAnalytics
    {
        public void GameClear(bool is2xMode) { }
        public void GameOver(int deadId) { }
        public void WatchHint(int hintId) { }
    }
}
