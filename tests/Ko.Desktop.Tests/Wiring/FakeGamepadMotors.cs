using Ko.Engine.Input;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>Gamepads that may be plugged in, recording each rumble asked of them.</summary>
internal sealed class FakeGamepadMotors(params int[] connected) : IGamepadMotors
{
    public List<(int Pad, float Seconds)> Rumbles { get; } = new();

    public bool IsGamepadAvailable(int gamepad) => connected.Contains(gamepad);

    public void SetVibration(int gamepad, float leftMotor, float rightMotor, float seconds) => Rumbles.Add((gamepad, seconds));
}
