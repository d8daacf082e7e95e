namespace Ko.Engine.Input;

/// <summary>The logical buttons of the game, whatever physical key or pad button produced them.</summary>
[Flags]
public enum InputButtons
{
    None = 0,

    /// <summary>Examine / confirm (Enter, Space, Z, gamepad A).</summary>
    Tap = 1,

    /// <summary>Cancel / close (Esc, X, Backspace, gamepad B).</summary>
    Back = 2,

    ToggleFullscreen = 4,

    /// <summary>Opens or closes the pause menu (gamepad Start; Esc opens it through <see cref="Back"/>).</summary>
    Menu = 8,

    /// <summary>Opens the message log (L, gamepad Y).</summary>
    Log = 16,
}
