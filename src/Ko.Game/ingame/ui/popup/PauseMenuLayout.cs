using System.Numerics;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>The menu button in the top-right corner, over the panels, for those who play with the mouse alone.</summary>
public static class PauseMenuLayout
{
    public static UiButton BuildMenuButton(UiElement parent, IBuiltInSprites? sprites = null)
    {
        var (button, _) = InGamePopupLayout.RawButton(parent, "MenuBtn", "メニュー", InGamePopupLayout.ButtonColor, 0, 0, 150, 64, 24, sprites);
        button.AnchorMin = button.AnchorMax = button.Pivot = new Vector2(1f, 0f);
        button.AnchoredPosition = new Vector2(-16, 16);
        button.Active = false;
        return button;
    }
}
