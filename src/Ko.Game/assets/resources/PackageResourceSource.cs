using Ko.Engine.Resources;
using Ko.Game.Assets.Bundles;

namespace Ko.Game.Assets.Resources;

/// <summary>
/// Resources read from a package cache under one content root ("AssetBundle" or "Encrypt"). The cache is
/// asked for each time, so a cache replaced by a new download is used from the next load on; with no cache
/// every load misses.
/// </summary>
public sealed class PackageResourceSource : IResourceSource
{
    private readonly Func<KoAssetBundleCache?> _cache;
    private readonly string _root;

    public PackageResourceSource(Func<KoAssetBundleCache?> cache, string root)
    {
        _cache = cache;
        _root = root;
    }

    public string Description => $"asset packages ({_root})";

    public bool TryFind(string path, IReadOnlyList<string> extensions, out string filePath)
    {
        filePath = _cache()?.Load(ResourceName(path), extensions) ?? string.Empty;
        return filePath.Length > 0;
    }

    public bool TryRead(string filePath, out byte[] bytes, out string? error)
    {
        var cache = _cache();
        var slash = filePath.LastIndexOf('.');
        var stem = slash > filePath.LastIndexOf('/') && slash > 0 ? filePath[..slash] : filePath;
        if (cache != null && cache.TryRead(ResourceName(stem), filePath, out bytes))
        {
            error = null;
            return true;
        }
        bytes = [];
        error = $"{filePath} is in no opened package of {_root}";
        return false;
    }

    private string ResourceName(string path) => _root + "/" + path;
}
