/*
 * Answers questions about death memories by handing each call to the shared DeadService, keeping
 * no state of its own.
 */
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.OutGame.Gallery;

/// <summary>The gallery's memories from the death rules of the running game.</summary>
public sealed class DeadServiceMemories : IGalleryMemories
{
    private static DeadService Dead => DeadService.I;

    public IReadOnlyList<DeadMemoryEntity> DeadMemoryList => Dead.DeadMemoryList;

    /// <summary>
    /// Counts the cached player records and leaves out those marked as logically deleted, so three
    /// records with one so marked give 2.
    /// </summary>
    public int CollectedCount => Dead.PlayerDeadMemoryList.ReusableCache.Count(m => !m.LogicallyDeleted);

    public DeadMemoryEntity? GetDeadMemory(int memoryId) => Dead.GetDeadMemory(memoryId);

    public PlayerDeadMemoryEntity? GetPlayerDeadMemory(int memoryId) => Dead.GetPlayerDeadMemory(memoryId);

    public void SetRead(int memoryId) => Dead.SetRead(memoryId);

    public bool IsUnreadDeadGallery() => Dead.IsUnreadDeadGallery();
}
