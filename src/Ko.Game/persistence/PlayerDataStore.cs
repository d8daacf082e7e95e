using Ko.Engine.KeyValue;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Service;
using Ko.Game.Persistence.Sqlite;
using Ko.Game.Persistence.Tracking;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Persistence;

/// <summary>
/// The player side of the data manager: the eleven table accessors, the holders of the player's records, the
/// start-up that checks and prepares the tables, and the save operations. Every save returns a SQLite code
/// (0 success); after a failed start nothing is written.
/// </summary>
public sealed class PlayerDataStore : IPlayerRecordStore
{
    private readonly IKeyValueStore _keyValues;
    private readonly IPlayerIdSource _ids;
    private readonly PlayerDatabaseSettings _settings;

    /// <summary>
    /// Opens no table itself: it only hands each accessor the same path and the same gate. The gate
    /// already exists here because property initialisers run before the constructor body. HashCheck
    /// comes last since it takes the finished PlayerHashDAO.
    /// </summary>
    public PlayerDataStore(PlayerDatabaseSettings settings, IKeyValueStore keyValues, IPlayerIdSource ids)
    {
        _settings = settings;
        _keyValues = keyValues;
        _ids = ids;
        var path = settings.PersistentDataPath;
        PlayerHashDAO = new PlayerDAO<PlayerHashEntity>(path, Gate);
        PlayerDAO = new PlayerDAO<PlayerEntity>(path, Gate);
        PlayerAccountDAO = new PlayerDAO<PlayerAccountEntity>(path, Gate);
        PlayerAnalyticsDAO = new PlayerDAO<PlayerAnalyticsEntity>(path, Gate);
        PlayerAnnounceDAO = new PlayerDAO<PlayerAnnounceEntity>(path, Gate);
        PlayerCompensateDAO = new PlayerDAO<PlayerCompensateEntity>(path, Gate);
        PlayerDeadMemoryDAO = new PlayerDAO<PlayerDeadMemoryEntity>(path, Gate);
        PlayerGameSaveDataDAO = new PlayerDAO<PlayerGameSaveDataEntity>(path, Gate);
        PlayerGameFlagDAO = new PlayerDAO<PlayerGameFlagEntity>(path, Gate);
        PlayerGameToolDAO = new PlayerDAO<PlayerGameToolEntity>(path, Gate);
        PlayerGameHintDAO = new PlayerDAO<PlayerGameHintEntity>(path, Gate);
        HashCheck = new PlayerHashCheck(PlayerHashDAO, keyValues, ids, settings.InitialHashToken);
    }

    /// <summary>Shared by every accessor of this file (also pass it to the master-table accessor).</summary>
    public DatabaseWriteGate Gate { get; } = new();

    public string PersistentDataPath => _settings.PersistentDataPath;

    /// <summary>
    /// Starts as Ok, so before InitPlayerDAO has run this value says nothing about the database.
    /// </summary>
    public PlayerDatabaseStatus Status { get; private set; } = PlayerDatabaseStatus.Ok;

    public PlayerHashCheck HashCheck { get; }

    public PlayerDAO<PlayerHashEntity> PlayerHashDAO { get; }
    public PlayerDAO<PlayerEntity> PlayerDAO { get; }
    public PlayerDAO<PlayerAccountEntity> PlayerAccountDAO { get; }
    public PlayerDAO<PlayerAnalyticsEntity> PlayerAnalyticsDAO { get; }
    public PlayerDAO<PlayerAnnounceEntity> PlayerAnnounceDAO { get; }
    public PlayerDAO<PlayerCompensateEntity> PlayerCompensateDAO { get; }
    public PlayerDAO<PlayerDeadMemoryEntity> PlayerDeadMemoryDAO { get; }
    public PlayerDAO<PlayerGameSaveDataEntity> PlayerGameSaveDataDAO { get; }
    public PlayerDAO<PlayerGameFlagEntity> PlayerGameFlagDAO { get; }
    public PlayerDAO<PlayerGameToolEntity> PlayerGameToolDAO { get; }
    public PlayerDAO<PlayerGameHintEntity> PlayerGameHintDAO { get; }

