using Ko.Game.App;
using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.InGame.Presenter.Adapters;

/// <summary>The save being played as the save service holds it; the outcome is recorded there.</summary>
public sealed class PlayingSaveData : IInGameSaves
{
    private readonly PlayerGameSaveDataEntity _fallback;

    /// <summary><paramref name="fallback"/> is played when the service has no record in play.</summary>
    public PlayingSaveData(PlayerGameSaveDataEntity fallback) => _fallback = fallback;

    public PlayerGameSaveDataEntity CurrentPlayingData => SaveDataService.I.CurrentPlayingData ?? _fallback;

    public void SetGameClear(ED ed)
    {
        if (SaveDataService.I.CurrentPlayingData != null) SaveDataService.I.SetGameClear(ed);
        else _fallback.IsClear = true;
    }

    public void AddDeadCount()
    {
        if (SaveDataService.I.CurrentPlayingData != null) SaveDataService.I.AddDeadCount();
        else _fallback.DeathCount++;
    }
}
