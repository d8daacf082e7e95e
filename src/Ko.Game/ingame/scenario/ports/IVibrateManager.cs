namespace Ko.Game.InGame.Scenario.Ports;

public interface IVibrateManager
{
    /// <summary>Vibrates when the player's vibration setting is on.</summary>
    void PlayVibrate(VibrateLength length);
}
