namespace Ko.Game.App.Desktop;

/// <summary>
/// The desktop's key and pad button assignments, as the Options change them and the prompts name them. The
/// window's input implements it; a run without a window has none and the Options leave key setting out.
/// </summary>
public interface IInputBindings
{
    /// <summary>The name of the key (<see cref="InputDevice.Keyboard"/>) or pad button (<see cref="InputDevice.Gamepad"/>) set for an action.</summary>
    string Name(InputAction action, InputDevice device);

    /// <summary>The device the player used last, for prompts; the mouse until a key or button is used.</summary>
    InputDevice LastDevice { get; }

    /// <summary>True while the next key or button pressed is awaited; nothing else reads the keys meanwhile.</summary>
    bool IsCapturing { get; }

    InputAction? CapturingAction { get; }
    InputDevice CapturingDevice { get; }

    /// <summary>Waits for the next key (or pad button) to set for the action; a wait already running is given up.</summary>
    void BeginCapture(InputAction action, InputDevice device);

    void CancelCapture();

    /// <summary>How the last wait ended, once; none while waiting or when nothing ended since the last call.</summary>
    BindingCapture? TakeResult();

    /// <summary>Every action back to the keys and buttons it had on a first start.</summary>
    void ResetToDefaults();
}
