using Ko.Game.Services.Ad.Local;
using Ko.Game.Services.Ad.Sdk;
using Ko.Game.Services.Analytics;
using Ko.Game.Services.Push;

namespace Ko.Game.Services;

/// <summary>
/// The outside SDKs the services talk to. The defaults are local stand-ins that send nothing anywhere:
/// analytics into memory, notifications into an in-memory scheduler, ads that never show without a screen.
/// </summary>
public sealed class OutsideSdks
{
    public IBannerSdk Banners { get; init; } = new LocalBannerSdk();
    public IFullScreenAdSdk FullScreen { get; init; } = new LocalFullScreenAdSdk(null);
    public ICustomLayoutAdSdk CustomLayout { get; init; } = new LocalCustomLayoutAdSdk();
    public IAnalyticsSdk Analytics { get; init; } = new InMemoryAnalyticsRecorder();
    public IAttributionSdk Attribution { get; init; } = new InMemoryAttributionSdk();
    public IPushMessagingSdk Messaging { get; init; } = new InMemoryPushMessaging();
    public ILocalNotificationSdk LocalNotifications { get; init; } = new InMemoryNotificationScheduler();
}
