using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Game.OutGame.Gallery;

/// <summary>The death memories of the master data and the player's collected ones, as the gallery and Home read them.</summary>
public interface IGalleryMemories
{
    IReadOnlyList<DeadMemoryEntity> DeadMemoryList { get; }

    DeadMemoryEntity? GetDeadMemory(int memoryId);

    /// <summary>The player's record of that memory; none while it is not collected.</summary>
    PlayerDeadMemoryEntity? GetPlayerDeadMemory(int memoryId);

    /// <summary>Marks a collected memory as looked at and writes it at once.</summary>
    void SetRead(int memoryId);

    /// <summary>Some collected memory has not been looked at yet.</summary>
    bool IsUnreadDeadGallery();

    /// <summary>How many memories the player has collected.</summary>
    int CollectedCount { get; }

    /// <summary>No memories at all: what the gallery shows before the data is there.</summary>
    public static readonly IGalleryMemories None = new NoMemories();

    private sealed class NoMemories : IGalleryMemories
    {
        public IReadOnlyList<DeadMemoryEntity> DeadMemoryList => Array.Empty<DeadMemoryEntity>();
        public int CollectedCount => 0;
        public DeadMemoryEntity? GetDeadMemory(int memoryId) => null;
        public PlayerDeadMemoryEntity? GetPlayerDeadMemory(int memoryId) => null;
        public void SetRead(int memoryId) { }
        public bool IsUnreadDeadGallery() => false;
    }
}
