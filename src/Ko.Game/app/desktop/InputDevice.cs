namespace Ko.Game.App.Desktop;

/// <summary>The kinds of input a desktop player may use; prompts follow the one used last.</summary>
public enum InputDevice
{
    Mouse,
    Keyboard,
    Gamepad,
}
