using Ko.Desktop.Cli;
using Ko.Desktop.Input;
using Ko.Engine.Audio;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.App.Desktop;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;

namespace Ko.Desktop.Hosting;

/// <summary>What the host gives the entry at start: the services that differ between a window and a headless run.</summary>
public sealed record GameHostContext(
    GameClock Clock,
    IAudioBackend Audio,
    ITextMeasurer TextMeasurer,
    IReadOnlyList<string> ResourceRoots,
    string DataDir,
    bool Headless,
    Action<string> Warn)
{
    /// <summary>The command line of this run, for the game's own options (new game, hosts, settings).</summary>
    public DesktopOptions Options { get; init; } = new();

    /// <summary>The display choices the window was opened with; none for a run without a window, whose entry reads its own.</summary>
    public DesktopPreferences? Preferences { get; init; }

    /// <summary>The window's key and pad assignments; none for a run without a window.</summary>
    public IInputBindings? Bindings { get; init; }

    /// <summary>The gamepads' rumble motors; none on a headless run.</summary>
    public IGamepadMotors? Gamepads { get; init; }

    /// <summary>Where a new player's account id and tokens come from; the system's random source when not set.</summary>
    public IPlayerIdSource? PlayerIds { get; init; }
}
