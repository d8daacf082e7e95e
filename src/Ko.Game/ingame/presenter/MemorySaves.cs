using Ko.Game.App;
using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.InGame.Presenter;

/// <summary>A save record held in memory: the outcome is noted on it and written by whoever owns it.</summary>
public sealed class MemorySaves : IInGameSaves
{
    public MemorySaves(PlayerGameSaveDataEntity record) => CurrentPlayingData = record;

    public PlayerGameSaveDataEntity CurrentPlayingData { get; }

    public ED ClearedWith { get; private set; }

    public void SetGameClear(ED ed)
    {
        CurrentPlayingData.IsClear = true;
        ClearedWith = ed;
    }

    public void AddDeadCount() => CurrentPlayingData.DeathCount++;
}
