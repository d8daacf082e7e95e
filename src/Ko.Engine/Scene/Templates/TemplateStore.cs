using Ko.Engine.Resources;

namespace Ko.Engine.Scene.Templates;

/// <summary>
/// Loads object templates by path and instantiates them. A parsed template is cached while instances
/// made from it live (they hold a reference); a scene load drops the unreferenced ones.
/// Templates can also come from a chosen load type (<see cref="SourceLoader"/>): those are cached apart,
/// one cache per load type, so the same path in the built-in content and in a package never mix.
/// Failures (no such template, bad JSON, an unknown component type, a bad setting) are reported to the
/// world's error reporter and give null; nothing is thrown into the loop and no half-built object stays.
/// </summary>
public sealed class TemplateStore
{
    private readonly SceneWorld _world;
    private readonly TextAssetLoader _loader;
    private readonly ComponentRegistry _registry;
    private readonly RefCountedCache<ObjectTemplate> _cache;
    private readonly Dictionary<LoadType, RefCountedCache<ObjectTemplate>> _sourcedCaches = new();

    internal TemplateStore(SceneWorld world, TextAssetLoader loader, ComponentRegistry registry)
    {
        _world = world;
        _loader = loader;
        _registry = registry;
        _cache = new RefCountedCache<ObjectTemplate>(Load);
    }

    /// <summary>The templates read through the world's own loader (loads that name no load type).</summary>
    public RefCountedCache<ObjectTemplate> Cache => _cache;

    /// <summary>
    /// Reads templates for loads that name a load type. Without one, such loads go through the world's own
    /// loader, which then stands for every source (a world over one content folder).
    /// </summary>
    public LoadTypeTextAssetLoader? SourceLoader { get; set; }

    /// <summary>The templates read from one load type through <see cref="SourceLoader"/>.</summary>
    public RefCountedCache<ObjectTemplate> CacheOf(LoadType loadType)
    {
        if (!_sourcedCaches.TryGetValue(loadType, out var cache))
        {
            cache = new RefCountedCache<ObjectTemplate>(path => LoadFrom(path, loadType));
            _sourcedCaches.Add(loadType, cache);
        }
        return cache;
    }

    public void ReleaseUnreferenced()
    {
        _cache.ReleaseUnreferenced();
        foreach (var cache in _sourcedCaches.Values) cache.ReleaseUnreferenced();
    }

    /// <summary>
    /// Builds a new object tree from the template at <paramref name="path"/> under <paramref name="parent"/>
    /// (keeping the template's local position). Hooks run once the whole tree and its settings are in place.
    /// </summary>
    public GameObject? Instantiate(string path, GameObject? parent = null) => InstantiateCached(_cache, path, null, parent);

    /// <summary>
    /// As <see cref="Instantiate(string, GameObject?)"/>, with the template read from the source of
    /// <paramref name="loadType"/> (see <see cref="SourceLoader"/>).
    /// </summary>
    public GameObject? Instantiate(string path, LoadType loadType, GameObject? parent = null) =>
        SourceLoader == null ? Instantiate(path, parent) : InstantiateCached(CacheOf(loadType), path, loadType, parent);

    /// <summary>
    /// Builds a new object tree from a template the caller already holds (read from a package, say).
    /// <paramref name="path"/> names it in messages and to settings readers; no cache is involved.
    /// </summary>
    public GameObject? Instantiate(ObjectTemplate template, string path, GameObject? parent = null, LoadType? loadType = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return BuildInstance(template, path, loadType, parent, null);
    }

    /// <summary>Instantiates and returns the first component of type T on the new root, or null (reported) when it has none.</summary>
    public T? Instantiate<T>(string path, GameObject? parent = null) where T : class =>
        RootComponent<T>(Instantiate(path, parent), path);

    /// <summary>As <see cref="Instantiate{T}(string, GameObject?)"/>, read from the source of <paramref name="loadType"/>.</summary>
    public T? Instantiate<T>(string path, LoadType loadType, GameObject? parent = null) where T : class =>
        RootComponent<T>(Instantiate(path, loadType, parent), path);

