using Ko.Engine.Sequences;
using Ko.Engine.Streams;
using Ko.Game.App.Boot;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Service;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad;

/// <summary>What the advertising service works with: master data, the player record, the networks and the main loop.</summary>
public sealed class AdServiceContext
{
    /// <summary>A master-data parameter; a missing one reads as 0.</summary>
    public required Func<string, float> Param { get; init; }

    public required IReadOnlyList<SdkIdsEntity> SdkIds { get; init; }

    public required IBannerSdk Banners { get; init; }
    public required IFullScreenAdSdk FullScreen { get; init; }
    public required ICustomLayoutAdSdk CustomLayout { get; init; }

    /// <summary>Where network notifications are moved before they touch the game.</summary>
    public required MainThreadQueue MainThread { get; init; }

    /// <summary>Runs the rewarded-video result timer.</summary>
    public required Scheduler Scheduler { get; init; }

    /// <summary>The player record (volumes, the time of the last interstitial) and how it is written.</summary>
    public required IPlayerRecordStore Player { get; init; }

    public IVolumeOutput Volume { get; init; } = new SilentVolumeOutput();

    public ILoadingIndicator? Loading { get; init; }

    /// <summary>
    /// True in a build whose players have no video network (the desktop): every reward is given at once, so a
    /// hint or a restart never waits on a stand-in video.
    /// </summary>
    public Func<bool> RewardWithoutVideo { get; init; } = static () => false;

    /// <summary>The server-corrected time in Unix seconds.</summary>
    public required Func<long> Now { get; init; }

    /// <summary>An integer drawn uniformly from 1 to 99 for the interstitial rate.</summary>
    public Func<int> DrawPercent { get; init; } = DrawUniformPercent;

    public static int DrawUniformPercent() => Random.Shared.Next(1, 100);
}
