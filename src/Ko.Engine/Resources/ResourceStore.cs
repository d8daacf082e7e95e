using System.Diagnostics.CodeAnalysis;
using Ko.Engine.Files;

namespace Ko.Engine.Resources;

/// <summary>
/// Loads resources by path (without extension) and type from the source of a load type, and keeps what it
/// loaded: each load adds a reference, <see cref="Release"/> drops one, and at zero the resource is forgotten
/// (and disposed when it is disposable). A missing or unreadable resource gives null (or false) and one
/// message to the error reporter per path and type; nothing is thrown to the caller.
/// Cached resources are shared: callers must not change them (a loaded byte array included).
/// </summary>
public sealed class ResourceStore
{
    public static readonly IReadOnlyList<string> TextExtensions = [".txt", ".json", ".tmj", ".tsj"];

    private readonly Dictionary<LoadType, IResourceSource> _sources = new();
    private readonly Dictionary<Type, ResourceLoader> _loaders = new();
    private readonly Dictionary<CacheKey, CacheEntry> _cache = new();
    private readonly HashSet<CacheKey> _reported = new();
    private readonly Action<string>? _reportError;

    public ResourceStore(Action<string>? reportError = null)
    {
        _reportError = reportError;
        RegisterLoader<byte[]>([], file => file.Bytes);
        RegisterLoader<string>(TextExtensions, file => StrictUtf8.Decode(file.Bytes));
    }

    public static ResourceStore ForFolders(ResourceFolders folders, Action<string>? reportError = null)
    {
        var store = new ResourceStore(reportError);
        if (folders.BuiltIn != null) store.SetSource(LoadType.BuildIn, new FolderResourceSource(folders.BuiltIn));
        if (folders.WorkSpace != null) store.SetSource(LoadType.WorkSpace, new FolderResourceSource(folders.WorkSpace));
        if (folders.AssetBundle != null) store.SetSource(LoadType.AssetBundle, new FolderResourceSource(folders.AssetBundle));
        if (folders.Encrypt != null) store.SetSource(LoadType.Encrypt, new FolderResourceSource(folders.Encrypt));
        return store;
    }

    /// <summary>
    /// A store over the built-in content found by <see cref="ContentLocator"/> (setting, KO_CONTENT_DIR, or beside or
    /// above the executable) (unless <paramref name="others"/> names one) plus the given folders for the other load types. Content that cannot be found is
    /// reported once and every built-in load then misses.
    /// </summary>
    public static ResourceStore CreateDefault(string? contentSetting = null, ResourceFolders? others = null, Action<string>? reportError = null)
    {
        var folders = others ?? new ResourceFolders();
        if (folders.BuiltIn != null) return ForFolders(folders, reportError);
        if (ContentLocator.TryFindBuiltInResources(contentSetting, out var builtIn, out var error)) folders = folders with { BuiltIn = builtIn };
        else reportError?.Invoke(error);
        return ForFolders(folders, reportError);
    }

    /// <summary>Replaces the source of a load type (for example a package source once packages are mounted); null removes it.</summary>
    public void SetSource(LoadType loadType, IResourceSource? source)
    {
        if (source == null) _sources.Remove(loadType);
        else _sources[loadType] = source;
    }

    public IResourceSource? SourceOf(LoadType loadType) => _sources.GetValueOrDefault(loadType);

    /// <summary>Registers (or replaces) how type <typeparamref name="T"/> is loaded.</summary>
    public void RegisterLoader<T>(IReadOnlyList<string> extensions, Func<ResourceFile, T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        _loaders[typeof(T)] = new ResourceLoader(typeof(T), extensions.ToArray(), file => load(file));
    }

    public T? Load<T>(string path, LoadType loadType) where T : class =>
        TryLoad<T>(path, loadType, out var value) ? value : null;

    public bool TryLoad<T>(string path, LoadType loadType, [NotNullWhen(true)] out T? value) where T : class
    {
        value = null;
        if (!ResourcePath.TryNormalize(path, out var normalized, out var pathError))
        {
            ReportOnce(new CacheKey(loadType, path ?? "", typeof(T)), pathError);
            return false;
        }
        var key = new CacheKey(loadType, normalized, typeof(T));
        if (_cache.TryGetValue(key, out var cached))
        {
            cached.References++;
            value = (T)cached.Value;
            return true;
        }
        var loaded = LoadUncached(key, normalized, loadType, out var error);
        if (loaded is not T typed)
        {
            ReportOnce(key, error ?? $"resource {loadType} {normalized} is not a {typeof(T).Name}");
            return false;
        }
        _cache[key] = new CacheEntry(typed);
        _reported.Remove(key);
        value = typed;
        return true;
    }