    public EntityObserver<PlayerEntity> PlayerEntity { get; } = new();
    public EntityObserver<PlayerAccountEntity> PlayerAccountEntity { get; } = new();
    public EntityObserver<PlayerAnalyticsEntity> PlayerAnalyticsEntity { get; } = new();
    /// <summary>
    /// Forwarded from the hash check, which owns the record; it can be null, and
    /// SavePlayerHashEntity handles that case.
    /// </summary>
    public PlayerHashEntity? PlayerHashEntity => HashCheck.PlayerHashEntity;

    /// <summary>
    /// These collections start empty, and each load replaces the whole object instead of refilling
    /// it. Fetch them through the property each time: a reference kept across a reload points at
    /// the old collection, which the save methods no longer write.
    /// </summary>
    public EntityCollectionObserver<PlayerAnnounceEntity> PlayerAnnounceList { get; private set; } = new();
    public EntityCollectionObserver<PlayerCompensateEntity> PlayerCompensateList { get; private set; } = new();
    public EntityCollectionObserver<PlayerDeadMemoryEntity> PlayerDeadMemoryList { get; private set; } = new();
    public EntityCollectionObserver<PlayerGameSaveDataEntity> PlayerGameSaveDataList { get; private set; } = new();
    public EntityCollectionObserver<PlayerGameFlagEntity> PlayerGameFlagList { get; private set; } = new();
    public EntityCollectionObserver<PlayerGameToolEntity> PlayerGameToolList { get; private set; } = new();
    public EntityCollectionObserver<PlayerGameHintEntity> PlayerGameHintList { get; private set; } = new();

    /// <summary>
    /// Checks the database's integrity, prepares every player table and reads the player and account records;
    /// a first start gets its account id. Anything but <see cref="PlayerDatabaseStatus.Ok"/> closes the write
    /// gate and the caller shows the data error panel.
    /// </summary>
    public PlayerDatabaseStatus InitPlayerDAO()
    {
        Status = HashCheck.Run();
        if (Status == PlayerDatabaseStatus.Ok && !PrepareTables()) Status = PlayerDatabaseStatus.DatabaseUnavailable;
        if (Status != PlayerDatabaseStatus.Ok)
        {
            Gate.Close();
            return Status;
        }

        PlayerEntity.Value = PlayerDAO.GetEntity();
        PlayerAccountEntity.Value = PlayerAccountDAO.GetEntity();
        if (PlayerAccountEntity.Value is { Usid: Persistence.Records.PlayerAccountEntity.UnsetUsid } account) account.Usid = _ids.GenerateUUIDv4();
        return Status;
    }

    /// <summary>Reads the counters record and the notice, gift and death-memory collections. False when a row did not convert.</summary>
    public bool CachePlayerData()
    {
        PlayerAnalyticsEntity.Value = PlayerAnalyticsDAO.GetEntity();
        // The result starts as "the counters record was read", and the loads below can only turn
        // it false. With a null record and three complete loads it stays false, yet all three
        // collections are still replaced.
        var complete = PlayerAnalyticsEntity.Peek is not null;
        PlayerAnalyticsEntity.ResetAccess();
        PlayerAnnounceList = Load(PlayerAnnounceDAO, ref complete);
        PlayerCompensateList = Load(PlayerCompensateDAO, ref complete);
        PlayerDeadMemoryList = Load(PlayerDeadMemoryDAO, ref complete);
        return complete;
    }

    /// <summary>
    /// The save slots (1 to 10, 99 for the new game) that had a row left out at the last read of the slot
    /// tables, in order; 0 stands for rows whose slot could not be read either.
    /// </summary>
    public IReadOnlyList<int> UnreadableSaveIds { get; private set; } = [];

    /// <summary>Re-reads the four save-slot collections, discarding unsaved changes. False when a row did not convert.</summary>
    public bool CachePlayerGameData()
    {
        var complete = true;
        var bad = new SortedSet<int>();
        PlayerGameSaveDataList = Load(PlayerGameSaveDataDAO, ref complete, bad);
        PlayerGameFlagList = Load(PlayerGameFlagDAO, ref complete, bad);
        PlayerGameToolList = Load(PlayerGameToolDAO, ref complete, bad);
        PlayerGameHintList = Load(PlayerGameHintDAO, ref complete, bad);
        UnreadableSaveIds = bad.ToList();
        return complete;
    }

