using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.App.Scene;

/// <summary>The rectangle banner of the saving gauge through the run's advertising service; nothing before it exists.</summary>
public sealed class RectangleBannerPort : IRectangleBanner
{
    public void ShowRectangleBanner() => Service.Ad?.ShowRectangleBanner();

    public void HideRectangleBanner() => Service.Ad?.HideRectangleBanner();
}