    /// <summary>
    /// Loads like <see cref="TryLoad{T}"/> but keeps no reference and reports nothing: the caller gets the reason in
    /// <paramref name="error"/> and decides whether and where to tell. A resource already cached is handed out as it is.
    /// For callers that keep their own copy (a parsed template, a map) and would otherwise pin the file here.
    /// </summary>
    public bool TryLoadUncounted<T>(string path, LoadType loadType, [NotNullWhen(true)] out T? value, out string? error) where T : class
    {
        value = null;
        if (!ResourcePath.TryNormalize(path, out var normalized, out var pathError))
        {
            error = pathError;
            return false;
        }
        var key = new CacheKey(loadType, normalized, typeof(T));
        if (_cache.TryGetValue(key, out var cached))
        {
            value = (T)cached.Value;
            error = null;
            return true;
        }
        if (LoadUncached(key, normalized, loadType, out error) is T typed)
        {
            value = typed;
            return true;
        }
        error ??= $"resource {loadType} {normalized} is not a {typeof(T).Name}";
        return false;
    }

    /// <summary>How many loads of this path and type are not released yet (0 when not cached).</summary>
    public int ReferenceCount<T>(string path, LoadType loadType) where T : class =>
        ResourcePath.TryNormalize(path, out var normalized, out _)
        && _cache.TryGetValue(new CacheKey(loadType, normalized, typeof(T)), out var entry)
            ? entry.References
            : 0;

    /// <summary>Drops one reference of every type loaded from this path; true when anything was cached there.</summary>
    public bool Release(string path, LoadType loadType)
    {
        if (!ResourcePath.TryNormalize(path, out var normalized, out _)) return false;
        var keys = _cache.Keys.Where(k => k.LoadType == loadType && k.Path == normalized).ToList();
        foreach (var key in keys)
        {
            var entry = _cache[key];
            if (--entry.References > 0) continue;
            _cache.Remove(key);
            DisposeQuietly(key, entry.Value);
        }
        return keys.Count > 0;
    }

    /// <summary>Forgets everything (between scenes); misses are reported again afterwards.</summary>
    public void ReleaseAll()
    {
        var entries = _cache.ToList();
        _cache.Clear();
        _reported.Clear();
        foreach (var (key, entry) in entries) DisposeQuietly(key, entry.Value);
    }

    private object? LoadUncached(CacheKey key, string path, LoadType loadType, out string? error)
    {
        error = null;
        if (!_loaders.TryGetValue(key.Type, out var loader))
        {
            error = $"no loader for {key.Type.Name} resources (asked for {loadType} {path})";
            return null;
        }
        if (!_sources.TryGetValue(loadType, out var source))
        {
            error = $"no content for load type {loadType} (asked for {path})";
            return null;
        }
        if (!source.TryFind(path, loader.Extensions, out var filePath))
        {
            error = $"resource {loadType} {path} ({key.Type.Name}) not found in {source.Description}";
            return null;
        }
        if (!source.TryRead(filePath, out var bytes, out var readError))
        {
            error = readError ?? $"cannot read {filePath}";
            return null;
        }
        try
        {
            var value = loader.Load(new ResourceFile(source, loadType, path, filePath, bytes));
            if (value == null) error = $"resource {loadType} {filePath} is not a valid {key.Type.Name}";
            return value;
        }
        catch (Exception ex)
        {
            error = $"resource {loadType} {filePath} could not be loaded as {key.Type.Name}: {ex.Message}";
            return null;
        }
    }

    private void ReportOnce(CacheKey key, string message)
    {
        if (_reported.Add(key)) _reportError?.Invoke(message);
    }

    private void DisposeQuietly(CacheKey key, object value)
    {
        if (value is not IDisposable disposable) return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception ex)
        {
            _reportError?.Invoke($"releasing {key.LoadType} {key.Path} failed: {ex.Message}");
        }
    }

    private readonly record struct CacheKey(LoadType LoadType, string Path, Type Type);

    private sealed class CacheEntry(object value)
    {
        public object Value { get; } = value;
        public int References { get; set; } = 1;
    }
}
