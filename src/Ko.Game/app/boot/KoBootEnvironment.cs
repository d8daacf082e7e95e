using Ko.Engine.Time;
using Ko.Engine.Web;
using Ko.Game.App.Settings;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Service;

namespace Ko.Game.App.Boot;

/// <summary>
/// What the start-up works with: where things are, the settings, the error panel and the outside pieces.
/// The desktop entry fills it from the command line; tests fill it with fakes.
/// </summary>
public sealed class KoBootEnvironment
{
    /// <summary>The writable folder of the player database, the key-value file and the key file copy.</summary>
    public required string PersistentDataPath { get; init; }

    /// <summary>The key file as shipped with the build; copied into <see cref="PersistentDataPath"/> at start.</summary>
    public required string KeyFileSource { get; init; }

    public required GameSettings Settings { get; init; }

    public required KoErrorManager Error { get; init; }

    /// <summary>The requests of master documents and the server time; none makes every download fail.</summary>
    public IWebClient? Web { get; init; }

    /// <summary>The clock whose frame rate and time scale the start-up sets.</summary>
    public GameClock? Clock { get; init; }

    /// <summary>The master downloads; none uses the data manager's own.</summary>
    public IMasterDownload? Downloads { get; init; }

    /// <summary>The server-time request; none uses the game clock's own against the settings' time server.</summary>
    public IServerTimeSource? ServerTime { get; init; }

    public IPlayClock PlayClock { get; init; } = IPlayClock.None;

    public IOutsideServices Outside { get; init; } = IOutsideServices.None;

    public ILoadingIndicator? Loading { get; init; }

    public IVolumeOutput Volume { get; init; } = new SilentVolumeOutput();

    public IPlayerIdSource Ids { get; init; } = new RandomPlayerIdSource();

    /// <summary>Whether the stored asset package manifest is on the device.</summary>
    public Func<bool> ManifestExists { get; init; } = static () => false;

    /// <summary>Opens a web address (the store page of the force-update notice).</summary>
    public Action<string>? OpenUrl { get; init; }

    /// <summary>Reloads the Boot scene; the scene manager sets it.</summary>
    public Action? GoToBoot { get; set; }

    /// <summary>Why a step failed, for a developer's eyes. Never given a key or a password.</summary>
    public Action<string>? Warn { get; init; }
}
