using Ko.Engine.Hosting;
using Ko.Engine.Scene.Templates;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.UI;
using Ko.Game.MasterData;

namespace Ko.Game.OutGame.Cinema;

/// <summary>What the cinema's text panels and effect layers are built on; the host fills it when the scene loads.</summary>
public sealed class CinemaUiHost
{
    public required GameLoop Loop { get; init; }

    /// <summary>Where the panels and the screen layer go; they are taken off again when the scene ends.</summary>
    public required UiElement CanvasRoot { get; init; }

    /// <summary>The desktop's keys for the panels; none leaves only taps.</summary>
    public IPanelInput? Input { get; init; }

    public IBuiltInSprites? Sprites { get; init; }

    /// <summary>
    /// Without <see cref="Sprites"/>, the cut loads its panels' frames and the speakers' portraits from the
    /// world's sheets, asking this loader whether a path is a sheet; it holds them only while it shows.
    /// </summary>
    public TextAssetLoader? SheetProbe { get; init; }

    /// <summary>The music and sound of the scripts; the game's audio manager when not set.</summary>
    public IAudioManager? Audio { get; init; }

    /// <summary>The texts and speakers; the cut-scene steps' master data when not set.</summary>
    public TextService? Texts { get; init; }

    /// <summary>The interpreter that runs the steps' scripts; the shared one when not set.</summary>
    public CommandManager? Commands { get; init; }
}
