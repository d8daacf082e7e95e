using Ko.Engine.Hosting;
using Ko.Engine.Input;
using Ko.Engine.Scene.Templates;
using Ko.Engine.UI;
using Ko.Game.InGame.Presenter.Ports;

namespace Ko.Game.InGame.Presenter;

/// <summary>What building the in-game scene needs from its host.</summary>
public sealed class InGameSceneSetup
{
    public required GameLoop Loop { get; init; }

    /// <summary>Reads the built-in text assets (maps, tile sets, templates).</summary>
    public required TextAssetLoader Loader { get; init; }

    /// <summary>Reads a map with its tile sets from where the map's id says it lives; none reads them through <see cref="Loader"/>.</summary>
    public Ko.Game.InGame.Stage.Map.MapFileLoader? Maps { get; init; }

    /// <summary>Asks only whether a text asset is there, without a warning when it is not; the loader when unset.</summary>
    public TextAssetLoader? Probe { get; init; }

    /// <summary>Where the scene's UI goes: the pad, the panels and the screen effects.</summary>
    public required UiElement CanvasRoot { get; init; }

    public required InGameData Data { get; init; }

    public required IInGameSaves Saves { get; init; }

    /// <summary>The desktop's keys and gamepad; none leaves only touches to steer and tap.</summary>
    public InputState? Keys { get; init; }

    public Action<string> Report { get; init; } = static _ => { };

    /// <summary>Ends the application (the pause menu's quit); none leaves the menu without a way out of the game.</summary>
    public Action? Quit { get; init; }

    /// <summary>The seed of the wanderers' random walks.</summary>
    public int RandomSeed { get; init; } = 7;

    /// <summary>The map camera's width over height.</summary>
    public float Aspect { get; init; } = Stage.Camera.TargetCamera2D.DefaultAspect;

    /// <summary>Changes the presenter's outside services (advertisements, popups, clock) before the scene starts.</summary>
    public Action<InGamePresenterServices>? Configure { get; init; }
}
