using System.Text;
using Ko.Engine.Files;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Web;
using Ko.Game.App;
using Ko.Game.MasterData;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// Finds which packages of a resource version the device lacks and fetches them, at most
/// <see cref="MaxConnectCount"/> at a time, into the storage root. A package is stored only when its digest
/// and size match the checksum manifest, and always through a temporary file, so a bad or broken download
/// never replaces a good package. Lives for the whole run.
/// </summary>
public sealed class VersionBasedAssetBundleDownloader : KoSingletonComponent<VersionBasedAssetBundleDownloader>
{
    public const int MaxConnectCount = 10;

    /// <summary>
    /// The same bound as a master document's: a host that holds a package request longer has failed it (a
    /// host that stops sending fails sooner, on the web client's stall time).
    /// </summary>
    public static readonly TimeSpan PackageTimeout = KoDataManager.DownloadTimeout;

    public bool Initialized { get; private set; }
    public string RemoteUrl { get; private set; } = string.Empty;
    public byte[]? DownloadedManifest { get; private set; }
    public List<KeyValuePair<string, string>>? RemoteMD5Manifest { get; private set; }
    public Dictionary<string, string>? LocalAssetHashDict { get; private set; }
    public List<string> DownloadList { get; private set; } = new();

    /// <summary>Bytes to fetch.</summary>
    public float DownloadSize { get; private set; }

    public int CurrentConnectingCount { get; private set; }
    public int DownloadedCount { get; private set; }
    public int ProcessStartedCount { get; private set; }
    public bool OccuredError { get; private set; }

    public Action<int, int>? OnDownloadProceeded { get; set; }
    public Action? OnCompleteDownload { get; set; }
    public Action? OnDownloadError { get; set; }

    /// <summary>The requests; none makes every fetch fail.</summary>
    public IWebClient? Web { get; set; }

    /// <summary>Shows a numbered network error (the global error panel).</summary>
    public Action<int>? ShowError { get; set; }

    /// <summary>Why something failed, for a developer's eyes.</summary>
    public Action<string>? Warn { get; set; }

    public int DownloadAssetBundleCount => DownloadList.Count;

    protected override void Awake()
    {
        _isDontDestroy = true;
        base.Awake();
    }

    public void Initialize(string resourceVersion, string baseUrl)
    {
        CurrentConnectingCount = 0;
        DownloadedCount = 0;
        ProcessStartedCount = 0;
        OccuredError = false;
        Initialized = true;
        RemoteUrl = Join(Join(baseUrl, resourceVersion), Config.PlatformDirName);
    }

    public IEnumerator<Wait?> LoadManifest()
    {
        LocalAssetHashDict = ReadStoredChecksums();

        byte[]? map = null;
        yield return Wait.For(DownloadBytes(Join(RemoteUrl, Config.ManifestFileName), bytes => map = bytes, error => OnError(error, GlobalErrorCode.AssetBundle_ManifestDL), null));
        if (map != null && !IsReadableManifestPackage(map, out var mapError))
        {
            map = null;
            OnError(mapError, GlobalErrorCode.AssetBundle_ManifestDL);
        }
        // A failed manifest leaves the player at the error panel, whose button starts the game over.
        if (map == null) yield return Wait.Until(static () => false);
        KoAssetBundleResource.InitRemote(map);
        DownloadedManifest = map;

        byte[]? checksums = null;
        yield return Wait.For(DownloadBytes(Join(RemoteUrl, Config.MD5ManifestFileName), bytes => checksums = bytes, error => OnError(error, GlobalErrorCode.AssetBundle_MD5ManifestDL), null));
        if (checksums == null) yield return Wait.Until(static () => false);
        RemoteMD5Manifest = ParseRemoteChecksums(checksums!, out var refused);
        if (refused) yield return Wait.Until(static () => false);

        var remote = RemoteMD5Manifest ?? new List<KeyValuePair<string, string>>();
        DownloadList = remote.Where(e => !IsCurrent(e.Key, e.Value)).Select(static e => e.Key).ToList();
        var sizes = remote.ToDictionary(static e => e.Key, static e => FileHash.Parse(e.Value).Size, StringComparer.Ordinal);
        DownloadSize = DownloadList.Sum(p => (float)sizes[p]);
        if (DownloadList.Count == 0) CloseAssetBundleDownloadProcess();
    }

    /// <summary>
    /// Starts the first packages, at most <see cref="MaxConnectCount"/>. The next entry is taken from the started
    /// count, not a loop index: a fetch that is answered at once has already started its successor.
    /// </summary>
    public void DownloadAssetBundle()
    {
        while (!OccuredError && ProcessStartedCount < DownloadList.Count && CurrentConnectingCount < MaxConnectCount)
            StartUnitProcess(DownloadList[ProcessStartedCount]);
    }

    public IEnumerator<Wait?> DownloadBytes(string url, Action<byte[]>? OnSuccess, Action<string>? Failed, Action<float>? UpdateProgress)
    {
        if (Web == null)
        {
            Failed?.Invoke("no web client");
            yield break;
        }
        using var request = Web.Get(url, PackageTimeout);
        while (true)
        {
            if (request.IsDone || OccuredError)
            {
                var error = request.IsDone ? request.Error : null;
                if (!string.IsNullOrEmpty(error) || OccuredError) Failed?.Invoke(error ?? "stopped after another package failed");
                else OnSuccess?.Invoke(request.Body);
                yield break;
            }
            UpdateProgress?.Invoke(request.Progress);
            yield return null;
        }
    }

