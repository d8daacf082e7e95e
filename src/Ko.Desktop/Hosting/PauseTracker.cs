using Ko.Engine.Input;

namespace Ko.Desktop.Hosting;

/// <summary>
/// Folds focus and minimise notifications into one paused/resumed signal, reported only on change
/// (losing focus and then minimising is one pause, not two).
/// </summary>
public sealed class PauseTracker
{
    private bool _focused = true;
    private bool _minimized;

    public bool IsPaused { get; private set; }

    /// <summary>The new paused state when it changed with these events, else null.</summary>
    public bool? Apply(AppEvents events)
    {
        if ((events & AppEvents.FocusLost) != 0) _focused = false;
        if ((events & AppEvents.FocusGained) != 0) _focused = true;
        if ((events & AppEvents.Minimized) != 0) _minimized = true;
        if ((events & AppEvents.Restored) != 0) _minimized = false;
        var paused = !_focused || _minimized;
        if (paused == IsPaused) return null;
        IsPaused = paused;
        return paused;
    }
}
