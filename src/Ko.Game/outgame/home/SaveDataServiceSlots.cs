using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.OutGame.Home;

/// <summary>The save records of the game's save service, for the save list.</summary>
public sealed class SaveDataServiceSlots : ISaveSlotList
{
    public IReadOnlyList<PlayerGameSaveDataEntity> SaveDataList => SaveDataService.I.SaveDataList;
}
