using Ko.Engine.Sequences;

namespace Ko.Game.Services.Ad;

/// <summary>
/// The single entry point of advertising: strip banners, the rectangle, interstitials and rewarded videos,
/// each switched by master data. Every outcome reaches the game on the main thread.
/// </summary>
public sealed class AdService : IAdService
{
    private readonly AdServiceContext _context;
    private readonly AdmobBannerAd _admobFooterBnr;
    private readonly AdmobHeaderBannerAd _admobHeaderBnr;
    private readonly AdmobRectangleBannerAd _admobRectBnr;
    private readonly IronSourceInterstitialAd _ironSourceInterstitialAd;
    private readonly IronSourceVideoAd _ironSourceVideoAd;
    /// <summary>
    /// The wait for a reward after a video was closed. It is not stopped when the reward arrives
    /// first; the timer then runs out and ends without effect, because its run already has an
    /// outcome.
    /// </summary>
    private Sequence? _timeoutDisposable;
    private bool _fiveAdInit;

    /// <summary>
    /// Only stores references and wires the adapters; no SDK is called before a load or
    /// LoadAdOnBoot.
    /// </summary>
    public AdService(AdServiceContext context)
    {
        _context = context;
        _admobFooterBnr = new AdmobBannerAd(context.Banners, context.Param, context.MainThread);
        _admobHeaderBnr = new AdmobHeaderBannerAd(context.Banners, context.Param, context.MainThread);
        _admobRectBnr = new AdmobRectangleBannerAd(context.Banners, context.Param, context.MainThread);
        _ironSourceInterstitialAd = new IronSourceInterstitialAd(context.FullScreen, context.Param, context.MainThread);
        _ironSourceVideoAd = new IronSourceVideoAd(context.FullScreen, context.Param, context.MainThread);
    }

    public bool ShouldShowFullScreenAd { get; set; }

    public AdmobBannerAd FooterBanner => _admobFooterBnr;
    public AdmobHeaderBannerAd HeaderBanner => _admobHeaderBnr;
    public AdmobRectangleBannerAd RectangleBanner => _admobRectBnr;
    public IronSourceInterstitialAd Interstitial => _ironSourceInterstitialAd;
    public IronSourceVideoAd Video => _ironSourceVideoAd;
    public bool IsFiveAdInitialized => _fiveAdInit;

    /// <summary>The rewarded-video result timer is running.</summary>
    public bool IsResultTimerRunning => _timeoutDisposable is { IsRunning: true };

    /// <summary>The <c>Android</c> identifier of the first "sdk_ids" row with this keyword, or none.</summary>
    public string? GetSdkId(string key)
    {
        foreach (var row in _context.SdkIds)
        {
            if (string.Equals(row.Keyword, key, StringComparison.Ordinal)) return row.Android;
        }
        return null;
    }

    /// <summary>Starts the networks and pre-loads; once per application run.</summary>
    public void LoadAdOnBoot()
    {
        _context.Banners.Initialize();

        // Truncated before comparing, unlike IsOn: 1.9 counts as on here and 0.9 as off.
        var fiveTest = (int)Math.Truncate(_context.Param(AdParameters.FiveTestEnabled)) == 1;
        _context.CustomLayout.Initialize(GetSdkId(AdParameters.FiveAppId) ?? string.Empty, fiveTest);
        _context.CustomLayout.EnableSound(false);
        _fiveAdInit = true;

        // Loaded without actions, merely to have a hidden rectangle waiting for
        // ShowRectangleBanner.
        LoadAdmobBanner(_admobRectBnr, null, null);

        // Init precedes the two loads, which register the adapters as listeners where their
        // switches are on.
        _context.FullScreen.Init(GetSdkId(AdParameters.IronSourceAppKey) ?? string.Empty);
        LoadIronSourceInterstitialAd(null, null);
        LoadIronSourceVideoAd(null, null);

        _context.FullScreen.ValidateIntegration();
    }

