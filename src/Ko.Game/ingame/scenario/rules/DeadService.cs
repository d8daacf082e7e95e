using Ko.Engine.Scene;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>
/// The ways to die and the death memories they unlock. Memories belong to the player, not to a save slot,
/// and are written the moment they are unlocked; several deaths may share one memory.
/// </summary>
public sealed class DeadService : KoSingleton<DeadService>
{
    private static RuleData Data => RuleData.I;

    public IReadOnlyList<DeadEntity> DeadList => Data.Master.DeadList;

    public IReadOnlyList<DeadMemoryEntity> DeadMemoryList => Data.Master.DeadMemoryList;

    public EntityCollectionObserver<PlayerDeadMemoryEntity> PlayerDeadMemoryList => Data.PlayerDeadMemoryList;

    public DeadEntity? GetDead(int deadId) => DeadList.FirstOrDefault(d => d.DeadId == deadId);

    public DeadMemoryEntity? GetDeadMemory(int memoryId) => DeadMemoryList.FirstOrDefault(m => m.MemoryId == memoryId);

    public PlayerDeadMemoryEntity? GetPlayerDeadMemory(int memoryId) => PlayerDeadMemoryList.GetElement(m => m.MemoryId == memoryId);

    /// <summary>
    /// Unlocks the memory of a death unless the player has it already, writes it and tells the player service
    /// how many memories are collected. An unknown death unlocks nothing.
    /// </summary>
    public void AddDeadGallery(int deadId)
    {
        var death = GetDead(deadId);
        if (death == null || GetPlayerDeadMemory(death.MemoryId) != null) return;
        var list = PlayerDeadMemoryList;
        list.Add(new PlayerDeadMemoryEntity { Id = list.CreateIndex(), MemoryId = death.MemoryId, IsRead = false });
        Data.Store?.SavePlayerData();
        Data.Player?.UnlockSp(list.ReusableCache.Count(m => !m.LogicallyDeleted));
    }

    /// <summary>Some unlocked memory has not been viewed yet.</summary>
    public bool IsUnreadDeadGallery() => PlayerDeadMemoryList.ReusableCache.Any(m => !m.LogicallyDeleted && !m.IsRead);

    /// <summary>Marks a memory viewed and writes it; a memory the player has not unlocked is ignored.</summary>
    public void SetRead(int memoryId)
    {
        var row = GetPlayerDeadMemory(memoryId);
        if (row == null) return;
        row.IsRead = true;
        Data.Store?.SavePlayerData();
    }
}
