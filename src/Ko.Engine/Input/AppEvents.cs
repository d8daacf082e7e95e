namespace Ko.Engine.Input;

/// <summary>Window notifications of one frame, for the game's pause and resume.</summary>
[Flags]
public enum AppEvents
{
    None = 0,
    FocusLost = 1,
    FocusGained = 2,
    Minimized = 4,
    Restored = 8,
}