    /// <summary>
    /// Re-reads the save records and the flag, tool and hint rows of one slot only, discarding that slot's
    /// unsaved changes; the other slots' rows in memory stay as they are. After a save this does the work of a
    /// whole re-read at the cost of one slot.
    /// </summary>
    public bool ReloadSlot(int saveId)
    {
        var complete = true;
        var bad = new SortedSet<int>(UnreadableSaveIds);
        PlayerGameSaveDataList = Load(PlayerGameSaveDataDAO, ref complete, bad);
        complete &= ReloadRows(PlayerGameFlagDAO, PlayerGameFlagList, saveId, r => r.SaveId == saveId, bad);
        complete &= ReloadRows(PlayerGameToolDAO, PlayerGameToolList, saveId, r => r.SaveId == saveId, bad);
        complete &= ReloadRows(PlayerGameHintDAO, PlayerGameHintList, saveId, r => r.SaveId == saveId, bad);
        UnreadableSaveIds = bad.ToList();
        return complete;
    }

    private static bool ReloadRows<T>(PlayerDAO<T> dao, EntityCollectionObserver<T> collection, int saveId, Predicate<T> ofSlot,
        SortedSet<int> bad) where T : KoPlayerEntity, IPlayerRecord<T>
    {
        var load = dao.LoadSlotRows(saveId);
        bad.UnionWith(load.BadSaveIds);
        PutBack(collection, ofSlot, load.Collection.ReusableCache);
        return load.Complete;
    }

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction over every player table: all of it is stored or, on
    /// any failure (or a crash), none of it. Inside an open one it simply joins it. The final SQLite code.
    /// </summary>
    public int InOneTransaction(Func<int> writes)
    {
        if (Gate.Transaction is not null) return writes();
        using var transaction = DatabaseTransaction.Begin(Gate, PlayerGameSaveDataDAO.DatabaseFile);
        if (transaction is null) return SQLITE_ERROR;
        int rc;
        try
        {
            rc = writes();
        }
        catch
        {
            transaction.MarkFailed();
            throw;
        }
        return transaction.Complete(rc);
    }

    /// <summary>
    /// After a re-read, puts back one slot's rows as they were in memory (the unsaved progress of the game in
    /// play), in place of the rows just read for that slot.
    /// </summary>
    public void KeepUnsavedRows(int saveId, IReadOnlyList<PlayerGameFlagEntity> flags, IReadOnlyList<PlayerGameToolEntity> tools,
        IReadOnlyList<PlayerGameHintEntity> hints)
    {
        PutBack(PlayerGameFlagList, r => r.SaveId == saveId, flags);
        PutBack(PlayerGameToolList, r => r.SaveId == saveId, tools);
        PutBack(PlayerGameHintList, r => r.SaveId == saveId, hints);
    }

    private static void PutBack<T>(EntityCollectionObserver<T> collection, Predicate<T> ofSlot, IReadOnlyList<T> rows) where T : KoPlayerEntity
    {
        var live = collection.ReusableCache;
        live.RemoveAll(ofSlot);
        live.AddRange(rows);
        foreach (var row in rows)
        {
            if (row.Index > collection.CurrentMaxIndex) collection.CurrentMaxIndex = row.Index;
        }
    }

    /// <summary>
    /// Runs all six saves even when an early one fails, so a failure can leave some records written
    /// and others not. The save-slot collections and the hash record are not included; they have
    /// their own methods.
    /// </summary>
    public int SavePlayerData()
    {
        var rc = SavePlayerAccountEntity();
        rc |= SavePlayerEntity();
        rc |= SavePlayerAnalyticsEntity();
        rc |= PlayerAnnounceDAO.UpdatePlayerEntityListAll(PlayerAnnounceList, false);
        rc |= PlayerCompensateDAO.UpdatePlayerEntityListAll(PlayerCompensateList, false);
        rc |= PlayerDeadMemoryDAO.UpdatePlayerEntityListAll(PlayerDeadMemoryList, false);
        // The OR only tells whether anything failed, since mixed codes lose their meaning: 5
        // (busy) | 8 (read-only) gives 13, which is SQLite's code for a full disk. Hence a single
        // general error is returned.
        return rc == SQLITE_OK ? SQLITE_OK : SQLITE_ERROR;
    }

