namespace Ko.Game.App.Desktop;

/// <summary>
/// What a desktop build offers the menus that a phone has no use for: the display choices and a way to end
/// the application. A phone build hands none, and the menus leave out what needs it.
/// </summary>
public sealed class DesktopShell
{
    public required DesktopPreferences Preferences { get; init; }

    /// <summary>The key setting of the window's input, asked for when the options open; none without a window.</summary>
    public Func<IInputBindings?> Bindings { get; init; } = static () => null;

    /// <summary>Ends the application through the host's own way out, the one closing the window takes too.</summary>
    public required Action Quit { get; init; }
}
