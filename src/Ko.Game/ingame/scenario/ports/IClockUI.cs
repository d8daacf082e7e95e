namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The on-screen play clock.</summary>
public interface IClockUI
{
    void SetVisible(bool visible);

    void SetTime(int seconds);
}
