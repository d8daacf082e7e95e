/*
 * Manages one banner view at a time. LoadAd creates it hidden, the network's answer marks it valid
 * and runs the loaded action, and only then does Show succeed; DisposeAd returns to the start, so
 * the next LoadAd creates a new view. The SDK's events are posted to the main-thread queue, and
 * the state changes there. Subclasses vary just the identifier, switch, size and position.
 */
using Ko.Engine.Streams;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad;

/// <summary>The footer banner, and the base of the header and rectangle banners.</summary>
public class AdmobBannerAd : KoAbstractAd
{
    private readonly IBannerSdk _sdk;
    private readonly Func<string, float> _param;
    private readonly MainThreadQueue _mainThread;

    public AdmobBannerAd(IBannerSdk sdk, Func<string, float> param, MainThreadQueue mainThread)
    {
        _sdk = sdk;
        _param = param;
        _mainThread = mainThread;
    }

    /// <summary>The banner view; none until created.</summary>
    public IBannerView? AdView { get; private set; }

    public virtual string LogTag => "FooterBanner";
    public virtual string SDKIdName => AdParameters.FooterBannerId;
    protected virtual string EnabledParam => AdParameters.AdmobBannerEnabled;
    protected virtual BannerSize Size => BannerSize.Banner;
    protected virtual BannerPosition Position => BannerPosition.Bottom;

    public override bool IsMasterEnabled() => AdParameters.IsOn(_param, EnabledParam);

    public void LoadAd(string? id)
    {
        AdUnitId = id;
        if (!IsMasterEnabled())
        {
            OnFailedToLoad?.Invoke();
            return;
        }
        // An existing view is kept and no new request is made; Show still checks IsValid for
        // itself.
        if (AdView is not null)
        {
            RunOnLoadedOnce();
            return;
        }
        CreateAd();
    }

    public virtual void CreateAd()
    {
        var view = _sdk.CreateBanner(AdUnitId ?? string.Empty, Size, Position);
        AdView = view;
        // Attached before LoadAd so that an early answer is not missed. Each handler captures its
        // own view for the later comparison with AdView.
        view.Loaded += () => _mainThread.Post(() => OnViewLoaded(view));
        view.FailedToLoad += () => _mainThread.Post(() => OnViewFailed(view));
        view.LoadAd();
        // Keeps the banner off screen until Show, even once it has loaded.
        view.Hide();
    }

    public override bool Show()
    {
        if (AdView is null || !IsValid) return false;
        WillShow?.Invoke();
        AdView.Show();
        IsShow = true;
        return true;
    }

    public override void Hide()
    {
        if (!IsShow) return;
        AdView?.Hide();
        IsShow = false;
    }

    public override void DisposeAd()
    {
        AdView?.Destroy();
        // Clearing the reference lets LoadAd create a new view and makes late answers from the old
        // one fail the identity check.
        AdView = null;
        IsValid = false;
        IsShow = false;
    }

    // A view destroyed before its answer came is no longer this banner's: its late answer is ignored.
    private void OnViewLoaded(IBannerView view)
    {
        if (!ReferenceEquals(view, AdView)) return;
        IsValid = true;
        RunOnLoadedOnce();
    }

    private void OnViewFailed(IBannerView view)
    {
        if (!ReferenceEquals(view, AdView)) return;
        IsValid = false;
        OnFailedToLoad?.Invoke();
    }
}
