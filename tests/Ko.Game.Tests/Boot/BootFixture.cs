/*
 * Gives the boot tests a throwaway install on disk and a game manager wired to scripted outside
 * pieces. The constructor lays out the folders and writes the shipped key file; Launch builds a
 * manager over them, and Run drives its routines frame by frame on the headless loop. The scripted
 * downloads, server time, services and play clock append short words to one Log, so a test checks
 * the order of steps across them by comparing one list. Folders, log and fakes outlive a launch,
 * so launching again acts as a restart over what the earlier run left on disk.
 */
using Ko.Engine.Hosting;
using Ko.Engine.KeyValue;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.App.Boot;
using Ko.Game.App.Settings;
using Ko.Game.MasterData.Download;
using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.Tests.Boot;

/// <summary>
/// One install of the game in a temp folder: a shipped key file, a data folder, and a game manager on a
/// headless loop whose outside pieces are fakes writing into one shared log.
/// </summary>
internal sealed class BootFixture : IDisposable
{
    /// <summary>
    /// Stored in the key file under DbHashKeyTag. A test that opens its own PlayerDataStore on this
    /// data folder must pass the same token.
    /// </summary>
    public const string InitialToken = "Qw3rTy7uI9oP";

    public BootFixture()
    {
        // A fresh GUID per fixture keeps tests that run side by side out of each other's files.
        Root = Path.Combine(Path.GetTempPath(), "ko-boot-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "data");
        ShippedDir = Path.Combine(Root, "shipped");
        // Only the shipped folder is made here, so a first launch starts without a data folder.
        Directory.CreateDirectory(ShippedDir);
        WriteKeyFile(new Dictionary<string, string>
        {
            [KoKeyFile.MasterKeyTag] = "5a",
            [KoKeyFile.ServerTimeKeyTag] = new string('1', 64),
            [KoKeyFile.ServerTimeIVTag] = new string('2', 32),
            [KoKeyFile.DbHashKeyTag] = InitialToken,
        });
        // Log already exists at this point because property initialisers run before the
        // constructor body.
        Downloads = new FakeDownloads(Log);
        ServerTime = new FakeServerTime(Log);
        Outside = new RecordingOutsideServices(Log);
        PlayClock = new RecordingPlayClock(Log);
    }

    public string Root { get; }
    public string DataDir { get; }
    public string ShippedDir { get; }
    public string KeyFileSource => Path.Combine(ShippedDir, KoKeyFile.FileName);
    public string DatabaseFile => Path.Combine(DataDir, "tmp.png");

    public List<string> Log { get; } = new();
    public FakeDownloads Downloads { get; }
    public FakeServerTime ServerTime { get; }
    public RecordingOutsideServices Outside { get; }
    public RecordingPlayClock PlayClock { get; }
    public FakeLoading Loading { get; } = new();

    public HeadlessHost Host { get; private set; } = null!;
    public KoGameManager Manager { get; private set; } = null!;
    public KoErrorManager Error { get; private set; } = null!;

    /// <summary>
    /// The old file is deleted first, so the new one holds just the given tags: passing MasterKey
    /// alone leaves a key file without the token.
    /// </summary>
    public void WriteKeyFile(IReadOnlyDictionary<string, string> tags)
    {
        if (File.Exists(KeyFileSource)) File.Delete(KeyFileSource);
        var store = new KeyValueFileStore(ShippedDir);
        foreach (var (tag, value) in tags) Assert.True(store.SetString(KoKeyFile.KeyOf(tag), value));
    }

    /// <summary>A new process: a fresh loop, world and manager over the same folders.</summary>
    public KoGameManager Launch()
    {
        var host = new HeadlessHost();
        var world = new SceneWorld(host.Loop.Scheduler);
        host.Loop.AddSystem(world);
        return Launch(host, world, new KoErrorManager(new ErrorPanel()) { ReturnToBoot = () => Log.Add("return to boot") }, Loading,
            () => Log.Add("go boot"));
    }

    /// <summary>The same on a loop and world made by the caller, with its error panel and loading indicator.</summary>
    public KoGameManager Launch(HeadlessHost host, SceneWorld world, KoErrorManager error, ILoadingIndicator loading, Action? goToBoot,
        Ko.Game.Persistence.Service.IVolumeOutput? volume = null)
    {
        // Host and Error are set before the environment below is built, because it reads both
        // properties.
        Host = host;
        Error = error;
        Assert.True(GameSettings.TryCreate(new Dictionary<string, string> { [GameSettings.CloudFrontUrlKey] = "https://content.example" },
            Root, out var settings, out var settingsError), settingsError);
        // The component is added first and given its environment next; Init is left to the caller,
        // so a test can still change files or fakes before it runs.
        Manager = world.CreateObject("KoGameManager").AddComponent<KoGameManager>();
        Manager.Environment = new KoBootEnvironment
        {
            PersistentDataPath = DataDir,
            KeyFileSource = KeyFileSource,
            Settings = settings!,
            Error = Error,
            Clock = Host.Clock,
            Downloads = Downloads,
            ServerTime = ServerTime,
            Outside = Outside,
            PlayClock = PlayClock,
            Loading = loading,
            GoToBoot = goToBoot,
            Volume = volume ?? new SilentVolumeOutput(),
        };
        // The model is looked up at each call, not captured now, so after a relaunch the fake
        // fills the newest manager's model.
        Downloads.Model = () => Manager.DataManager!.Model;
        return Manager;
    }

    /// <summary>Runs a sequence to its end (or 600 frames) and returns it.</summary>
    public Sequence Run(IEnumerator<Wait?> routine)
    {
        // A routine that finishes inside Start needs no frame at all. A fault is kept on the
        // sequence, so it is checked here to make the test fail on it.
        var sequence = Host.Loop.Scheduler.Start(routine);
        if (sequence.IsRunning) Host.StepUntil(() => !sequence.IsRunning, 600);
        Assert.Null(sequence.Fault);
        return sequence;
    }

    /// <summary>
    /// Covers the local start only; the network part, LoadMasterDataAsync, is left to the test.
    /// </summary>
    public KoGameManager LaunchAndInit()
    {
        Launch();
        Run(Manager.Init());
        Assert.True(Manager.IsInitialize);
        return Manager;
    }

    public void Dispose()
    {
        // An IOException, such as from a file still held open, must not fail a test that has
        // already passed.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// Each download logs its word, waits one frame and only then reads its flags, ending in either
/// onFailed or a change to the model.
/// </summary>
internal sealed class FakeDownloads(List<string> log) : IMasterDownload
{
    public Func<Ko.Game.MasterData.KoDataManagerModel> Model { get; set; } = null!;
    public bool FailVersion { get; set; }
    public bool FailGame { get; set; }
    /// <summary>
    /// Makes the download itself succeed but leave a null VersionEntity, which is a different
    /// failure from FailVersion.
    /// </summary>
    public bool VersionWithoutRow { get; set; }
    public int ServerGameVersion { get; set; } = 1;
    public string? MinVersion { get; set; } = "1.0.0";

    public IEnumerator<Wait?> DownloadVersionMaster(Action onFailed)
    {
        log.Add("version");
        yield return null;
        if (FailVersion)
        {
            onFailed();
            yield break;
        }
        Model().VersionEntity = VersionWithoutRow ? null : new VersionEntity { Id = 1, GameVersion = ServerGameVersion, MinVersionAndroid = MinVersion };
    }

    public IEnumerator<Wait?> DownloadGameMaster(Action onFailed)
    {
        log.Add("game");
        yield return null;
        if (FailGame)
        {
            onFailed();
            yield break;
        }
        // Marks the game groups as ready without writing any table, so rows a test puts in the
        // database beforehand stay there.
        Model().SetReady(Ko.Game.MasterData.KoDataManager.GameGroups);
    }
}

/// <summary>
/// Fail takes precedence: when it is set, Maintenance is not reported and onComplete is not called.
/// </summary>
internal sealed class FakeServerTime(List<string> log) : IServerTimeSource
{
    public bool Fail { get; set; }
    public bool Maintenance { get; set; }

    public IEnumerator<Wait?> GetServerTime(Action<bool> onComplete, Action onFailed)
    {
        log.Add("time");
        yield return null;
        if (Fail) onFailed();
        else onComplete(Maintenance);
    }
}

internal sealed class RecordingOutsideServices(List<string> log) : IOutsideServices
{
    public void CreateServices() => log.Add("services");
    public void LoadAdOnBoot() => log.Add("ads");
    /// <summary>
    /// The id is random, so its length is logged instead: a 32-character id gives "analytics id
    /// 32", and null gives 0.
    /// </summary>
    public void SetAnalyticsUserId(string? usid) => log.Add("analytics id " + (usid?.Length ?? 0));
    public void DeleteLocalPush() => log.Add("delete push");
    public void SetLocalPush() => log.Add("set push");
}

internal sealed class RecordingPlayClock(List<string> log) : IPlayClock
{
    public void Init() => log.Add("clock init");
    public void OnBackground() => log.Add("clock background");
    public void OnResume() => log.Add("clock resume");
}

/// <summary>
/// A test can set IsShown directly without raising Shows, which tells an indicator that was already
/// up from one the game raised itself.
/// </summary>
internal sealed class FakeLoading : ILoadingIndicator
{
    public bool IsShown { get; set; }
    public int Shows { get; private set; }
    public void Show() { IsShown = true; Shows++; }
    public void Hide() => IsShown = false;
}
