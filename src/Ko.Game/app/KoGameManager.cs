using Ko.Engine.Files;
using Ko.Engine.KeyValue;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App.Boot;
using Ko.Game.App.Time;
using Ko.Game.Assets.Version;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;

using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.Persistence.Saves;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Service;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.App;

/// <summary>
/// The root of the running game: brings the program up in two sequences — the local start-up
/// (<see cref="Init"/>: key file, player database) and the network start-up (<see cref="LoadMasterDataAsync"/>:
/// server time, master data, services) — owns the services reached through <see cref="Service"/>, and
/// handles the trips to the background. Set <see cref="Environment"/> before running either sequence.
/// </summary>
public sealed class KoGameManager : KoSingletonComponent<KoGameManager>
{
    public const string UseAssetBundleParam = "use_asset_bundle";

    private bool _hasMasterCashe;
    private bool _isReboot;
    private bool _isMaintenance;
    private bool _isComlpeteMasterDL;
    private float _TimeScale = 1f;

    private KoBootEnvironment? _environment;
    private Ko.Game.Services.Analytics.TenjinController? _attribution;

    public KoBootEnvironment? Environment
    {
        get => _environment;
        set => _environment = value;
    }

    /// <summary>The attribution component on the manager's own object; attached once the key file gives its key.</summary>
    public Ko.Game.Services.Analytics.TenjinController? Attribution => _attribution;

    /// <summary>The data manager; made by the local start-up.</summary>
    public KoDataManager? DataManager { get; private set; }

    public VersionService? VersionService { get; private set; }
    public PlayerService? PlayerService { get; private set; }
    public ParameterService? ParameterService { get; private set; }
    public WordService? WordService { get; private set; }

    /// <summary>Whether content comes from downloaded asset packages; false until the network start-up decides.</summary>
    public bool UseAssetBundle { get; private set; }

    /// <summary>Set once the local start-up has opened a player database that passed its check.</summary>
    public bool IsInitialize { get; private set; }

    public bool HasMasterCache => _hasMasterCashe;
    public bool IsReboot => _isReboot;
    public bool IsMaintenance => _isMaintenance;
    public bool IsCompleteMasterDL => _isComlpeteMasterDL;

    /// <summary>How opening the player database went at the last local start-up.</summary>
    public PlayerDatabaseStatus? PlayerDatabaseStatus { get; private set; }

    /// <summary>The step that stopped the last start-up sequence; <see cref="BootStep.None"/> when it got through.</summary>
    public BootStep FailedStep { get; private set; }

    /// <summary>The target frame rate the local start-up asked for.</summary>
    public int TargetFrameRate { get; private set; }

    /// <summary>The game speed. Takes effect at once after the network start-up, and at its end before that.</summary>
    public float TimeScale
    {
        get => _TimeScale;
        set
        {
            _TimeScale = value;
            if (_hasMasterCashe) ApplyTimeScale();
        }
    }

    private KoBootEnvironment Env => Environment ?? throw new InvalidOperationException("the game manager has no boot environment");

    protected override void Awake()
    {
        // The manager and its services live for the whole run, across every scene.
        _isDontDestroy = true;
        base.Awake();
    }

