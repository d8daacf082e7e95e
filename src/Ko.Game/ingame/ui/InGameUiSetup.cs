using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.UI.Effect;
using Ko.Game.InGame.UI.Pad;
using Ko.Game.InGame.UI.Popup;

namespace Ko.Game.InGame.UI;

/// <summary>Builds the in-game UI under the canvas root: the steering pad first (lowest), then the panels handed to the controller, ready for <see cref="UIController.Init"/>.</summary>
public static class InGameUiSetup
{
    /// <summary>
    /// The steering pad on its own object, over the whole canvas; with <paramref name="keys"/> the desktop's
    /// keys and gamepad steer it too. Call before the panels are attached so they lie above it.
    /// </summary>
    public static KoGamePad AttachPad(SceneWorld world, UiElement canvasRoot, GameLoop loop, InputState? keys = null,
        IBuiltInSprites? sprites = null)
    {
        var (area, view) = GamePadLayout.Build(canvasRoot, loop.Tweens, sprites);
        var pad = world.CreateObject("GamePad").AddComponent<KoGamePad>();
        pad.Init(area, view);
        if (keys != null) loop.AddSystem(new GamePadKeys(keys, pad), GamePadKeys.LoopOrder);
        return pad;
    }

    /// <summary>
    /// The marks the story's lines breathe after: its Japanese full stop, comma, exclamation and question marks and
    /// ellipsis, with the ASCII ones for the odd line written with them.
    /// </summary>
    public static readonly IReadOnlyCollection<string> StoryPunctuation = ["。", "、", "！", "？", "…", ".", ",", "!", "?"];

    public static void AttachPanels(UIController ui, UiElement canvasRoot, GameLoop loop, IPanelInput? input = null,
        IBuiltInSprites? sprites = null, IAudioManager? audio = null)
    {
        var msg = InGameUiLayout.BuildMessagePanel(canvasRoot);
        var flavor = InGameUiLayout.BuildFlavorPanel(canvasRoot);
        var select = InGameUiLayout.BuildSelectPanel(canvasRoot);
        ui.MsgPanelView = new TextPanelView(msg, loop.Tweens, loop.Scheduler, input, sprites);
        ui.FlavorPanelView = new TextPanelView(flavor, loop.Tweens, loop.Scheduler, input, sprites);
        ui.MsgPanelView.Typer.Punctuation = StoryPunctuation;
        ui.FlavorPanelView.Typer.Punctuation = StoryPunctuation;
        ui.SelectPanelView = new SelectPanelView(select.Root, select.Buttons, select.Captions, loop.Tweens, ui.Services.Texts, input, audio, sprites);
    }

    /// <summary>The curtain and flash layer, in front of everything added before it; its effect objects go under its own object.</summary>
    public static UIEffectVM AttachUiEffect(SceneWorld world, UiElement canvasRoot, GameLoop loop)
    {
        var (black, flash) = UIEffectLayout.Build(canvasRoot);
        var effect = world.CreateObject("UIEffect").AddComponent<UIEffectVM>();
        effect.Init(loop.Tweens, black, flash);
        return effect;
    }

    /// <summary>The countdown's clock, hidden until a countdown shows it; the controller feeds it from the timer's streams.</summary>
    public static ClockUI AttachClock(UIController ui, UiElement canvasRoot)
    {
        var clock = ClockUI.Build(canvasRoot);
        ui.Services.Clock = clock;
        return clock;
    }

    /// <summary>The footer along the bottom, handed to the controller; attach it before <see cref="UIController.Init"/>, which subscribes to its buttons.</summary>
    public static FooterUI AttachFooter(UIController ui, UiElement canvasRoot, GameLoop loop, IBuiltInSprites? sprites = null)
    {
        var footer = FooterLayout.Build(canvasRoot, loop.Clock, sprites);
        ui.Services.Footer = footer;
        return footer;
    }
}
