using System.Numerics;
using Raylib_cs;

namespace Ko.Desktop.Input;

/// <summary>The raylib calls the input mapper makes, behind an interface so the mapping can be tested without a window.</summary>
public interface IRawInput
{
    bool IsKeyDown(KeyboardKey key);
    bool IsKeyPressed(KeyboardKey key);
    bool IsMouseButtonDown(MouseButton button);
    Vector2 MousePosition { get; }
    float MouseWheel { get; }
    bool IsGamepadAvailable(int gamepad);
    bool IsGamepadButtonDown(int gamepad, GamepadButton button);
    float GetGamepadAxis(int gamepad, GamepadAxis axis);
    bool IsWindowFocused { get; }
    bool IsWindowMinimized { get; }
}