    public int SavePlayerAccountEntity() => PlayerAccountDAO.UpdatePlayerEntity(PlayerDAO<PlayerAccountEntity>.SingleRowId, PlayerAccountEntity);

    public int SavePlayerEntity() => PlayerDAO.UpdatePlayerEntity(PlayerDAO<PlayerEntity>.SingleRowId, PlayerEntity);

    public int SavePlayerAnalyticsEntity() =>
        PlayerAnalyticsDAO.UpdatePlayerEntity(PlayerDAO<PlayerAnalyticsEntity>.SingleRowId, PlayerAnalyticsEntity);

    /// <summary>
    /// Passes the entity itself, not an observer as the saves above do; with no hash record it
    /// reports an error without calling the accessor.
    /// </summary>
    public int SavePlayerHashEntity() =>
        PlayerHashEntity is { } hash ? PlayerHashDAO.UpdateEntity(PlayerDAO<PlayerHashEntity>.SingleRowId, hash) : SQLITE_ERROR;

    /// <summary>Writes the live save records of one slot (without looking at or clearing the change mark).</summary>
    public int SavePlayerSaveData(int saveId) =>
        PlayerGameSaveDataDAO.UpdateEntityList(PlayerGameSaveDataList.ReusableCache.Where(e => e.SaveId == saveId).ToList(), false);

    /// <summary>
    /// With flags of slots 1, 2 and 2, saveId 2 passes two records; a slot without any passes an
    /// empty list.
    /// </summary>
    public int SavePlayerFlag(int saveId) =>
        PlayerGameFlagDAO.UpdateEntityList(PlayerGameFlagList.ReusableCache.Where(e => e.SaveId == saveId).ToList(), false);

    public int SavePlayerTool(int saveId) =>
        PlayerGameToolDAO.UpdateEntityList(PlayerGameToolList.ReusableCache.Where(e => e.SaveId == saveId).ToList(), false);

    /// <summary>
    /// Takes no slot id: the whole hint collection is handed over.
    /// </summary>
    public int SavePlayerHint() => PlayerGameHintDAO.UpdatePlayerEntityListAll(PlayerGameHintList, false);

    /// <summary>
    /// Stops at the first table that fails, leaving the later ones unprepared. The hash table is
    /// not in this chain.
    /// </summary>
    private bool PrepareTables() =>
        PlayerDAO.InitPlayerDAO() == SQLITE_OK
        && PlayerAccountDAO.InitPlayerDAO() == SQLITE_OK
        && PlayerAnalyticsDAO.InitPlayerDAO() == SQLITE_OK
        && PlayerAnnounceDAO.InitPlayerDAO() == SQLITE_OK
        && PlayerCompensateDAO.InitPlayerDAO() == SQLITE_OK
        && PlayerDeadMemoryDAO.InitPlayerDAO() == SQLITE_OK
        && PlayerGameSaveDataDAO.InitPlayerDAO() == SQLITE_OK
        && PlayerGameFlagDAO.InitPlayerDAO() == SQLITE_OK
        && PlayerGameToolDAO.InitPlayerDAO() == SQLITE_OK
        && PlayerGameHintDAO.InitPlayerDAO() == SQLITE_OK;

    private static EntityCollectionObserver<T> Load<T>(PlayerDAO<T> dao, ref bool complete, SortedSet<int>? bad = null)
        where T : KoPlayerEntity, IPlayerRecord<T>
    {
        var load = dao.LoadCollection();
        complete &= load.Complete;
        bad?.UnionWith(load.BadSaveIds);
        return load.Collection;
    }
}
