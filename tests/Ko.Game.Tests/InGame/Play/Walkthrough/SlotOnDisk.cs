using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>One save slot as written to the database, with the death memories the player has collected.</summary>
internal sealed class SlotOnDisk(PlayerDataStore store, int slot)
{
    public PlayerGameSaveDataEntity? Record { get; } =
        store.PlayerGameSaveDataList.GetElement(r => r.SaveId == slot && !r.LogicallyDeleted);

    public int Flag(int id) => store.PlayerGameFlagList.GetElement(f => f.SaveId == slot && f.FlagId == id)?.CurrentPhase ?? 0;

    public int Tool(int id) => store.PlayerGameToolList.GetElement(t => t.SaveId == slot && t.ToolId == id)?.Count ?? 0;

    public IReadOnlyList<int> Memories =>
        store.PlayerDeadMemoryList.ReusableCache.Where(m => !m.LogicallyDeleted).Select(m => m.MemoryId).Order().ToList();
}
