/*
 * Answers input queries by passing each one straight to raylib and keeps no state of its own, so
 * results change only when raylib polls its events.
 */
using System.Numerics;
using Raylib_cs;

namespace Ko.Desktop.Input;

/// <summary>The real thing; only valid while a window is open.</summary>
public sealed class RaylibRawInput : IRawInput
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    /// <summary>
    /// True only in the frame where the key went down, while IsKeyDown stays true for as long as it
    /// is held.
    /// </summary>
    public bool IsKeyPressed(KeyboardKey key) => Raylib.IsKeyPressed(key);
    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public float MouseWheel => Raylib.GetMouseWheelMove();
    public bool IsGamepadAvailable(int gamepad) => Raylib.IsGamepadAvailable(gamepad);
    public bool IsGamepadButtonDown(int gamepad, GamepadButton button) => Raylib.IsGamepadButtonDown(gamepad, button);
    public float GetGamepadAxis(int gamepad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(gamepad, axis);
    public bool IsWindowFocused => Raylib.IsWindowFocused();
    public bool IsWindowMinimized => Raylib.IsWindowMinimized();
}
