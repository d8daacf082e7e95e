/*
 * Keeps the player and account records in memory and turns both save calls into separate counters
 * that return 0, so a test can edit Record directly and then see which save a service used and how
 * often.
 */
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Service;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.Tests.Services;

/// <summary>The player record in memory, counting its saves.</summary>
internal sealed class MemoryPlayerStore : IPlayerRecordStore
{
    public EntityObserver<PlayerEntity> PlayerEntity { get; } = new(new PlayerEntity());
    public EntityObserver<PlayerAccountEntity> PlayerAccountEntity { get; } = new(new PlayerAccountEntity());

    public int PlayerSaves { get; private set; }
    public int AllSaves { get; private set; }

    public PlayerEntity Record => PlayerEntity.Value!;

    public int SavePlayerEntity()
    {
        PlayerSaves++;
        return 0;
    }

    public int SavePlayerData()
    {
        AllSaves++;
        return 0;
    }
}
