using Ko.Engine.Audio;
using Ko.Engine.Input;
using Ko.Engine.Platform;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Engine.Web;
using Ko.Game.App.Desktop;
using Ko.Game.Persistence.Integrity;

namespace Ko.Game.App.Composition;

/// <summary>
/// Everything of the platform the game is built from: what differs between a window, a headless run, a tool
/// and a test. The game makes every service, port and scene of its own over these and nothing else, so a
/// run in a test is the shipped game with only these replaced. Input reaches the game as the frames the host
/// hands to each tick; the window's key assignments come with it here.
/// </summary>
public sealed record GameBackends
{
    /// <summary>The clock the host advances once per tick.</summary>
    public required GameClock Clock { get; init; }

    /// <summary>The device's own date and time, which the game's notion of now starts from (the time host corrects it).</summary>
    public TimeProvider DeviceClock { get; init; } = TimeProvider.System;

    public required IAudioBackend Audio { get; init; }

    /// <summary>Lays out text in the fonts the host draws with.</summary>
    public required ITextMeasurer TextMeasurer { get; init; }

    public required GameFiles Files { get; init; }

    /// <summary>Says what went wrong without stopping the run.</summary>
    public required Action<string> Warn { get; init; }

    /// <summary>
    /// No player at a window: answers come within the frame they are asked in, and the stand-in ads close by
    /// themselves, so a run replays the same frame by frame.
    /// </summary>
    public bool Headless { get; init; }

    /// <summary>The content host, the time server and the packages are reached through this.</summary>
    public IWebClient Web { get; init; } = new SystemWebClient();

    /// <summary>Opens the web pages and the mail the menus offer.</summary>
    public IUrlOpener Urls { get; init; } = new SystemUrlOpener();

    /// <summary>The gamepads' rumble motors; none where there are no pads to shake.</summary>
    public IGamepadMotors? Motors { get; init; }

    /// <summary>Where a new player's account id and tokens come from.</summary>
    public IPlayerIdSource PlayerIds { get; init; } = new RandomPlayerIdSource();

    /// <summary>The window's key and pad assignments, which the Options change; none without a window.</summary>
    public IInputBindings? Bindings { get; init; }

    /// <summary>The display choices the window was opened with; none for a run without one, whose game reads its own.</summary>
    public DesktopPreferences? Preferences { get; init; }

    /// <summary>The backends of a run without a window or sound, over these files: for the headless host, tools and tests.</summary>
    public static GameBackends HeadlessOver(GameFiles files, Action<string> warn, ITextMeasurer? textMeasurer = null, GameClock? clock = null) => new()
    {
        Clock = clock ?? new GameClock(),
        Audio = new SilentAudioBackend(),
        TextMeasurer = textMeasurer ?? HeadlessTextMeasurer.Instance,
        Files = files,
        Warn = warn,
        Headless = true,
        Web = new SystemWebClient { AnswerWithinFrame = true },
    };
}
