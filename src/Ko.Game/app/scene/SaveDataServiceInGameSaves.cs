using Ko.Game.InGame.Presenter;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.App.Scene;

/// <summary>
/// The in-game scene's save record as the save slots hold it: the record the menu loaded, with deaths and the
/// clear written to its slot at once. A run that reached the scene without a record (a developer's start)
/// plays the record it was given, held in memory.
/// </summary>
public sealed class SaveDataServiceInGameSaves : IInGameSaves
{
    private readonly PlayerGameSaveDataEntity _fallback;

    public SaveDataServiceInGameSaves(PlayerGameSaveDataEntity fallback) => _fallback = fallback;

    private static SaveDataService? Slots => SaveDataService.IsCreated ? SaveDataService.I : null;

    public PlayerGameSaveDataEntity CurrentPlayingData => Slots?.CurrentPlayingData ?? _fallback;

    public void SetGameClear(ED ed)
    {
        if (Slots is { CurrentPlayingData: not null } slots)
        {
            slots.SetGameClear(ed);
            return;
        }
        _fallback.IsClear = true;
        if (Slots is { } s) s.CurrentPlayingED = ed;
    }

    public void AddDeadCount()
    {
        if (Slots is { CurrentPlayingData: not null } slots) slots.AddDeadCount();
        else _fallback.DeathCount++;
    }
}
