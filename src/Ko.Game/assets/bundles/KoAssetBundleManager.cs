using Ko.Engine.Files;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.Assets.Version;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// The entry points of the package download and of mounting the stored packages. The downloader is
/// fetched once, on first use; <see cref="Versions"/> answers which resource version to prepare. What the
/// last preparation found is the current run's (<see cref="GameRun"/>).
/// </summary>
public static class KoAssetBundleManager
{
    private static AssetBundlePreparation State => GameRun.Current.Get<AssetBundlePreparation>();

    public static bool IsPreparSuccess
    {
        get => State.IsPreparSuccess;
        private set => State.IsPreparSuccess = value;
    }

    /// <summary>Megabytes to fetch, rounded down to one decimal.</summary>
    public static float DownloadSize
    {
        get => State.DownloadSize;
        private set => State.DownloadSize = value;
    }

    public static bool IsDownloadComplete
    {
        get => State.IsDownloadComplete;
        private set => State.IsDownloadComplete = value;
    }

    /// <summary>The last preparation read the manifests and found every stored package current: nothing to fetch.</summary>
    public static bool IsUpToDate
    {
        get => State.IsUpToDate;
        private set => State.IsUpToDate = value;
    }

    /// <summary>The version service of the run; by default the game manager's.</summary>
    public static Func<VersionService?> Versions
    {
        get => State.Versions;
        set => State.Versions = value;
    }

    /// <summary>Where the packages are published; by default the content host's package tree.</summary>
    public static Func<string> BaseUrl
    {
        get => State.BaseUrl;
        set => State.BaseUrl = value;
    }

    /// <summary>
    /// The downloader of the current world. Asked for each time, never kept: a downloader remembered from an
    /// earlier run in the same process belongs to a world that no longer steps, and would never answer.
    /// </summary>
    public static VersionBasedAssetBundleDownloader Loader => VersionBasedAssetBundleDownloader.I;

    public static string PreparedVersion => State.Version;

    public static IEnumerator<Wait?> PreparAssetBundleDownload()
    {
        IsPreparSuccess = false;
        IsUpToDate = false;
        State.Version = Versions()?.GetAssetBundleVersion() ?? string.Empty;
        KoAssetBundleResource.UnloadAll();
        var loader = Loader;
        // After a failed download in this run the process was never closed: start it over from clean counters.
        if (!loader.Initialized || loader.OccuredError) loader.Initialize(State.Version, BaseUrl());
        yield return Wait.For(loader.LoadManifest());
        DownloadSize = ToMegabytes(loader.DownloadSize);
        IsPreparSuccess = loader.DownloadAssetBundleCount > 0;
        // A failed manifest never gets here (the player is left at its error panel), so no packages to fetch
        // means the ones stored already are those released.
        IsUpToDate = loader.DownloadAssetBundleCount == 0;
    }

    /// <summary>Records the prepared version as the one on the device, for stored packages found current.</summary>
    public static void RecordUpToDate()
    {
        if (IsUpToDate) Versions()?.SaveAssetbundleVersion(State.Version);
    }

    public static void DownloadAssetBundle(Action<int, int>? onProgress, Action? onError)
    {
        IsDownloadComplete = false;
        var loader = Loader;
        loader.OnDownloadProceeded = onProgress;
        loader.OnDownloadError = onError;
        var version = State.Version;
        loader.OnCompleteDownload = () =>
        {
            Versions()?.SaveAssetbundleVersion(version);
            IsDownloadComplete = true;
        };
        if (Directory.Exists(Config.TmpFilePath)) LocalFiles.TryDeleteDirectory(Config.TmpFilePath, out _);
        loader.DownloadAssetBundle();
    }

    /// <summary>Mounts the packages already stored on the device.</summary>
    public static void LoadAssetBundle() => KoAssetBundleResource.InitRemote(null);

    public static IEnumerator<Wait?> LoadLocalAssetBundle()
    {
        yield return Wait.For(KoAssetBundleResource.InitLocal());
    }

    /// <summary>Bytes as megabytes rounded down to one decimal (1,153,024 bytes are 1.0).</summary>
    public static float ToMegabytes(float bytes) => (float)(Math.Floor(bytes / 1024.0 / 1024.0 * 10.0) / 10.0);

    /// <summary>Forgets the downloader and the state of the last preparation (a new run in tests).</summary>
    public static void Reset()
    {
        State.Version = string.Empty;
        IsPreparSuccess = false;
        IsUpToDate = false;
        DownloadSize = 0;
        IsDownloadComplete = false;
        Versions = DefaultVersions;
        BaseUrl = DefaultBaseUrl;
    }

    internal static string DefaultBaseUrl() => GlobalURL.ASSET_BUNDLE_URL;

    internal static VersionService? DefaultVersions() => KoGameManager.TryGet(out var manager) ? manager.VersionService : null;
}