    public void CloseAssetBundleDownloadProcess()
    {
        LocalAssetHashDict = null;
        if (DownloadedManifest != null)
        {
            KoAssetBundleUtil.CreateDirectoryFromFilePath(Config.ManifestFilePath);
            if (!LocalFiles.TryWriteAllBytes(Config.ManifestFilePath, DownloadedManifest, out var error)) Warn?.Invoke(error ?? "cannot store the package manifest");
        }
        if (RemoteMD5Manifest != null
            && !LocalFiles.TryWriteAllText(Config.MD5ManifestFilePath, RemoteChecksumManifest.Serialize(RemoteMD5Manifest), out var md5Error))
        {
            Warn?.Invoke(md5Error ?? "cannot store the checksum manifest");
        }
        Initialized = false;
    }

    private void StartUnitProcess(string packagePath)
    {
        if (OccuredError) return;
        CurrentConnectingCount++;
        ProcessStartedCount++;
        StartSequence(DownloadBytes(Join(RemoteUrl, packagePath), bytes => OnPackageReceived(packagePath, bytes), error =>
        {
            OccuredError = true;
            OnError($"{packagePath}: {error}", GlobalErrorCode.AssetBundle_AssetDL);
        }, null), "package " + packagePath);
    }

    private void OnPackageReceived(string packagePath, byte[] bytes)
    {
        var expected = FileHash.Parse(RemoteMD5Manifest?.FirstOrDefault(e => e.Key == packagePath).Value);
        if (!expected.Matches(bytes))
        {
            // The stored package, if any, stays as it was; the process fails like a broken fetch.
            OccuredError = true;
            OnError($"{packagePath}: received {FileHash.Of(bytes)}, the checksum manifest says {expected}", GlobalErrorCode.AssetBundle_AssetDL);
            return;
        }
        var target = AssetPackageName.PathUnder(Config.StorageRootPath, packagePath);
        string? error = null;
        if (target == null || !LocalFiles.TryWriteAllBytes(target, bytes, out error))
        {
            OnError(error ?? $"package path {packagePath} is refused", GlobalErrorCode.AssetBundle_AssetSave);
            return;
        }
        Proceed();
    }

    private void Proceed()
    {
        CurrentConnectingCount--;
        var done = ++DownloadedCount;
        var total = DownloadList.Count;
        // Reported before the next fetch starts, with this package's own count: a fetch answered at once
        // proceeds inside this call, and the reports must still come in order, each exactly once.
        OnDownloadProceeded?.Invoke(done, total);
        if (done < total && ProcessStartedCount < total && CurrentConnectingCount < MaxConnectCount)
            StartUnitProcess(DownloadList[ProcessStartedCount]);
        if (done == total)
        {
            CloseAssetBundleDownloadProcess();
            OnCompleteDownload?.Invoke();
        }
    }

    private void OnError(string message, int code)
    {
        Warn?.Invoke(message);
        ShowError?.Invoke(code);
        OnDownloadError?.Invoke();
    }

    /// <summary>
    /// A package is current when the stored checksum manifest gives it the same text and its file is on the
    /// device with that size; a package removed or cut short behind the manifest's back is fetched again.
    /// </summary>
    private bool IsCurrent(string packagePath, string remoteValue)
    {
        if (LocalAssetHashDict is not { Count: > 0 } local) return false;
        if (!local.TryGetValue(packagePath, out var stored) || stored != remoteValue) return false;
        var file = AssetPackageName.PathUnder(Config.StorageRootPath, packagePath);
        return file != null && File.Exists(file) && new FileInfo(file).Length == FileHash.Parse(remoteValue).Size;
    }

    private Dictionary<string, string>? ReadStoredChecksums()
    {
        if (!File.Exists(Config.MD5ManifestFilePath)) return null;
        if (!LocalFiles.TryReadAllText(Config.MD5ManifestFilePath, out var text, out _)) return null;
        var entries = RemoteChecksumManifest.Parse(text, out var error);
        if (entries == null) Warn?.Invoke($"stored checksum manifest ignored: {error}");
        return entries?.ToDictionary(static e => e.Key, static e => e.Value, StringComparer.Ordinal);
    }

    private List<KeyValuePair<string, string>>? ParseRemoteChecksums(byte[] scrambled, out bool refused)
    {
        refused = false;
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(HogeUtil.DeHoge(scrambled));
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        var entries = RemoteChecksumManifest.Parse(text, out var error, out refused);
        if (entries != null) return entries;
        // Not an object at all is "nothing to fetch"; an object with an unsafe name is refused outright.
        if (!refused)
        {
            Warn?.Invoke(error);
            return null;
        }
        OnError(error, GlobalErrorCode.AssetBundle_MD5ManifestDL);
        return null;
    }

    private static bool IsReadableManifestPackage(byte[] scrambled, out string error)
    {
        var package = AssetPackage.Open(Config.ManifestFileName, HogeUtil.DeHoge(scrambled), out error);
        if (package == null) return false;
        if (!package.TryGet(AssetPackage.ManifestEntryName, out var json))
        {
            error = $"the package manifest has no {AssetPackage.ManifestEntryName} entry";
            return false;
        }
        return AssetPackageManifest.Parse(json, out error) != null;
    }

    private static string Join(string left, string right) => left.TrimEnd('/') + "/" + right.TrimStart('/');
}
