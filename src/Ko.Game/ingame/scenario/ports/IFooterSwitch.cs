namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The in-game footer (tool and hint buttons) switched on or off as a whole.</summary>
public interface IFooterSwitch
{
    void SetActive(bool active);
}