    public void ShowFooterBanner()
    {
        // The header goes first so that the two strips are not up together. Disposing also covers
        // a header still loading, whose late answer is then ignored. The footer shows itself from
        // its loaded action.
        _admobHeaderBnr.DisposeAd();
        LoadAdmobBanner(_admobFooterBnr, () => _admobFooterBnr.Show(), null);
    }

    public void HideFooterBanner() => _admobFooterBnr.DisposeAd();

    public void ShowHeaderBanner()
    {
        _admobFooterBnr.DisposeAd();
        LoadAdmobBanner(_admobHeaderBnr, () => _admobHeaderBnr.Show(), null);
    }

    public void HideHeaderBanner() => _admobHeaderBnr.DisposeAd();

    public void LoadRectangleBanner() => LoadAdmobBanner(_admobRectBnr, null, null);

    public void ShowRectangleBanner() => _admobRectBnr.Show();

    public void HideRectangleBanner()
    {
        // The used view is destroyed and a fresh one requested at once, so the next popup need not
        // wait for it.
        _admobRectBnr.DisposeAd();
        LoadAdmobBanner(_admobRectBnr, null, null);
    }

    public void LoadAdmobBanner(AdmobBannerAd banner, Action? onSuccess, Action? onFailed)
    {
        // Set before LoadAd, which may run either action before it returns: the failure when the
        // switch is off, the success when a view already exists. Passing null clears what an
        // earlier caller left.
        banner.OnLoaded = onSuccess;
        banner.OnFailedToLoad = onFailed;
        banner.LoadAd(GetSdkId(banner.SDKIdName));
    }

    public void LoadIronSourceInterstitialAd(Action? onSuccess, Action? onFailed)
    {
        _ironSourceInterstitialAd.OnLoaded = onSuccess;
        _ironSourceInterstitialAd.OnFailedToLoad = onFailed;
        _ironSourceInterstitialAd.LoadAd(GetSdkId(AdParameters.IronSourceAppKey));
    }

    public void LoadIronSourceVideoAd(Action? onSuccess, Action? onFailed)
    {
        _ironSourceVideoAd.OnLoaded = onSuccess;
        _ironSourceVideoAd.OnFailedToLoad = onFailed;
        _ironSourceVideoAd.LoadAd(GetSdkId(AdParameters.IronSourceAppKey));
    }

    /// <summary>Consumes the permission, then applies the interval since the last interstitial and the rate.</summary>
    public bool CanShowFullScreenAd()
    {
        // The permission is used up even when the interval or the rate then refuses the ad.
        if (!ShouldShowFullScreenAd) return false;
        ShouldShowFullScreenAd = false;

        var last = _context.Player.PlayerEntity.Value?.LastFullScreenAdWatchedAt ?? 0;
        var interval = (long)Math.Truncate(_context.Param(AdParameters.FullScreenInterval));
        // With a last ad at 1000 and an interval of 300, times up to 1299 are refused and 1300
        // passes. A missing record or no earlier ad gives 0, which skips the interval.
        if (last > 0 && _context.Now() < last + interval) return false;

        var rate = _context.Param(AdParameters.FullScreenRate);
        var r = _context.DrawPercent();
        // The rate is a fraction. For draws from 1 to 99, a rate of 0.3 passes on 1 to 30, a rate
        // of 0 never passes and 0.99 or more always does.
        return rate >= r / 100f;
    }

    public void ShowFullScreenAd(Action? callback)
    {
        if (!CanShowFullScreenAd())
        {
            callback?.Invoke();
            return;
        }

        _context.Loading?.Show();
        // The network may report a failed load more than once (it retries); the caller hears once.
        var finished = false;
        void Finish()
        {
            if (finished) return;
            finished = true;
            _context.Loading?.Hide();
            callback?.Invoke();
        }

        // Finish ends every path: failed load, failed show and close. If an ad is already ready,
        // the loaded action shows it within this call.
        LoadIronSourceInterstitialAd(() => ShowInterstitial(Finish, Finish), Finish);
    }

