namespace Ko.Engine.Input;

/// <summary>The rumble motors of the connected gamepads.</summary>
public interface IGamepadMotors
{
    bool IsGamepadAvailable(int gamepad);

    /// <summary>Both motors at the given strengths (0 to 1) for that many seconds.</summary>
    void SetVibration(int gamepad, float leftMotor, float rightMotor, float seconds);
}
