using Ko.Engine.Input;

namespace Ko.Game.Audio;

/// <summary>
/// The game's vibration on a machine with gamepads: the first connected one rumbles for the length asked. Without a pad, or on a
/// headless run without motors at all, nothing happens and nothing is said: a keyboard player loses nothing.
/// </summary>
public sealed class GamepadVibrator(IGamepadMotors? motors) : IVibrator
{
    // The platform numbers the pads it sees from 0; four is as many as it tracks on every platform.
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
