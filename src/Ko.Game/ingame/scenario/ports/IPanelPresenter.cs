using Ko.Engine.Sequences;
using Ko.Game.App;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>Shows a text, choice or save panel; the sequence ends when the player has finished with it.</summary>
public interface IPanelPresenter
{
    IEnumerator<Wait?> ShowPanel(PanelType type, int textId, int selectId);
}
