using Ko.Engine.Streams;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad;

/// <summary>
/// Base of the full-screen adapters, which share one SDK. Showing claims the SDK's notifications first:
/// an adapter of an earlier run of the services may still hold them, and this one must hear the outcome.
/// </summary>
public abstract class IronSourceFullScreenAd : KoAbstractAd
{
    protected IronSourceFullScreenAd(IFullScreenAdSdk sdk, Func<string, float> param, MainThreadQueue mainThread)
    {
        Sdk = sdk;
        Param = param;
        MainThread = mainThread;
    }

    protected IFullScreenAdSdk Sdk { get; }

    protected Func<string, float> Param { get; }

    /// <summary>Where the SDK's notifications are handed over, since they may come from another thread.</summary>
    protected MainThreadQueue MainThread { get; }

    /// <summary>Shows the ad when its switch is on and the network has one ready; false otherwise.</summary>
    public sealed override bool Show()
    {
        if (!IsMasterEnabled() || !IsReady()) return false;
        ClaimNotifications();
        WillShow?.Invoke();
        ShowNow();
        IsShow = true;
        return true;
    }

    protected abstract bool IsReady();

    protected abstract void ClaimNotifications();

    protected abstract void ShowNow();
}
