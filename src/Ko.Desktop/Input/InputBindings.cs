using Ko.Engine.Input;
using Raylib_cs;

namespace Ko.Desktop.Input;

/// <summary>Which keys and pad buttons mean what. One table, so the help text and the mapping cannot disagree.</summary>
public static class InputBindings
{
    public static readonly IReadOnlyList<(KeyboardKey Key, DirectionKeys Direction)> DirectionKeyMap =
    [
        (KeyboardKey.Up, DirectionKeys.Up), (KeyboardKey.W, DirectionKeys.Up),
        (KeyboardKey.Down, DirectionKeys.Down), (KeyboardKey.S, DirectionKeys.Down),
        (KeyboardKey.Left, DirectionKeys.Left), (KeyboardKey.A, DirectionKeys.Left),
        (KeyboardKey.Right, DirectionKeys.Right), (KeyboardKey.D, DirectionKeys.Right),
    ];

    public static readonly IReadOnlyList<(GamepadButton Button, DirectionKeys Direction)> DirectionPadMap =
    [
        (GamepadButton.LeftFaceUp, DirectionKeys.Up),
        (GamepadButton.LeftFaceDown, DirectionKeys.Down),
        (GamepadButton.LeftFaceLeft, DirectionKeys.Left),
        (GamepadButton.LeftFaceRight, DirectionKeys.Right),
    ];

    public static readonly IReadOnlyList<(KeyboardKey Key, InputButtons Button)> ButtonKeyMap =
    [
        (KeyboardKey.Enter, InputButtons.Tap), (KeyboardKey.KpEnter, InputButtons.Tap),
        (KeyboardKey.Space, InputButtons.Tap), (KeyboardKey.Z, InputButtons.Tap),
        (KeyboardKey.Escape, InputButtons.Back), (KeyboardKey.X, InputButtons.Back),
        (KeyboardKey.Backspace, InputButtons.Back), (KeyboardKey.L, InputButtons.Log),
    ];

    /// <summary>A is the bottom face button, B the right one, as pads label them.</summary>
    public static readonly IReadOnlyList<(GamepadButton Button, InputButtons Logical)> ButtonPadMap =
    [
        (GamepadButton.RightFaceDown, InputButtons.Tap),
        (GamepadButton.RightFaceRight, InputButtons.Back),
        (GamepadButton.MiddleRight, InputButtons.Menu), (GamepadButton.RightFaceUp, InputButtons.Log),
    ];

    /// <summary>Stick deflection that counts as a held direction; below it a resting stick's drift is ignored.</summary>
    public const float StickThreshold = 0.5f;

    public const int Gamepad = 0;
}
