using Ko.Game.App;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.OutGame.Cinema;

/// <summary>What the cinema scene reads of the game being played; the host fills it, tests fill it with fakes.</summary>
public sealed class CinemaSceneOptions
{
    /// <summary>A save record is being played.</summary>
    public Func<bool> HasPlayingRecord { get; init; } = () => SaveDataService.I.CurrentPlayingData is not null;

    /// <summary>The ending the clear recorded.</summary>
    public Func<ED> PlayingEnding { get; init; } = () => SaveDataService.I.CurrentPlayingED;

    /// <summary>Prepares the scripts' text panels for this scene (the UI controller with its footer off).</summary>
    public Action<CinemaScenePresenter>? PrepareUi { get; init; }

    /// <summary>Fills the controller's step list and script runner; the defaults use the master data and the command manager.</summary>
    public Action<CinemaController>? ConfigureController { get; init; }
}
