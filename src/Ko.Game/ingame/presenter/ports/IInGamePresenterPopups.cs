using Ko.Engine.Sequences;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.InGame.Presenter.Ports;

/// <summary>The popups the in-game presenter opens.</summary>
public interface IInGamePresenterPopups
{
    /// <summary>
    /// The common popup with a title (empty hides it), a text and a yes button, plus a no button when
    /// <paramref name="no"/> is given; the close button is hidden. Ends when the popup has closed.
    /// </summary>
    IEnumerator<Wait?> Confirm(string title, string desc, string yes, string? no, Action? onYes, Action? onNo);

    /// <summary>
    /// Makes the game-over popup (the last-chase one when asked) showing the save's deaths and play time,
    /// not shown yet; none when it cannot be made.
    /// </summary>
    IGameOverPopup? CreateGameOver(bool lastChase, PlayerGameSaveDataEntity save, long sessionPlaySeconds);

    /// <summary>Shows a hint phase; the yes button (to the next phase) only when one exists. Ends when it closes.</summary>
    IEnumerator<Wait?> ShowHint(HintEntity hint, bool hasNextHint);
}
