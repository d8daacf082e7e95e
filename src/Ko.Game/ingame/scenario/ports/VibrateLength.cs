/*
 * Vibration lengths that script rows name and the vibration manager plays.
 */
namespace Ko.Game.InGame.Scenario.Ports;

public enum VibrateLength
{
    Short = 0,
    Long = 1,
}
