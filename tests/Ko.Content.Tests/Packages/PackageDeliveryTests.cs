/*
 * Takes the repository's authored packages from the pack command to loading single assets by path,
 * once from a content server and once from the URL PackedContent gives. The test packs, points the
 * static asset classes at a temporary device folder, and steps a headless host until preparation
 * and then download are done. It then resets the bundle resources, mounts the stored packages
 * again and loads from them. Because that state is static, it is cleared before the run and again
 * in Dispose. A second test packs twice and compares the bytes.
 */
using Ko.Content.Cli;
using Ko.Content.Packages;
using Ko.Content.Packing;
using Ko.Content.Serving;
using Ko.Engine.Hosting;
using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Web;
using Ko.Game.Assets;
using Ko.Game.Assets.Bundles;
using Ko.Game.Assets.Resources;
using Ko.Game.Assets.Version;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.MasterData.Records;

namespace Ko.Content.Tests.Packages;

/// <summary>
/// The tests here change process-wide statics such as Config.PersistentDataPath and
/// KoAssetBundleManager.Versions, so the collection must not run beside any other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PackageStorageCollection
{
    public const string Name = "package storage";
}

/// <summary>The authored packages go the whole way: packed, served, downloaded, stored, opened and loaded by path.</summary>
[Collection(PackageStorageCollection.Name)]
public sealed class PackageDeliveryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ko-packages-" + Guid.NewGuid().ToString("N"));
    private readonly string _repo = ContentPaths.FindRepositoryRoot() ?? throw new InvalidOperationException("repository not found");

    public void Dispose()
    {
        // The statics outlive the test instance; without these resets a later test in the process
        // would start with this run's paths, packages and providers.
        KoAssetBundleResource.Reset();
        KoAssetBundleManager.Reset();
        KoResource.Init(null);
        HogeUtil.HogeInt = 0;
        Config.PersistentDataPath = string.Empty;
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private string Out => Path.Combine(_root, "packed");

    private void PackRepositoryContent()
    {
        var log = new StringWriter();
        // The content goes to the host folder and the key file beside it in Out, so the served
        // folder does not contain the key file. One writer takes both outputs, and the assertion
        // shows it on failure.
        var exit = Program.Pack(["--out", Path.Combine(Out, "host"), "--key-folder", Out], log, log);
        Assert.True(exit == 0, log.ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_authored_packages_download_and_their_templates_maps_and_sheets_load_by_path(bool overHttp)
    {
        PackRepositoryContent();
        // Port 0 asks the system for a free port, so the address is only known from BaseUrl
        // afterwards. Without HTTP the server is null, which await using accepts.
        await using var server = overHttp
            ? await ContentServer.StartAsync(Path.Combine(Out, "host"), 0, false, KoKeyFile.ReadFolder(Out))
            : null;
        var hostUrl = server?.BaseUrl ?? PackedContent.HostUrl(_root);
        var device = Path.Combine(_root, "device");
        Directory.CreateDirectory(device);
        // The key file is copied into the data folder at start-up; the package key is read from that copy.
        File.Copy(Path.Combine(Out, KoKeyFile.FileName), Path.Combine(device, KoKeyFile.FileName));
        Config.PersistentDataPath = device;
        // Cleared before the run too, so that no value or mounted package left by earlier code can
        // make the test pass.
        HogeUtil.HogeInt = 0;
        KoAssetBundleResource.Reset();
        KoAssetBundleManager.Reset();
        // The record starts without a resource version while version "1" is released for app
        // 1.0.0, so the first update check must say yes. After the download the record holds "1"
        // and the same check must say no.
        var record = new VersionRecord();
        var versions = new VersionService(new KoDataManagerModel
        {
            ReleasedResourceList = [new ReleasedResourceEntity { Id = 1, AppVersion = "1.0.0", AndroidResVersion = "1" }],
        }, record, "1.0.0", Config.ManifestExists);
        // Both are delegates and have to be set before the preparation starts.
        KoAssetBundleManager.Versions = () => versions;
        KoAssetBundleManager.BaseUrl = () => hostUrl + "/resources/prd";

        var host = new HeadlessHost();
        var world = new SceneWorld(host.Loop.Scheduler);
        host.Loop.AddSystem(world);
        var errors = new List<int>();
        var downloader = world.CreateObject("Downloader").AddComponent<VersionBasedAssetBundleDownloader>();
        downloader.Web = new SystemWebClient();
        downloader.ShowError = errors.Add;
        Assert.True(versions.CheckAssetBundleUpdate());

        // Preparation is a routine on the host's scheduler and only moves on when the host is
        // stepped.
        var preparation = host.Loop.Scheduler.Start(KoAssetBundleManager.PreparAssetBundleDownload());
        // Waiting also ends at the first reported error, so the assertion below shows its code
        // instead of a timeout.
        StepWhile(host, () => preparation.IsRunning && errors.Count == 0);
        Assert.Empty(errors);
        Assert.True(KoAssetBundleManager.IsPreparSuccess);
        // No callbacks are passed; completion is read from IsDownloadComplete in the loop below.
        KoAssetBundleManager.DownloadAssetBundle(null, null);
        StepWhile(host, () => !KoAssetBundleManager.IsDownloadComplete && errors.Count == 0);

        Assert.Empty(errors);
        Assert.Equal("1", record.CurrentResourceVersion);
        Assert.False(versions.CheckAssetBundleUpdate());
        Assert.True(File.Exists(Path.Combine(Config.StorageRootPath, "assetbundle", "maps__vqx")));

        // A later start mounts what is stored.
        KoAssetBundleResource.Reset();
        KoAssetBundleManager.LoadAssetBundle();
        KoResource.Init(Path.Combine(_repo, ContentPaths.ResourcesFolder), static () => true);
        var enemy = KoResource.LoadTemplate("Prefabs/Enemy/Oyuki", LoadType.AssetBundle);
        Assert.NotNull(enemy);
        // The packed map must equal the committed file character for character; the path is given
        // without its extension.
        Assert.Equal(File.ReadAllText(Path.Combine(_repo, "content/resources/Prefabs/Map/7030.tmj")), KoResource.LoadTextAsset("Prefabs/Map/7030", LoadType.AssetBundle));
        Assert.NotNull(KoResource.LoadTextAsset("Tilesets/storehouse", LoadType.AssetBundle));
        var sheet = KoResource.LoadSprite("Sprites/NPC/cat", LoadType.AssetBundle);
        Assert.NotNull(sheet);
        Assert.NotNull(KoResource.LoadTexture("Sprites/NPC/cat", LoadType.AssetBundle));
        // A built-in map is not in any package.
        Assert.Null(KoResource.LoadTextAsset("Prefabs/Map/7000", LoadType.AssetBundle));
        Assert.True(KoAssetBundleResource.Remote!.IsCached("assetbundle/tilesets__vqx"));
    }

    [Fact]
    public void Packing_the_same_content_twice_gives_the_same_bytes_so_nothing_is_fetched_again()
    {
        PackRepositoryContent();
        var tree = PackagePacker.TreeFolder(Path.Combine(Out, "host"), "1");
        // The bytes are read into memory now because the second pack writes to the same paths.
        var first = Directory.EnumerateFiles(tree, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

        PackRepositoryContent();

        foreach (var (file, bytes) in first) Assert.Equal(bytes, File.ReadAllBytes(file));
        // The loop above finds changed or missing files; the equal count rules out additional
        // ones.
        Assert.Equal(first.Count, Directory.EnumerateFiles(tree, "*", SearchOption.AllDirectories).Count());
    }

    /// <summary>
    /// Steps the host while the condition holds, for at most 20 seconds of real time. The short
    /// sleep leaves time for work on other threads, such as web requests. The condition is tested
    /// once more at the end, as the loop alone does not tell a finished wait from one that ran out
    /// of time.
    /// </summary>
    private static void StepWhile(HeadlessHost host, Func<bool> condition)
    {
        var started = DateTime.UtcNow;
        while (condition() && DateTime.UtcNow - started < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.False(condition(), "timed out");
    }

    /// <summary>
    /// Keeps the player's values in memory only: Save does nothing, and CurrentResourceVersion is
    /// null until it is set.
    /// </summary>
    private sealed class VersionRecord : IVersionPlayerRecord
    {
        public string? OldAppVersion { get; set; }
        public int GameVersion => 0;
        public string? CurrentResourceVersion { get; set; }
        public bool EnableReview { get; set; }
        public int ClearCountForReview { get; set; }
        public void Save() { }
    }
}
