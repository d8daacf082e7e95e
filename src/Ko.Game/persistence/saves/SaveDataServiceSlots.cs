using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.Persistence.Records;

namespace Ko.Game.Persistence.Saves;

/// <summary>The save records of the game's save service, for the save lists; none before the player data is read.</summary>
public sealed class SaveDataServiceSlots : ISaveSlotList
{
    public IReadOnlyList<PlayerGameSaveDataEntity> SaveDataList => SaveDataService.IsCreated ? SaveDataService.I.SaveDataList : [];
}
