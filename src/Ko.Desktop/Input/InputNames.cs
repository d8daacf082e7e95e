/*
 * Turns raylib key and pad button values into short on-screen labels through two independent,
 * stateless switches. Values without a label of their own fall back to the enum member's name, so
 * no input throws.
 */
using System.Globalization;
using Raylib_cs;

namespace Ko.Desktop.Input;

/// <summary>How keys and pad buttons are named on screen: short, as printed on keycaps and pads.</summary>
public static class InputNames
{
    /// <summary>
    /// Left and right Shift, and likewise Ctrl, share one label, so a label can't be mapped back to
    /// a single key. Digits are computed by distance from Zero: Seven gives 7, where the fallback
    /// would print "Seven". Letters rely on the fallback, as Z already reads "Z".
    /// </summary>
    public static string Key(KeyboardKey key) => key switch
    {
        KeyboardKey.Enter => "Enter",
        KeyboardKey.KpEnter => "テンキーEnter",
        KeyboardKey.Escape => "Esc",
        KeyboardKey.Space => "Space",
        KeyboardKey.Backspace => "BackSpace",
        KeyboardKey.Up => "↑",
        KeyboardKey.Down => "↓",
        KeyboardKey.Left => "←",
        KeyboardKey.Right => "→",
        KeyboardKey.LeftShift or KeyboardKey.RightShift => "Shift",
        KeyboardKey.LeftControl or KeyboardKey.RightControl => "Ctrl",
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((int)key - (int)KeyboardKey.Zero).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>
    /// Face buttons are labelled by position, bottom being A. The 十字 prefix keeps the pad's
    /// directions distinct from the keyboard's bare arrows.
    /// </summary>
    public static string Pad(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftFaceUp => "十字↑",
        GamepadButton.LeftFaceDown => "十字↓",
        GamepadButton.LeftFaceLeft => "十字←",
        GamepadButton.LeftFaceRight => "十字→",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Select",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        _ => button.ToString(),
    };
}
