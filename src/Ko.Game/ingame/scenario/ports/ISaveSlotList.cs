using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.InGame.Scenario.Ports;

/// <summary>The save records of the player, as the save list shows them.</summary>
public interface ISaveSlotList
{
    IReadOnlyList<PlayerGameSaveDataEntity> SaveDataList { get; }
}
