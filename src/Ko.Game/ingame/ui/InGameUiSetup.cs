using Ko.Engine.Hosting;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.UI;

/// <summary>Builds the three panels under the canvas root and hands their views to the controller, ready for <see cref="UIController.Init"/>.</summary>
public static class InGameUiSetup
{
    public static void AttachPanels(UIController ui, UiElement canvasRoot, GameLoop loop, IPanelInput? input = null,
        IBuiltInSprites? sprites = null, IAudioManager? audio = null)
    {
        var msg = InGameUiLayout.BuildMessagePanel(canvasRoot);
        var flavor = InGameUiLayout.BuildFlavorPanel(canvasRoot);
        var select = InGameUiLayout.BuildSelectPanel(canvasRoot);
        ui.MsgPanelView = new TextPanelView(msg, loop.Tweens, loop.Scheduler, input, sprites);
        ui.FlavorPanelView = new TextPanelView(flavor, loop.Tweens, loop.Scheduler, input, sprites);
        ui.SelectPanelView = new SelectPanelView(select.Root, select.Buttons, select.Captions, loop.Tweens, ui.Services.Texts, input, audio);
    }
}
