using Ko.Engine.Sequences;
using Ko.Engine.Streams;
using Ko.Game.App;
using Ko.Game.App.Boot;
using Ko.Game.App.Time;
using Ko.Game.MasterData;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Saves;
using Ko.Game.Persistence.Service;

namespace Ko.Game.Services;

/// <summary>
/// What the outside services are built from. The master data, the parameters and the player service are read
/// when the services are created (the network start-up has cached them by then); the defaults take them from
/// the game manager.
/// </summary>
public sealed class OutsideServicesSetup
{
    public required MainThreadQueue MainThread { get; init; }
    public required Scheduler Scheduler { get; init; }

    public OutsideSdks Sdks { get; init; } = new();

    public Func<KoDataManagerModel?> Model { get; init; } = static () => Manager()?.DataManager?.Model;
    public Func<ParameterService?> Parameters { get; init; } = static () => Manager()?.ParameterService;
    public Func<PlayerService?> PlayerService { get; init; } = static () => Manager()?.PlayerService;

    public ILoadingIndicator? Loading { get; init; }

    /// <summary>Whether rewards are given without a video (the build setting); asked at each reward.</summary>
    public Func<bool> RewardWithoutVideo { get; init; } = static () => false;
    public IVolumeOutput Volume { get; init; } = new SilentVolumeOutput();

    /// <summary>The server-corrected game time in Unix seconds.</summary>
    public Func<long> Now { get; init; } = KoTimeUtil.GetNow;

    public Func<string> AppVersion { get; init; } = KoAppVersion.GetAppVersion;

    /// <summary>Whether the save record being played runs at double speed (for the analytics mode name).</summary>
    public Func<bool> IsPlaying2xMode { get; init; } = static () =>
        SaveDataService.IsCreated && SaveDataService.I.CurrentPlayingData is { Is2xMode: true };

    /// <summary>An integer drawn uniformly from 1 to 99 for the interstitial rate.</summary>
    public Func<int>? DrawPercent { get; init; }

    /// <summary>Why the services could not be made, for a developer's eyes.</summary>
    public Action<string>? Warn { get; init; }

    private static KoGameManager? Manager() => KoGameManager.TryGet(out var manager) ? manager : null;
}
