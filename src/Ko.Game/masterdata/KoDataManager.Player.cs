using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.MasterData;

/// <summary>The player side: the data store the boot opened, its table accessors and caches.</summary>
public sealed partial class KoDataManager
{
    /// <summary>The player data store; none until the local start-up has created it.</summary>
    public PlayerDataStore? Player => Model.PlayerData;

    /// <summary>The player record's table accessor; none before the local start-up.</summary>
    public PlayerDAO<PlayerEntity>? PlayerDAO => Model.PlayerData?.PlayerDAO;

    /// <summary>
    /// Installs the store and opens the player database; anything but Ok means the data error panel and
    /// no writes to that file. Also points the game-version note at the player record (kept in memory and
    /// written with the next save of that record).
    /// </summary>
    public PlayerDatabaseStatus InitPlayerDAO(PlayerDataStore store)
    {
        Model.PlayerData = store;
        RecordGameVersion = version =>
        {
            if (store.PlayerEntity.Value is { } player) player.GameVersion = version;
        };
        return store.InitPlayerDAO();
    }

    /// <summary>False when no store is open or a row did not convert.</summary>
    public bool CachePlayerData() => Player?.CachePlayerData() ?? false;

    public bool CachePlayerGameData() => Player?.CachePlayerGameData() ?? false;

    public int SavePlayerData() => Player?.SavePlayerData() ?? AbstructDAO.Define.SQLITE_ERROR;

    public int SavePlayerEntity() => Player?.SavePlayerEntity() ?? AbstructDAO.Define.SQLITE_ERROR;
}
