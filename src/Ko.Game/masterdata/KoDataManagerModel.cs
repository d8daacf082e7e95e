using Ko.Game.App;
using Ko.Game.MasterData.Conversion;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;

namespace Ko.Game.MasterData;

/// <summary>
/// The in-memory store of master data: one list per master table in table order, the version record,
/// and which master groups have been stored since the marks were last cleared.
/// </summary>
public sealed partial class KoDataManagerModel
{
    /// <summary>The error number shown when a stored row cannot be read.</summary>
    public const int ConversionErrorNumber = 0;

    public const string DefaultMasterEnv = "prd";

    private readonly Action<int>? _showError;
    private readonly Func<long> _now;

    /// <param name="showError">Shows the global error panel with a number; optional.</param>
    /// <param name="now">The server-corrected Unix time in seconds, for the cache-busting query of downloads.</param>
    public KoDataManagerModel(Action<int>? showError = null, Func<long>? now = null)
    {
        _showError = showError;
        _now = now ?? KoUtil.Now;
    }

    /// <summary>Groups whose document has been stored since the last <see cref="InitReady"/>.</summary>
    public DownloadTypes ReadyFlag { get; set; }

    /// <summary>The address format of master documents: {0} the environment, {1} the document name.</summary>
    public string MasterUrl { get; set; } = "/master/{0}/{1}.json.encrypted.zip";

    public string MasterEnv { get; set; } = DefaultMasterEnv;

    /// <summary>Row id 1 of "version_info", or null when that row is missing.</summary>
    public VersionEntity? VersionEntity { get; set; }

    public IReadOnlyList<ReleasedResourceEntity> ReleasedResourceList { get; set; } = Array.Empty<ReleasedResourceEntity>();
    public IReadOnlyList<ParameterEntity> ParameterList { get; set; } = Array.Empty<ParameterEntity>();
    public IReadOnlyList<WordEntity> WordList { get; set; } = Array.Empty<WordEntity>();
    public IReadOnlyList<PushEntity> PushList { get; set; } = Array.Empty<PushEntity>();
    public IReadOnlyList<SdkIdsEntity> SdkIdsList { get; set; } = Array.Empty<SdkIdsEntity>();
    public IReadOnlyList<AnnounceEntity> AnnounceList { get; set; } = Array.Empty<AnnounceEntity>();
    public IReadOnlyList<CompensateEntity> CompensateList { get; set; } = Array.Empty<CompensateEntity>();
    public IReadOnlyList<NgWordEntity> NgWordList { get; set; } = Array.Empty<NgWordEntity>();
    public IReadOnlyList<NgUserEntity> NgUserList { get; set; } = Array.Empty<NgUserEntity>();
    public IReadOnlyList<CharaEntity> CharaList { get; set; } = Array.Empty<CharaEntity>();
    public IReadOnlyList<DeadEntity> DeadList { get; set; } = Array.Empty<DeadEntity>();
    public IReadOnlyList<DeadMemoryEntity> DeadMemoryList { get; set; } = Array.Empty<DeadMemoryEntity>();
    public IReadOnlyList<FlagEntity> FlagList { get; set; } = Array.Empty<FlagEntity>();
    public IReadOnlyList<ExitEntity> ExitList { get; set; } = Array.Empty<ExitEntity>();
    public IReadOnlyList<ExitUnlockCndEntity> ExitUnlockCndList { get; set; } = Array.Empty<ExitUnlockCndEntity>();
    public IReadOnlyList<ExitEventEntity> ExitEventList { get; set; } = Array.Empty<ExitEventEntity>();
    public IReadOnlyList<ItemEntity> ItemList { get; set; } = Array.Empty<ItemEntity>();
    public IReadOnlyList<ItemEventEntity> ItemEventList { get; set; } = Array.Empty<ItemEventEntity>();
    public IReadOnlyList<MapEntity> MapList { get; set; } = Array.Empty<MapEntity>();
    public IReadOnlyList<MapEventEntity> MapEventList { get; set; } = Array.Empty<MapEventEntity>();
    public IReadOnlyList<MapPlaceEntity> MapPlaceList { get; set; } = Array.Empty<MapPlaceEntity>();
    public IReadOnlyList<MapObjAnimEntity> MapObjAnimList { get; set; } = Array.Empty<MapObjAnimEntity>();
    public IReadOnlyList<PushableEntity> PushableList { get; set; } = Array.Empty<PushableEntity>();
    public IReadOnlyList<PushableEventEntity> PushableEventList { get; set; } = Array.Empty<PushableEventEntity>();
    public IReadOnlyList<SelectEntity> SelectList { get; set; } = Array.Empty<SelectEntity>();
    public IReadOnlyList<SelectAnswerEntity> SelectAnswerList { get; set; } = Array.Empty<SelectAnswerEntity>();
    public IReadOnlyList<TextEntity> TextList { get; set; } = Array.Empty<TextEntity>();
    public IReadOnlyList<ToolEntity> ToolList { get; set; } = Array.Empty<ToolEntity>();
    public IReadOnlyList<ToolEventEntity> ToolEventList { get; set; } = Array.Empty<ToolEventEntity>();
    public IReadOnlyList<TrapEntity> TrapList { get; set; } = Array.Empty<TrapEntity>();
    public IReadOnlyList<TrapEventEntity> TrapEventList { get; set; } = Array.Empty<TrapEventEntity>();
    public IReadOnlyList<NPCEntity> NPCList { get; set; } = Array.Empty<NPCEntity>();
    public IReadOnlyList<EnemyEntity> EnemyList { get; set; } = Array.Empty<EnemyEntity>();
    public IReadOnlyList<HintEntity> HintList { get; set; } = Array.Empty<HintEntity>();
    public IReadOnlyList<ChapterEntity> ChapterList { get; set; } = Array.Empty<ChapterEntity>();
    public IReadOnlyList<EdNormalEntity> EdNormalList { get; set; } = Array.Empty<EdNormalEntity>();
    public IReadOnlyList<EdTrueEntity> EdTrueList { get; set; } = Array.Empty<EdTrueEntity>();
    public IReadOnlyList<EdTimeUpEntity> EdTimeUpList { get; set; } = Array.Empty<EdTimeUpEntity>();

    public void InitReady() => ReadyFlag = 0;

    /// <summary>True when every bit of <paramref name="type"/> is set.</summary>
    public bool IsReady(DownloadTypes type) => (ReadyFlag & type) == type;

    public void SetReady(DownloadTypes type) => ReadyFlag |= type;

    /// <summary>The document address of one master group, made unique per request.</summary>
    public string GetDownloadURL(DownloadTypes type)
    {
        var url = string.Format(System.Globalization.CultureInfo.InvariantCulture, MasterUrl, MasterEnv, DocumentName(type));
        return KoUtil.GetTimeStampUrl(url, _now());
    }

    public static string DocumentName(DownloadTypes type) => type switch
    {
        DownloadTypes.Version => "version",
        DownloadTypes.OutGame => "outgame",
        DownloadTypes.InGame => "ingame",
        DownloadTypes.Scenario => "scenario",
        _ => type.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// One row as a fresh record, or null when a cell breaks its field's rule; the failure shows the
    /// error panel, since a half-read table would leave the story inconsistent.
    /// </summary>
    public T? ConvertToEntity<T>(DataRow row) where T : KoEntity, IMappedEntity<T>
    {
        var entity = T.Map.Convert(row);
        if (entity == null) _showError?.Invoke(ConversionErrorNumber);
        return entity;
    }
}
