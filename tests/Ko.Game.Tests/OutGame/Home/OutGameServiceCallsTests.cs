/*
 * Checks that OutGameServiceCalls passes push, banner and analytics calls to whichever services
 * exist at the moment of the call. Calls builds it from functions that read the fixture's fields,
 * so a test can fill those fields later and the same object then finds the services. The push
 * service writes its flags to the _player store, where the tests read them back.
 */
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Options;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Service;
using Ko.Game.Persistence.Tracking;
using Ko.Game.Services.Ad;
using Ko.Game.Services.Analytics;
using Ko.Game.Services.Push;
using Ko.Game.Tests.InGame.Rules;
using Ko.Game.Tests.Persistence;
using Ko.Game.Tests.Services;

namespace Ko.Game.Tests.OutGame.Home;

public sealed class OutGameServiceCallsTests
{
    private readonly MemoryPlayerStore _player = new();
    private readonly InMemoryPushMessaging _messaging = new();
    private readonly InMemoryAnalyticsRecorder _analytics = new();
    private readonly AdFixture _ads = new();
    private PushService? _push;
    private AnalyticsService? _analyticsService;

    /// <summary>
    /// Assigns _push as well as returning the service, which is how calls objects built earlier
    /// come to see it.
    /// </summary>
    private PushService NewPush() => _push = new PushService(_messaging, new InMemoryNotificationScheduler(() => 0), _player,
        new PlayerService(_player, new RecordingVolume(), PlayerServiceTests.Master()), []);

    /// <summary>
    /// Functions and not values: _push may still be null here, and passing its value would fix that
    /// null for good.
    /// </summary>
    private OutGameServiceCalls Calls() => new(() => _push, () => _ads.Service, () => _analyticsService);

    [Fact]
    public void Entering_home_subscribes_the_device_once_and_shows_the_footer_banner()
    {
        Singletons.ResetAll();
        // Has to exist before the scene opens, because entering is what subscribes the device.
        NewPush();
        var frame = new SceneFrame();
        OutGameScenes.Register(frame.World, null, Calls());

        frame.Open(SceneName.Home, frames: 10);
        // The ads run on a host of their own, which the frame's steps do not advance.
        _ads.Host.Step();

        Assert.Equal([PushService.CommonTopic], _messaging.Topics);
        Assert.True(_player.Record.IsPushOnAppealed);
        Assert.True(_ads.Service.FooterBanner.IsShow);

        // The player switched notifications off since: coming home again leaves that choice alone.
        Calls().SetPushSubscribe(new GamePlayerSettings())(false);
        frame.Open(SceneName.Home, frames: 10);
        // Switching off removed the topic, so an empty list after the second entry shows that
        // entering did not subscribe again.
        Assert.Empty(_messaging.Topics);
        Assert.False(_player.Record.EnableNoti);
    }

    [Fact]
    public void Calls_reach_the_services_present_at_the_time_and_do_nothing_before_they_exist()
    {
        var calls = Calls();
        var stored = new List<bool>();
        var fallback = new StoreOnly(stored);
        var setSwitch = calls.SetPushSubscribe(fallback);

        calls.SubscribePush();
        calls.SendGameStartEvent();
        setSwitch(false);
        Assert.Empty(_messaging.Topics);
        // With no push service the choice goes to the fallback settings, so it is kept although no
        // topic changed.
        Assert.Equal([false], stored);

        // The network start-up made the services (again): the same calls now go to them.
        NewPush();
        _analyticsService = new AnalyticsService(_analytics, new EntityObserver<PlayerAnalyticsEntity>(new PlayerAnalyticsEntity()), () => 0, () => false);
        calls.SendGameStartEvent();
        // This delegate was made while _push was null, yet it now reaches the service. The
        // fallback list staying at one entry shows that it is no longer used.
        setSwitch(true);

        Assert.Single(_analytics.Events, e => e.StartsWith(AnalyticsService.InGameStart, StringComparison.Ordinal));
        Assert.Equal([PushService.CommonTopic], _messaging.Topics);
        Assert.True(_player.Record.EnableNoti);
        Assert.Equal([false], stored);
    }

    /// <summary>
    /// Records the notification switch and ignores the other setters. EnableNoti gives the last
    /// stored choice, or false when there is none.
    /// </summary>
    private sealed class StoreOnly(List<bool> stored) : IOptionPlayer
    {
        public float BgmVolume => 1;
        public float SeVolume => 1;
        public bool EnableNoti => stored.LastOrDefault();
        public bool EnableVibe => false;
        public void SetBgmVolume(float volume) { }
        public void SetSeVolume(float volume) { }
        public void SetVibe(bool on) { }
        public void SetNoti(bool on) => stored.Add(on);
        public void SavePlayerEntity() { }
    }
}
