using Ko.Engine.Files;

namespace Ko.Game.Assets.Bundles;

/// <summary>
/// A mounted package tree: the manifest package is opened on mount, and packages are opened on the first
/// load that needs them, together with everything they depend on, and kept until the cache is unmounted.
/// A resource name is the load path under its content root ("AssetBundle/Prefabs/Map/7030"); it is found in
/// the package named after it when the manifest has one, otherwise in the package the manifest lists as
/// holding its file. Nothing here throws: a missing or damaged package opens as nothing.
/// </summary>
public abstract class KoAssetBundleCache
{
    protected AssetPackageManifest? _manifest;
    protected AssetPackage? _manifestAsset;
    protected readonly Dictionary<string, AssetPackage> _cache = new(StringComparer.Ordinal);
    protected string _rootPath = string.Empty;
    protected string _manifestFilePath = string.Empty;

    public bool IsMount { get; protected set; }

    /// <summary>Run before mounting; used to unmount the other cache.</summary>
    public Action? OnBeforeMout { get; set; }

    /// <summary>Why a package did not open, for a developer's eyes; the current run's.</summary>
    public static Action<string>? Warn
    {
        get => Ko.Engine.Scene.GameRun.Current.Get<AssetBundleCacheWarning>().Warn;
        set => Ko.Engine.Scene.GameRun.Current.Get<AssetBundleCacheWarning>().Warn = value;
    }

    /// <summary>How many packages this cache has opened from storage since it was made (the manifest package excluded).</summary>
    public int OpenedPackageCount { get; private set; }

    public AssetPackageManifest? Manifest => _manifest;

    public bool IsCached(string packageName) => _cache.ContainsKey(packageName);

    public virtual void Mount()
    {
        if (IsMount) return;
        OnBeforeMout?.Invoke();
        UnMount(false);
        _manifestAsset = OpenManifestPackage();
        LoadManifest();
        IsMount = true;
    }

    protected virtual AssetPackage? OpenManifestPackage() => LoadAssetBundleFromStorage(_manifestFilePath);

    public virtual void LoadManifest()
    {
        _manifest = null;
        if (_manifestAsset == null || !_manifestAsset.TryGet(AssetPackage.ManifestEntryName, out var json)) return;
        _manifest = AssetPackageManifest.Parse(json, out var error);
        if (_manifest == null) Warn?.Invoke(error);
    }

    public virtual void UnMount(bool unloadAllObjects)
    {
        if (_manifestAsset != null)
        {
            _manifestAsset.Close();
            _manifestAsset = null;
            _manifest = null;
        }
        foreach (var name in _cache.Keys.ToList()) Unload(name);
        _cache.Clear();
        IsMount = false;
    }

    /// <summary>Finds the file of a resource: its path within the package tree (extension included), or none.</summary>
    /// <param name="resourceName">Root and path, "/"-separated, without extension.</param>
    /// <param name="extensions">Tried in order, "" for the name as given; an empty list takes any single extension.</param>
    public virtual string? Load(string resourceName, IReadOnlyList<string> extensions)
    {
        if (!IsMount) Mount();
        var path = PathWithinRoot(resourceName);
        foreach (var candidate in Candidates(path, extensions))
        {
            var root = RootPackageOf(resourceName, candidate);
            if (root == null) continue;
            LoadDependency(root);
            if (_cache.TryGetValue(root, out var package) && package.Contains(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The bytes of a file found by <see cref="Load"/>.</summary>
    public virtual bool TryRead(string resourceName, string filePath, out byte[] bytes)
    {
        bytes = [];
        if (!IsMount) Mount();
        var root = RootPackageOf(resourceName, filePath);
        if (root == null) return false;
        LoadDependency(root);
        return _cache.TryGetValue(root, out var package) && package.TryGet(filePath, out bytes);
    }

    public virtual void LoadDependency(string rootAssetName)
    {
        if (_manifest == null) return;
        var names = _manifest.GetAllDependencies(rootAssetName).Append(rootAssetName);
        foreach (var name in names)
        {
            if (_cache.ContainsKey(name)) continue;
            var path = AssetPackageName.PathUnder(_rootPath, name);
            if (path == null)
            {
                Warn?.Invoke($"package name \"{name}\" is refused");
                continue;
            }
            var package = LoadAssetBundleFromStorage(path);
            if (package == null) continue;
            OpenedPackageCount++;
            _cache[name] = package;
        }
    }

    public virtual void Unload(string assetName)
    {
        if (!_cache.Remove(assetName, out var package)) return;
        package.Close();
    }

    public virtual AssetPackage? LoadAssetBundleFromStorage(string path)
    {
        if (!LocalFiles.TryReadAllBytes(path, out var bytes, out _)) return null;
        return ExtractDecryptedAssetBundle(bytes, Path.GetFileName(path));
    }

    public virtual AssetPackage? ExtractDecryptedAssetBundle(byte[] bytes, string name = "")
    {
        var package = AssetPackage.Open(name, HogeUtil.DeHoge(bytes), out var error);
        if (package == null) Warn?.Invoke(error);
        return package;
    }

    private string? RootPackageOf(string resourceName, string filePath)
    {
        if (_manifest == null) return null;
        var named = AssetPackageName.ForResource(resourceName);
        if (_manifest.HasPackage(named)) return named;
        return _manifest.PackageOfFile(filePath);
    }

    private IEnumerable<string> Candidates(string path, IReadOnlyList<string> extensions)
    {
        if (extensions.Count > 0)
        {
            foreach (var extension in extensions) yield return path + extension;
            yield break;
        }
        if (_manifest == null) yield break;
        // Any single extension: the ordinal-first file wins, as for built-in folders.
        var stem = path + ".";
        var found = _manifest.Packages.SelectMany(static p => p.Files)
            .Where(f => f.StartsWith(stem, StringComparison.Ordinal) && f.IndexOf('.', stem.Length) < 0 && f.IndexOf('/', stem.Length) < 0)
            .OrderBy(static f => f, StringComparer.Ordinal)
            .FirstOrDefault();
        if (found != null) yield return found;
    }

    private static string PathWithinRoot(string resourceName)
    {
        var slash = resourceName.IndexOf('/');
        return slash < 0 ? resourceName : resourceName[(slash + 1)..];
    }
}