    /// <summary>
    /// The local start-up. A missing key file or a player database that cannot be opened or fails its check
    /// stops it with <see cref="IsInitialize"/> unset and the error panel up; nothing is written to that
    /// database afterwards.
    /// </summary>
    public IEnumerator<Wait?> Init()
    {
        if (IsInitialize) yield break;
        var env = Env;
        FailedStep = BootStep.None;
        env.Error.Reboot = Reboot;
        env.Error.OpenStorePage = () =>
        {
            if (DataManager?.Model.VersionEntity?.ForceUpdateLinkAndroid is { Length: > 0 } link) env.OpenUrl?.Invoke(link);
        };

        // Nothing is logged from here on: developer messages go to the environment's warning hook only.
        // A crash during a key-value write leaves its temporary file behind (the file itself is whole): clear them.
        var leftovers = LocalFiles.RemoveUnfinishedWrites(env.PersistentDataPath);
        if (leftovers > 0) env.Warn?.Invoke($"removed {leftovers} unfinished write(s) left by an earlier crash");
        var keyValues = new KeyValueFileStore(env.PersistentDataPath, env.Warn);
        if (!CopyKeyFile(env, out var keyError) || !TryReadKeys(keyValues, out var keys, out keyError))
        {
            env.Warn?.Invoke(keyError);
            FailedStep = BootStep.KeyFile;
            env.Error.ShowResourceError();
            yield break;
        }
        AttachAttribution(env, keys);
        // Reading the copied file is the wait of this step: the next steps run on the following frame.
        yield return null;

        TargetFrameRate = GlobalParameter.Fps;
        env.Clock?.SetFps(GlobalParameter.Fps);

        var store = new PlayerDataStore(new PlayerDatabaseSettings(env.PersistentDataPath, keys.DbHashKey!), keyValues, env.Ids);
        DataManager = CreateDataManager(env, keys, store);
        PlayerDatabaseStatus = DataManager.InitPlayerDAO(store);
        if (PlayerDatabaseStatus != Persistence.Integrity.PlayerDatabaseStatus.Ok)
        {
            env.Warn?.Invoke($"the player database was not opened: {PlayerDatabaseStatus}");
            FailedStep = BootStep.PlayerDatabase;
            env.Error.ShowDBHashError();
            yield break;
        }
        SaveNewAccountId(store);
        IsInitialize = true;
    }

    /// <summary>
    /// The network start-up. It ends at the first step that fails, after calling <paramref name="onFailed"/>
    /// once, and sets none of its completion marks, so the caller does not go on and a later call starts
    /// again from the top.
    /// </summary>
    public IEnumerator<Wait?> LoadMasterDataAsync(Action? onFailed)
    {
        if (!IsInitialize || _isComlpeteMasterDL) yield break;
        var env = Env;
        var data = DataManager!;
        var store = data.Player!;
        FailedStep = BootStep.None;
        var failed = false;
        Action FailedAt(BootStep step) => () =>
        {
            if (failed) return;
            failed = true;
            FailedStep = step;
            onFailed?.Invoke();
        };

        VersionService = new VersionService(data.Model, new PlayerVersionRecord(store), env.Settings.AppVersion, env.ManifestExists);

        yield return Wait.For(SyncServerTime(FailedAt(BootStep.ServerTime)));
        if (failed) yield break;

        env.PlayClock.Init();

        var downloads = env.Downloads ?? new DataManagerMasterDownload(data);
        yield return Wait.For(downloads.DownloadVersionMaster(FailedAt(BootStep.VersionMaster)));
        if (failed) yield break;
        // A version document without its row leaves nothing to decide the next steps on (a first start has
        // no older table to fall back to): the step counts as failed.
        if (data.Model.VersionEntity is null)
        {
            env.Warn?.Invoke("the version table has no row 1");
            FailedAt(BootStep.VersionMaster)();
            yield break;
        }

        if (VersionService.IsForceUpdateAppVersion())
        {
            FailedStep = BootStep.ForceUpdate;
            env.Error.ShowAppVersionError();
            yield return Wait.Until(static () => false);
            yield break;
        }

        var downloaded = false;
        if (VersionService.ShouldUpdateGameMaster() || VersionService.EveryTimeMasterUpdate)
        {
            yield return Wait.For(downloads.DownloadGameMaster(FailedAt(BootStep.GameMaster)));
            if (failed) yield break;
            downloaded = true;
        }
        yield return Wait.For(downloads.EnsureGameMaster(downloaded, FailedAt(BootStep.GameMaster)));
        if (failed) yield break;

        if (_hasMasterCashe) yield break;

        VersionService.RefreshAppVersion();
        var playerComplete = data.CachePlayerData() & data.CachePlayerGameData();
        data.CacheMasterData();
        // A player row that did not convert is left out and left on disk untouched (new ids continue past
        // it); every other row still plays. The player is told which slots it hit: a local data fault, never
        // a network one.
        if (!playerComplete)
        {
            env.Warn?.Invoke("player rows that did not convert were left out (slots: " + string.Join(",", store.UnreadableSaveIds) + ")");
            env.Error.ShowSlotDataError(SlotNames(store.UnreadableSaveIds));
        }

        var parameters = new ParameterService(data.Model.ParameterList);
        PlayerService = new PlayerService(store, env.Volume, new PlayerServiceMasterData(
            parameters.GetParam,
            () => data.Model.NgWordList.Select(static w => w.Word),
            () => data.Model.NgUserList.Select(static u => new NgUserRow(u.PlayerId, u.Ban))));
        ParameterService = parameters;
        WordService = new WordService(data.Model.WordList);
        env.Outside.CreateServices();

        if (!_isReboot) env.Outside.LoadAdOnBoot();

        PlayerService.Init();
        // The save slots and the story's rule services work on this player data from now on, the menu's
        // new game and save list before any map is entered.
        var rules = RuleData.I;
        rules.Master = data.Model;
        rules.Param = parameters;
        rules.Player = PlayerService;
        // Until the packages have first been fetched the player counts as new, and the first way out of the house fetches them.
        rules.IsTutorial = () => PlayerService is { IsTutorial: true };
        SaveDataService.I.Attach(store);
        env.Outside.SetAnalyticsUserId(store.PlayerAccountEntity.Value?.Usid);

        UseAssetBundle = (int)Math.Truncate(ParameterService.GetParam(UseAssetBundleParam)) == 1;

        _hasMasterCashe = true;
        _isReboot = false;
        _isMaintenance = false;
        ApplyTimeScale();
        _isComlpeteMasterDL = true;
    }

