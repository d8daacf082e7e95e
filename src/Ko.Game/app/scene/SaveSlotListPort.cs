using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Saves;

namespace Ko.Game.App.Scene;

/// <summary>The save list's slots as the save slots hold them; none before the player data is read.</summary>
public sealed class SaveSlotListPort : ISaveSlotList
{
    public IReadOnlyList<PlayerGameSaveDataEntity> SaveDataList => SaveDataService.IsCreated ? SaveDataService.I.SaveDataList : [];
}
