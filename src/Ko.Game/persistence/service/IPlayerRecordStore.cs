using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.Persistence.Service;

/// <summary>What the player service needs of the data store: the player and account holders and their saves.</summary>
public interface IPlayerRecordStore
{
    EntityObserver<PlayerEntity> PlayerEntity { get; }
    EntityObserver<PlayerAccountEntity> PlayerAccountEntity { get; }

    /// <summary>Writes the player record when its holder was accessed since the last save.</summary>
    int SavePlayerEntity();

    /// <summary>Writes the account, player and counters records and the notice, gift and death-memory collections.</summary>
    int SavePlayerData();
}
