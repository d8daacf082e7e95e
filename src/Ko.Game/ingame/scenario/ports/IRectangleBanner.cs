namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The rectangle banner advertisement kept on screen while a save is confirmed.</summary>
public interface IRectangleBanner
{
    void ShowRectangleBanner();

    void HideRectangleBanner();
}
