using Ko.Game.App;

namespace Ko.Game.OutGame.Cinema;

/// <summary>What the cinema scene reads of the game being played; the host fills it, tests fill it with fakes.</summary>
public sealed class CinemaSceneOptions
{
    /// <summary>A save record is being played.</summary>
    public Func<bool> HasPlayingRecord { get; init; } = () => false;

    /// <summary>The ending the clear recorded.</summary>
    public Func<ED> PlayingEnding { get; init; } = () => ED.None;

    /// <summary>Prepares the scripts' text panels for this scene (the UI controller with its footer off).</summary>
    public Action<CinemaScenePresenter>? PrepareUi { get; init; }

    /// <summary>Fills the controller's step list and script runner; the defaults use the master data and the command manager.</summary>
    public Action<CinemaController>? ConfigureController { get; init; }
}
