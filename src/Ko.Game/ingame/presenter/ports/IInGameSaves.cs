using Ko.Game.App;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.InGame.Presenter.Ports;

/// <summary>The save slot being played, as the in-game scene records its outcome.</summary>
public interface IInGameSaves
{
    /// <summary>The record chosen before the scene was entered; a save count of 0 or less is a new game.</summary>
    PlayerGameSaveDataEntity CurrentPlayingData { get; }

    void SetGameClear(ED ed);

    void AddDeadCount();
}
