namespace Ko.Game.App.Desktop;

/// <summary>What a key or pad button can be set to mean. There is deliberately no run: the story keeps its own pace.</summary>
public enum InputAction
{
    Up,
    Down,
    Left,
    Right,
    Confirm,
    Back,
    /// <summary>Opens the pause menu (Back opens it too during play).</summary>
    Menu,
    /// <summary>Opens the message log.</summary>
    Log,
}
