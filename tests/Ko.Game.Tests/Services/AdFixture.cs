/*
 * Builds an ad service whose networks, player store, volume, loading display and clock are all in
 * a test's hands. The service gets its settings through functions that read this fixture, so a
 * change to Now, Draw, Parameters or RewardWithoutVideo counts from the next time it asks. Its
 * main thread and scheduler are those of Host's loop. Calling Create again puts a new service on
 * the same objects, so what they hold carries over.
 */
using Ko.Engine.Hosting;
using Ko.Game.MasterData.Records;
using Ko.Game.Services.Ad;
using Ko.Game.Services.Ad.Local;
using Ko.Game.Tests.Boot;
using Ko.Game.Tests.Persistence;

namespace Ko.Game.Tests.Services;

/// <summary>An ad service on a headless loop with a driven network, a clock in Unix seconds and a pinned draw.</summary>
internal sealed class AdFixture
{
    public AdFixture(Dictionary<string, float>? parameters = null)
    {
        // A dictionary passed in replaces these defaults as a whole; a key it leaves out reads as
        // 0.
        Parameters = parameters ?? new Dictionary<string, float>
        {
            [AdParameters.AdmobBannerEnabled] = 1,
            [AdParameters.AdmobRectangleEnabled] = 1,
            [AdParameters.InterstitialEnabled] = 1,
            [AdParameters.VideoEnabled] = 1,
            [AdParameters.RewardResultTimeout] = 3,
            [AdParameters.FullScreenRate] = 1,
            [AdParameters.FullScreenInterval] = 0,
        };
        // Comes after Parameters is set, because the new service may read it while being built.
        Service = Create();
    }

    public HeadlessHost Host { get; } = new();
    public Dictionary<string, float> Parameters { get; }
    public FakeFullScreenSdk FullScreen { get; } = new();
    public LocalBannerSdk Banners { get; } = new();
    public LocalCustomLayoutAdSdk CustomLayout { get; } = new();
    public MemoryPlayerStore Player { get; } = new();
    public RecordingVolume Volume { get; } = new();
    public FakeLoading Loading { get; } = new();
    public long Now { get; set; } = 1_700_000_000;
    public int Draw { get; set; } = 50;
    /// <summary>
    /// Create replaces this, so a reference taken earlier still points to the service from before
    /// the reboot.
    /// </summary>
    public AdService Service { get; private set; }

    /// <summary>The build setting that gives rewards without a video; asked at each reward, so it may change between them.</summary>
    public bool RewardWithoutVideo { get; set; }

    /// <summary>
    /// FiveAppId is listed twice with different values, so a test can tell which row was used.
    /// </summary>
    public List<SdkIdsEntity> SdkIds { get; } =
    [
        new() { Id = 1, Keyword = AdParameters.IronSourceAppKey, Android = "app-key" },
        new() { Id = 2, Keyword = AdParameters.FooterBannerId, Android = "footer-unit" },
        new() { Id = 3, Keyword = AdParameters.HeaderBannerId, Android = "header-unit" },
        new() { Id = 4, Keyword = AdParameters.RectangleId, Android = "rect-unit" },
        new() { Id = 5, Keyword = AdParameters.FiveAppId, Android = "five-app" },
        new() { Id = 6, Keyword = AdParameters.FiveAppId, Android = "second-row-ignored" },
    ];

    /// <summary>A fresh service on the same networks, as a reboot makes one.</summary>
    public AdService Create() => Service = new AdService(new AdServiceContext
    {
        Param = key => Parameters.TryGetValue(key, out var v) ? v : 0f,
        SdkIds = SdkIds,
        Banners = Banners,
        FullScreen = FullScreen,
        CustomLayout = CustomLayout,
        MainThread = Host.Loop.MainThread,
        Scheduler = Host.Loop.Scheduler,
        Player = Player,
        Volume = Volume,
        Loading = Loading,
        Now = () => Now,
        DrawPercent = () => Draw,
        RewardWithoutVideo = () => RewardWithoutVideo,
    });
}
