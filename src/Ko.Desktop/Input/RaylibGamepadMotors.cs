using Ko.Engine.Input;
using Raylib_cs;

namespace Ko.Desktop.Input;

/// <summary>The real motors; only valid while a window is open.</summary>
public sealed class RaylibGamepadMotors : IGamepadMotors
{
    public bool IsGamepadAvailable(int gamepad) => Raylib.IsGamepadAvailable(gamepad);

    public void SetVibration(int gamepad, float leftMotor, float rightMotor, float seconds) =>
        Raylib.SetGamepadVibration(gamepad, leftMotor, rightMotor, seconds);
}
