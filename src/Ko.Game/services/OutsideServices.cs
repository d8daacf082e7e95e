/*
 * Builds the game's outside services from one setup object and forwards a few start-up calls to
 * them. CreateServices comes first: it resolves the master data, parameters and player service,
 * then fills the properties. The forwarding methods use null-conditional calls, so before a
 * successful creation they do nothing. Repeated creation replaces the services but hands them the
 * same SDK objects from the setup.
 */
using Ko.Game.App.Boot;
using Ko.Game.App.Time;
using Ko.Game.Services.Ad;
using Ko.Game.Services.Analytics;
using Ko.Game.Services.Notice;
using Ko.Game.Services.Push;
using Ko.Game.Services.Review;

namespace Ko.Game.Services;

/// <summary>
/// Makes and holds the outside services for the start-up: notices, compensation, advertising, analytics,
/// push and review, in that order. A reboot makes them anew; the ad networks are started once per run.
/// </summary>
public sealed class OutsideServices : IOutsideServices
{
    private readonly OutsideServicesSetup _setup;

    public OutsideServices(OutsideServicesSetup setup) => _setup = setup;

    public OutsideSdks Sdks => _setup.Sdks;

    /// <summary>
    /// Comes straight from the setup, so it is available before CreateServices has run.
    /// </summary>
    public IAttributionSdk? Attribution => _setup.Sdks.Attribution;

    public AnnounceService? Announce { get; private set; }
    public CompensateService? Compensate { get; private set; }
    public AdService? Ad { get; private set; }
    public AnalyticsService? Analytics { get; private set; }
    public PushService? Push { get; private set; }
    public ReviewService? Review { get; private set; }

    public void CreateServices()
    {
        // These delegates are read here rather than in the constructor, because their sources may
        // not exist until start-up has progressed.
        var model = _setup.Model();
        var store = model?.PlayerData;
        var parameters = _setup.Parameters();
        var player = _setup.PlayerService();
        // All four are checked before anything is assigned, so an early return leaves every
        // property as it was.
        if (model is null || store is null || parameters is null || player is null)
        {
            _setup.Warn?.Invoke("the outside services need the master data, the player data and the player service");
            return;
        }

        // Now is called inside the lambda, so the clock follows the current time instead of
        // freezing at creation.
        var clock = new UnlockClock(() => KoTimeUtil.GetDateTime(_setup.Now()), _setup.AppVersion);
        Announce = new AnnounceService(model.AnnounceList, store.PlayerAnnounceList, store.SavePlayerData, clock);
        Compensate = new CompensateService(model.CompensateList, store.PlayerCompensateList, store.SavePlayerData, clock);
        // An explicit null would override the context's default draw, hence the fallback. With a
        // rate of 0.3, draws 1 to 30 of 1 to 99 pass.
        var adContext = new AdServiceContext
        {
            Param = parameters.GetParam,
            SdkIds = model.SdkIdsList,
            Banners = _setup.Sdks.Banners,
            FullScreen = _setup.Sdks.FullScreen,
            CustomLayout = _setup.Sdks.CustomLayout,
            MainThread = _setup.MainThread,
            Scheduler = _setup.Scheduler,
            Player = store,
            Volume = _setup.Volume,
            Loading = _setup.Loading,
            RewardWithoutVideo = _setup.RewardWithoutVideo,
            Now = _setup.Now,
            DrawPercent = _setup.DrawPercent ?? AdServiceContext.DrawUniformPercent,
        };
        // Construction only builds the adapters; LoadAdOnBoot starts the networks.
        Ad = new AdService(adContext);
        Analytics = new AnalyticsService(_setup.Sdks.Analytics, store.PlayerAnalyticsEntity, store.SavePlayerAnalyticsEntity, _setup.IsPlaying2xMode);
        Push = new PushService(_setup.Sdks.Messaging, _setup.Sdks.LocalNotifications, store, player, model.PushList);
        Review = new ReviewService(parameters.GetParam, store);
    }

    public void LoadAdOnBoot() => Ad?.LoadAdOnBoot();

    public void SetAnalyticsUserId(string? usid) => Analytics?.SetAnalyticsUserId(usid);

    public void DeleteLocalPush() => Push?.DeleteLocalPush();

    public void SetLocalPush() => Push?.SetLocalPush();
}
