using Ko.Game.App;
using Ko.Game.MasterData.Conversion;
using Ko.Game.MasterData.Records;

namespace Ko.Game.MasterData;

/// <summary>
/// Reads master tables through the table reader and caches them as records on the store. A plain
/// object so it runs without a scene; the scene singleton wraps it.
/// </summary>
public sealed partial class KoDataManager
{
    /// <summary>The groups that together make a complete set of game tables.</summary>
    public const DownloadTypes GameGroups = DownloadTypes.OutGame | DownloadTypes.InGame | DownloadTypes.Scenario;

    private readonly ITableReader _reader;

    public KoDataManager(KoDataManagerModel model, ITableReader reader)
    {
        Model = model;
        _reader = reader;
    }

    public KoDataManagerModel Model { get; }

    /// <summary>The application's read-only data folder.</summary>
    public string DataPath { get; set; } = string.Empty;

    /// <summary>The writable folder that holds the database.</summary>
    public string PersistentDataPath { get; set; } = string.Empty;

    /// <summary>
    /// Told the server's game version once every game group is stored, so the player record can
    /// note which tables it has.
    /// </summary>
    public Action<int>? RecordGameVersion { get; set; }

    /// <summary>The record of the first row with that id, or null when the table has no such row.</summary>
    public T? GetEntity<T>(string id, string tableName) where T : KoEntity, IMappedEntity<T>
    {
        var table = _reader.GetDataById(tableName, id);
        return table.Rows.Count == 0 ? null : Model.ConvertToEntity<T>(table.Rows[0]);
    }

    /// <summary>Every row of the table as records, in table order, up to the first row that cannot be read.</summary>
    public List<T> GetEntityList<T>(string tableName) where T : KoEntity, IMappedEntity<T>
    {
        // Sized up front: a big table's list would otherwise be copied at every doubling, large arrays and all.
        var list = new List<T>(_reader.RowCountHint(tableName));
        _reader.VisitAllRows(tableName, row =>
        {
            var entity = Model.ConvertToEntity<T>(row);
            if (entity == null) return false;
            list.Add(entity);
            return true;
        });
        return list;
    }

    public void CacheVersionData()
    {
        using var phase = _reader.ReadPhase();
        Model.VersionEntity = GetEntity<VersionEntity>("1", VersionEntity.TableName);
        Model.ReleasedResourceList = GetEntityList<ReleasedResourceEntity>(ReleasedResourceEntity.TableName);
    }

    /// <summary>Fills every master list except the version lists.</summary>
    public void CacheMasterData()
    {
        using var phase = _reader.ReadPhase();
        Model.ParameterList = GetEntityList<ParameterEntity>(ParameterEntity.TableName);
        Model.WordList = GetEntityList<WordEntity>(WordEntity.TableName);
        Model.PushList = GetEntityList<PushEntity>(PushEntity.TableName);
        Model.SdkIdsList = GetEntityList<SdkIdsEntity>(SdkIdsEntity.TableName);
        Model.AnnounceList = GetEntityList<AnnounceEntity>(AnnounceEntity.TableName);
        Model.CompensateList = GetEntityList<CompensateEntity>(CompensateEntity.TableName);
        Model.NgWordList = GetEntityList<NgWordEntity>(NgWordEntity.TableName);
        Model.NgUserList = GetEntityList<NgUserEntity>(NgUserEntity.TableName);
        Model.CharaList = GetEntityList<CharaEntity>(CharaEntity.TableName);
        Model.DeadList = GetEntityList<DeadEntity>(DeadEntity.TableName);
        Model.DeadMemoryList = GetEntityList<DeadMemoryEntity>(DeadMemoryEntity.TableName);
        Model.FlagList = GetEntityList<FlagEntity>(FlagEntity.TableName);
        Model.ExitList = GetEntityList<ExitEntity>(ExitEntity.TableName);
        Model.ExitUnlockCndList = GetEntityList<ExitUnlockCndEntity>(ExitUnlockCndEntity.TableName);
        Model.ExitEventList = GetEntityList<ExitEventEntity>(ExitEventEntity.TableName);
        Model.ItemList = GetEntityList<ItemEntity>(ItemEntity.TableName);
        Model.ItemEventList = GetEntityList<ItemEventEntity>(ItemEventEntity.TableName);
        Model.MapList = GetEntityList<MapEntity>(MapEntity.TableName);
        Model.MapEventList = GetEntityList<MapEventEntity>(MapEventEntity.TableName);
        Model.MapPlaceList = GetEntityList<MapPlaceEntity>(MapPlaceEntity.TableName);
        Model.MapObjAnimList = GetEntityList<MapObjAnimEntity>(MapObjAnimEntity.TableName);
        Model.PushableList = GetEntityList<PushableEntity>(PushableEntity.TableName);
        Model.PushableEventList = GetEntityList<PushableEventEntity>(PushableEventEntity.TableName);
        Model.SelectList = GetEntityList<SelectEntity>(SelectEntity.TableName);
        Model.SelectAnswerList = GetEntityList<SelectAnswerEntity>(SelectAnswerEntity.TableName);
        Model.TextList = GetEntityList<TextEntity>(TextEntity.TableName);
        Model.ToolList = GetEntityList<ToolEntity>(ToolEntity.TableName);
        Model.ToolEventList = GetEntityList<ToolEventEntity>(ToolEventEntity.TableName);
        Model.TrapList = GetEntityList<TrapEntity>(TrapEntity.TableName);
        Model.TrapEventList = GetEntityList<TrapEventEntity>(TrapEventEntity.TableName);
        Model.EnemyList = GetEntityList<EnemyEntity>(EnemyEntity.TableName);
        Model.NPCList = GetEntityList<NPCEntity>(NPCEntity.TableName);
        Model.HintList = GetEntityList<HintEntity>(HintEntity.TableName);
        Model.ChapterList = GetEntityList<ChapterEntity>(ChapterEntity.TableName);
        Model.EdNormalList = GetEntityList<EdNormalEntity>(EdNormalEntity.TableName);
        Model.EdTrueList = GetEntityList<EdTrueEntity>(EdTrueEntity.TableName);
        Model.EdTimeUpList = GetEntityList<EdTimeUpEntity>(EdTimeUpEntity.TableName);
    }

    /// <summary>
    /// The game tables (every master table but the version ones) the database does not hold: dropped from it,
    /// or never sent because a document lacked them. Empty when the reader cannot tell.
    /// </summary>
    public IReadOnlyList<string> MissingGameTables()
    {
        if (_reader.TableNames() is not { } present) return [];
        return Download.MasterTableCatalog.All
            .Select(static t => t.Name)
            .Where(static name => name is not (VersionEntity.TableName or ReleasedResourceEntity.TableName))
            .Where(name => !present.Contains(name))
            .ToList();
    }

    /// <summary>Called by the parser when the document of <paramref name="type"/> has been stored.</summary>
    public void OnParseEnd(DownloadTypes type)
    {
        if (type == DownloadTypes.Version)
        {
            CacheVersionData();
            return;
        }
        Model.SetReady(type);
        // The game version is only true of the player's tables once all three game groups are in:
        // noting it after the first group alone would skip the rest after an interrupted download.
        if (Model.IsReady(GameGroups) && Model.VersionEntity is { } version)
        {
            RecordGameVersion?.Invoke(version.GameVersion);
        }
    }
}
