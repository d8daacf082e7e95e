using Ko.Desktop.Input;
using Ko.Game.Audio;

namespace Ko.Desktop.Game;

/// <summary>
/// A desktop's vibration: the first connected gamepad rumbles for the length asked. Without a pad, or on a
/// headless run without motors at all, nothing happens and nothing is said: a keyboard player loses nothing.
/// </summary>
public sealed class GamepadVibrator(IGamepadMotors? motors) : IVibrator
{
    // Raylib numbers the pads it sees from 0; four is as many as it tracks on every platform.
    private const int PadSlots = 4;

    public void Vibrate(int milliseconds)
    {
        if (motors is null || milliseconds <= 0) return;
        for (var pad = 0; pad < PadSlots; pad++)
        {
            if (!motors.IsGamepadAvailable(pad)) continue;
            motors.SetVibration(pad, 1f, 1f, milliseconds / 1000f);
            return;
        }
    }
}