    /// <summary>One server-time request; an answer stores its maintenance mark, a failure calls <paramref name="onFailed"/>.</summary>
    public IEnumerator<Wait?> SyncServerTime(Action? onFailed)
    {
        var source = Env.ServerTime ?? new KoTimeServerTime();
        yield return Wait.For(source.GetServerTime(maintenance => _isMaintenance = maintenance, () => onFailed?.Invoke()));
    }

    /// <summary>Starts the network start-up over by reloading the Boot scene; every service is made anew.</summary>
    public void Reboot()
    {
        _isComlpeteMasterDL = false;
        _hasMasterCashe = false;
        _isReboot = true;
        Environment?.GoToBoot?.Invoke();
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void OnApplicationPause(bool paused)
    {
        _attribution?.OnApplicationPause(paused);
        if (!_isComlpeteMasterDL) return;
        var env = Env;
        env.Outside.DeleteLocalPush();
        if (DataManager?.PlayerDAO is null) return;
        if (paused)
        {
            env.PlayClock.OnBackground();
            env.Outside.SetLocalPush();
            return;
        }
        StartSequence(Resume(), "resume");
    }

    private IEnumerator<Wait?> Resume()
    {
        // While the server said maintenance there is nothing to resynchronise with.
        if (_isMaintenance) yield break;
        var env = Env;
        var loading = env.Loading;
        var showedLoading = loading is { IsShown: false };
        if (showedLoading) loading!.Show();
        yield return Wait.For(SyncServerTime(null));
        env.PlayClock.OnResume();
        if (showedLoading) loading!.Hide();
    }

    // The slots the player can see, by the names the save list gives them.
    private static string SlotNames(IReadOnlyList<int> saveIds) => string.Join("、", saveIds
        .Where(static id => id is >= 1 and <= SaveDataService.SlotCount)
        .Select(static id => string.Format(System.Globalization.CultureInfo.InvariantCulture, SaveDataService.NameFormat, id)));

    // The attribution service connects as soon as the component exists, and again on every return from the
    // background. Its API key is in the key file, so the component comes with the first reading of that file.
    private void AttachAttribution(KoBootEnvironment env, KoKeyFile keys)
    {
        if (_attribution is not null || env.Outside.Attribution is not { } sdk || keys.AttributionApiKey is not { Length: > 0 } key) return;
        _attribution = (Ko.Game.Services.Analytics.TenjinController)GameObject.AddComponent(
            new Ko.Game.Services.Analytics.TenjinController { Sdk = sdk, ApiKey = key });
    }

    protected override void OnDestroy()
    {
        _attribution?.Destroy();
        _attribution = null;
        base.OnDestroy();
    }

    private void ApplyTimeScale()
    {
        if (Environment?.Clock is { } clock) clock.TimeScale = _TimeScale;
    }

    private static bool CopyKeyFile(KoBootEnvironment env, out string error)
    {
        var target = Path.Combine(env.PersistentDataPath, KoKeyFile.FileName);
        if (string.IsNullOrEmpty(env.KeyFileSource))
        {
            error = "no key file is configured for this build (setting \"KeyFile\")";
            return false;
        }
        var source = Path.GetFullPath(env.KeyFileSource);
        if (!LocalFiles.Exists(source))
        {
            error = $"the key file {KoKeyFile.FileName} is not at {source}; pack the content so the build ships it";
            return false;
        }
        if (string.Equals(source, Path.GetFullPath(target), StringComparison.Ordinal))
        {
            error = string.Empty;
            return true;
        }
        if (!LocalFiles.TryReadAllBytes(source, out var bytes, out var readError) || bytes.Length == 0)
        {
            error = readError ?? $"the key file at {source} is empty";
            return false;
        }
        if (!LocalFiles.TryWriteAllBytes(target, bytes, out var writeError))
        {
            error = writeError ?? $"cannot write {target}";
            return false;
        }
        error = string.Empty;
        return true;
    }

    private static bool TryReadKeys(IKeyValueStore store, out KoKeyFile keys, out string error)
    {
        keys = KoKeyFile.Read(store);
        if (string.IsNullOrEmpty(keys.DbHashKey))
        {
            error = $"the key file has no \"{KoKeyFile.DbHashKeyTag}\" entry";
            return false;
        }
        error = string.Empty;
        return true;
    }

    private static KoDataManager CreateDataManager(KoBootEnvironment env, KoKeyFile keys, PlayerDataStore store)
    {
        var settings = env.Settings;
        var model = new KoDataManagerModel(env.Error.ShowError, KoTimeUtil.GetNow)
        {
            MasterUrl = settings.CloudFrontUrl.Replace("{", "{{").Replace("}", "}}") + GlobalURL.MasterPath,
            MasterEnv = settings.MasterEnv,
        };
        var databasePath = Path.Combine(env.PersistentDataPath, AbstructDAO.Define.DB_NAME);
        var parser = new KoParseManager(keys, new MasterTableWriter(databasePath, store.Gate)) { Warn = env.Warn };
        if (env.ServerTime is null)
        {
            KoTimeUtil.Server = settings.TimeServerUrl.Length > 0 && env.Web is { } web
                ? new ServerTimeClient(web, settings.TimeServerUrl + ServerTimeClient.EndpointPath, (text, answer) => parser.ParseServerTime(text, answer))
                : null;
        }
        return new KoDataManager(model, new BaseDaoTableReader(env.PersistentDataPath, store.Gate))
        {
            PersistentDataPath = env.PersistentDataPath,
            DataPath = Path.GetDirectoryName(Path.GetFullPath(env.KeyFileSource)) ?? string.Empty,
            WebClient = env.Web,
            Parser = parser,
            ErrorHook = env.Warn,
        };
    }

    // The account id made on a first start is written at once, so the id shown on the title screen stays
    // the same even when the game is closed before anything else is saved.
    private static void SaveNewAccountId(PlayerDataStore store)
    {
        if (store.PlayerAccountDAO.GetEntity()?.Usid == PlayerAccountEntity.UnsetUsid) store.SavePlayerAccountEntity();
    }
}
