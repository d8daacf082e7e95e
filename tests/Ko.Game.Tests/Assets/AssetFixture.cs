using Ko.Engine.Hosting;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;
using Ko.Game.Assets.Version;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.Assets;

/// <summary>
/// One device in a temp folder with a package host behind a fake web client, a downloader on a headless loop,
/// and the version service of app "1.0.0" released with resource version "1".
/// </summary>
internal sealed class AssetFixture : IDisposable
{
    public const int Key = 1795630159;
    public const string BaseUrl = "https://cdn.example/resources/prd";
    public const string RemoteUrl = BaseUrl + "/1/Android";

    /// <param name="host">A loop whose world already holds other global objects (the global UI); none makes a fresh one.</param>
    public AssetFixture(HeadlessHost? host = null, SceneWorld? world = null)
    {
        Root = Path.Combine(Path.GetTempPath(), "ko-assets-" + Guid.NewGuid().ToString("N"));
        DataDir = Path.Combine(Root, "data");
        Directory.CreateDirectory(DataDir);
        Config.PersistentDataPath = DataDir;
        Config.ShippedAssetsPath = Path.Combine(Root, "shipped");
        HogeUtil.HogeInt = Key;
        KoAssetBundleResource.Reset();
        KoAssetBundleManager.Reset();
        var model = new KoDataManagerModel
        {
            ReleasedResourceList = [new ReleasedResourceEntity { Id = 1, AppVersion = "1.0.0", AndroidResVersion = "1" }],
        };
        Versions = new VersionService(model, Player, "1.0.0", Config.ManifestExists);
        KoAssetBundleManager.Versions = () => Versions;
        KoAssetBundleManager.BaseUrl = static () => BaseUrl;

        Host = host ?? new HeadlessHost();
        if (world == null)
        {
            world = new SceneWorld(Host.Loop.Scheduler);
            Host.Loop.AddSystem(world);
        }
        Downloader = world.CreateObject("Downloader").AddComponent<VersionBasedAssetBundleDownloader>();
        Downloader.Web = Web;
        Downloader.ShowError = Errors.Add;
    }

    public string Root { get; }
    public string DataDir { get; }
    public HeadlessHost Host { get; }
    public VersionBasedAssetBundleDownloader Downloader { get; }
    public FakePackageHost Web { get; } = new(RemoteUrl);
    public List<int> Errors { get; } = new();
    public FakeVersionRecord Player { get; } = new();
    public VersionService Versions { get; }

    public string Stored(string packagePath) => Path.Combine(Config.StorageRootPath, packagePath);

    /// <summary>Runs a sequence on the loop until it ends or the frames run out; returns it.</summary>
    public Sequence Run(IEnumerator<Wait?> routine, int maxFrames = 600)
    {
        var sequence = Host.Loop.Scheduler.Start(routine);
        for (var i = 0; i < maxFrames && sequence.IsRunning; i++) Host.Step();
        return sequence;
    }

    /// <summary>Prepares and downloads; true when the download completed.</summary>
    public bool PrepareAndDownload(List<(int Done, int Total)>? progress = null)
    {
        var prepared = Run(KoAssetBundleManager.PreparAssetBundleDownload());
        Assert.False(prepared.IsRunning, "the preparation did not end");
        if (!KoAssetBundleManager.IsPreparSuccess) return false;
        KoAssetBundleManager.DownloadAssetBundle((done, total) => progress?.Add((done, total)), null);
        for (var i = 0; i < 600 && !KoAssetBundleManager.IsDownloadComplete && Errors.Count == 0; i++) Host.Step();
        // Let the fetches still running notice a failure.
        Host.Step(3);
        return KoAssetBundleManager.IsDownloadComplete;
    }

    public void Dispose()
    {
        KoAssetBundleResource.Reset();
        KoAssetBundleManager.Reset();
        HogeUtil.HogeInt = 0;
        Config.PersistentDataPath = string.Empty;
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }

    internal sealed class FakeVersionRecord : IVersionPlayerRecord
    {
        public string? OldAppVersion { get; set; }
        public int GameVersion => 0;
        public string? CurrentResourceVersion { get; set; }
        public bool EnableReview { get; set; }
        public int ClearCountForReview { get; set; }
        public int Saves { get; private set; }
        public void Save() => Saves++;
    }
}