    /// <summary>As <see cref="Instantiate{T}(string, GameObject?)"/>, from a template the caller holds.</summary>
    public T? Instantiate<T>(ObjectTemplate template, string path, GameObject? parent = null, LoadType? loadType = null) where T : class =>
        RootComponent<T>(Instantiate(template, path, parent, loadType), path);

    private T? RootComponent<T>(GameObject? root, string path) where T : class
    {
        if (root == null) return null;
        var component = root.GetComponent<T>();
        if (component == null) _world.ReportError($"template '{path}' has no {typeof(T).Name} on its root");
        return component;
    }

    private GameObject? InstantiateCached(RefCountedCache<ObjectTemplate> cache, string path, LoadType? loadType, GameObject? parent)
    {
        var template = cache.Acquire(path);
        if (template == null) return null;
        return BuildInstance(template, path, loadType, parent, () => cache.Release(path));
    }

    /// <param name="release">Gives the cache reference back, once: when the build fails or the instance is torn down.</param>
    private GameObject? BuildInstance(ObjectTemplate template, string path, LoadType? loadType, GameObject? parent, Action? release)
    {
        var root = _world.CreateSuspended(template.Name, parent);
        try
        {
            var context = new TemplateContext(_world, path, root, loadType);
            Build(template, root, context);
        }
        catch (Exception ex)
        {
            _world.ReportError($"template '{path}' failed to build: {(ex is FormatException ? ex.Message : ex.ToString())}");
            root.DestroyNow();
            release?.Invoke();
            return null;
        }
        if (release != null) root.OnTornDown += release;
        root.Resume();
        return root;
    }

    private void Build(ObjectTemplate template, GameObject target, TemplateContext context)
    {
        target.LocalPosition = template.Position;
        target.LocalScale = template.Scale;
        target.LocalRotation = template.Rotation;
        if (!template.Active) target.SetActive(false);
        foreach (var entry in template.Components)
        {
            if (!_registry.TryCreate(entry.TypeName, out var component, out var reader))
            {
                throw new FormatException($"object '{target.Name}': unknown component type '{entry.TypeName}'");
            }
            component.Enabled = entry.Enabled;
            target.AddComponent(component);
            try
            {
                reader?.Invoke(component, entry.Settings, context);
            }
            catch (FormatException ex)
            {
                throw new FormatException($"object '{target.Name}', {entry.TypeName}: {ex.Message}");
            }
        }
        foreach (var child in template.Children)
        {
            Build(child, _world.CreateObject(child.Name, target), context);
        }
    }

    private ObjectTemplate? Load(string path)
    {
        string? text;
        try
        {
            text = _loader(path);
        }
        catch (Exception ex)
        {
            _world.ReportError($"template '{path}' could not be read: {ex.Message}");
            return null;
        }
        if (text == null)
        {
            _world.ReportError($"template '{path}' not found");
            return null;
        }
        return Parse(path, text);
    }

    private ObjectTemplate? LoadFrom(string path, LoadType loadType)
    {
        string? text;
        string? error;
        try
        {
            // A loader taken away after the cache was made leaves the world's own loader to answer.
            error = null;
            text = SourceLoader is { } sourced ? sourced(path, loadType, out error) : _loader(path);
        }
        catch (Exception ex)
        {
            _world.ReportError($"template '{path}' ({loadType}) could not be read: {ex.Message}");
            return null;
        }
        if (text == null)
        {
            _world.ReportError($"template '{path}' ({loadType}) not found{(error == null ? "" : ": " + error)}");
            return null;
        }
        return Parse(path, text);
    }

    private ObjectTemplate? Parse(string path, string text)
    {
        var template = TemplateParser.Parse(text, out var error);
        if (template == null) _world.ReportError($"template '{path}' is invalid: {error}");
        return template;
    }
}
