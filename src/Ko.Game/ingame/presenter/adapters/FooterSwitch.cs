using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>The scripts' footer switch over the footer.</summary>
public sealed class FooterSwitch(FooterUI footer) : IFooterSwitch
{
    public void SetActive(bool active) => footer.SetActive(active);
}