    public void ShowRewardVideoAd(Action? onSuccess, Action? onFailed)
    {
        // With rewarded videos switched off, or in a build without a video network, there is nothing to watch:
        // what the video would pay for is given at once, rather than a hint or a restart becoming impossible to have.
        if (_context.RewardWithoutVideo() || !_ironSourceVideoAd.IsMasterEnabled())
        {
            onSuccess?.Invoke();
            return;
        }
        _context.Loading?.Show();
        var run = new RewardVideoRun(onSuccess, onFailed);
        var video = _ironSourceVideoAd;

        video.WillShow = Mute;
        video.OnVideoAdSucceeded = () =>
        {
            run.Succeeded = true;
            run.Result = true;
            TryFinish(run);
        };
        video.OnVideoAdClosed = () =>
        {
            run.Closed = true;
            TryFinish(run);
            StartResultTimer(run);
        };
        video.OnFailed = () =>
        {
            run.Closed = true;
            run.Result = true;
            run.Succeeded = AdParameters.IsOn(_context.Param, AdParameters.VideoForceSuccess);
            TryFinish(run);
        };

        if (!video.Show()) video.OnFailed();
    }

    private void ShowInterstitial(Action onSuccess, Action onFailed)
    {
        var ad = _ironSourceInterstitialAd;
        ad.WillShow = Mute;
        // The time saved here is what CanShowFullScreenAd measures its interval from. A failed
        // show does not save it and so starts no interval. Without a player record the save is
        // skipped and the game still goes on.
        ad.OnClosed = () =>
        {
            RestoreVolumes();
            if (_context.Player.PlayerEntity.Value is { } player)
            {
                player.LastFullScreenAdWatchedAt = _context.Now();
                _context.Player.SavePlayerEntity();
            }
            onSuccess();
        };
        // A show that fails after it began must still let the game go on.
        ad.OnFailed = () =>
        {
            RestoreVolumes();
            onFailed();
        };
        // A refused show never reached WillShow, so there are no volumes to restore.
        if (!ad.Show()) onFailed();
    }

    // Runs on the main thread only: every network notification is posted there by the adapter first.
    private void TryFinish(RewardVideoRun run)
    {
        // Reward, close, failure and timer all end up here. Finished is set before the callbacks,
        // so a second arrival cannot report twice.
        if (!run.HasOutcome || run.Finished) return;
        run.Finished = true;
        RestoreVolumes();
        _context.Loading?.Hide();
        if (run.Succeeded) run.OnSuccess?.Invoke();
        else run.OnFailed?.Invoke();
    }

    private void StartResultTimer(RewardVideoRun run)
    {
        if (run.HasOutcome) return;
        _timeoutDisposable = _context.Scheduler.Start(ResultTimer(run), this, "reward video result timeout");
    }

    // Real seconds: the double-speed mode must not shorten the wait for the network's reward.
    private IEnumerator<Wait?> ResultTimer(RewardVideoRun run)
    {
        yield return Wait.RealSeconds(_context.Param(AdParameters.RewardResultTimeout));
        _timeoutDisposable = null;
        if (run.HasOutcome) yield break;
        run.Closed = true;
        run.Result = true;
        TryFinish(run);
    }

    private void Mute()
    {
        _context.Volume.SetBgmVolume(0f, 1f);
        _context.Volume.SetSEVolume(0f);
    }

    /// <summary>
    /// Reads the player's settings instead of remembering the levels from before Mute; without a
    /// record both volumes go to full.
    /// </summary>
    private void RestoreVolumes()
    {
        var player = _context.Player.PlayerEntity.Value;
        _context.Volume.SetBgmVolume(player?.BgmVolume ?? 1f, 1f);
        _context.Volume.SetSEVolume(player?.SeVolume ?? 1f);
    }
}
