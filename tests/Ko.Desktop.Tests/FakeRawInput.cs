/*
 * Supplies input state from plain fields and sets that a test changes between samples. Nothing
 * changes by itself: a key stays down, and stays newly pressed, until the test removes it. The
 * window starts focused and not minimised, so a test that ignores the window sees no pause.
 */
using System.Numerics;
using Ko.Desktop.Input;
using Raylib_cs;

namespace Ko.Desktop.Tests;

/// <summary>Stands in for raylib: tests set what is held; a key counts as pressed on the sample it first goes down.</summary>
internal sealed class FakeRawInput : IRawInput
{
    public readonly HashSet<KeyboardKey> Keys = [];
    public readonly HashSet<KeyboardKey> PressedKeys = [];
    public readonly HashSet<GamepadButton> PadButtons = [];
    public bool MouseDown;
    public bool PadConnected;
    public Vector2 Stick;

    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
    public bool IsKeyPressed(KeyboardKey key) => PressedKeys.Contains(key);
    public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && MouseDown;
    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public bool IsGamepadAvailable(int gamepad) => PadConnected && gamepad == 0;
    /// <summary>
    /// Answers from the set alone, whatever the pad number or PadConnected says, so a test must set
    /// PadConnected as well.
    /// </summary>
    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => PadButtons.Contains(button);
    public float GetGamepadAxis(int gamepad, GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Stick.X,
        GamepadAxis.LeftY => Stick.Y,
        _ => 0,
    };
    public bool IsWindowFocused { get; set; } = true;
    public bool IsWindowMinimized { get; set; }

    /// <summary>
    /// Sets both states, since a real key press is also a held key; adding to Keys alone gives a
    /// key held without a fresh press.
    /// </summary>
    public void Press(KeyboardKey key)
    {
        Keys.Add(key);
        PressedKeys.Add(key);
    }
}
