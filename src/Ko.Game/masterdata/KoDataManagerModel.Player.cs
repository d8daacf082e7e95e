using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;

namespace Ko.Game.MasterData;

/// <summary>
/// The player's holders, reached through the store like the master lists. They belong to the player data
/// store, installed once the player database has been opened; before that they read as none.
/// </summary>
public sealed partial class KoDataManagerModel
{
    public PlayerDataStore? PlayerData { get; set; }

    public EntityObserver<PlayerEntity>? PlayerEntity => PlayerData?.PlayerEntity;
    public EntityObserver<PlayerAccountEntity>? PlayerAccountEntity => PlayerData?.PlayerAccountEntity;
    public EntityObserver<PlayerAnalyticsEntity>? PlayerAnalyticsEntity => PlayerData?.PlayerAnalyticsEntity;
    public EntityCollectionObserver<PlayerAnnounceEntity>? PlayerAnnounceList => PlayerData?.PlayerAnnounceList;
    public EntityCollectionObserver<PlayerCompensateEntity>? PlayerCompensateList => PlayerData?.PlayerCompensateList;
    public EntityCollectionObserver<PlayerDeadMemoryEntity>? PlayerDeadMemoryList => PlayerData?.PlayerDeadMemoryList;
    public PlayerHashEntity? PlayerHashEntity => PlayerData?.PlayerHashEntity;
    public EntityCollectionObserver<PlayerGameSaveDataEntity>? PlayerGameSaveDataList => PlayerData?.PlayerGameSaveDataList;
    public EntityCollectionObserver<PlayerGameFlagEntity>? PlayerGameFlagList => PlayerData?.PlayerGameFlagList;
    public EntityCollectionObserver<PlayerGameToolEntity>? PlayerGameToolList => PlayerData?.PlayerGameToolList;
    public EntityCollectionObserver<PlayerGameHintEntity>? PlayerGameHintList => PlayerData?.PlayerGameHintList;
}
