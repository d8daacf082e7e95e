
namespace Ko.Engine.Scene.Templates;

/// <summary>
/// Loads object templates by path and instantiates them. A parsed template is cached while instances
/// made from it live (they hold a reference); a scene load drops the unreferenced ones.
/// Failures (no such template, bad JSON, an unknown component type, a bad setting) are reported to the
/// world's error reporter and give null; nothing is thrown into the loop and no half-built object stays.
/// </summary>
public sealed class TemplateStore
{
    private readonly SceneWorld _world;
    private readonly TextAssetLoader _loader;
    private readonly ComponentRegistry _registry;
    private readonly RefCountedCache<ObjectTemplate> _cache;

    internal TemplateStore(SceneWorld world, TextAssetLoader loader, ComponentRegistry registry)
    {
        _world = world;
        _loader = loader;
        _registry = registry;
        _cache = new RefCountedCache<ObjectTemplate>(Load);
    }

    public RefCountedCache<ObjectTemplate> Cache => _cache;

    public void ReleaseUnreferenced() => _cache.ReleaseUnreferenced();

    /// <summary>
    /// Builds a new object tree from the template at <paramref name="path"/> under <paramref name="parent"/>
    /// (keeping the template's local position). Hooks run once the whole tree and its settings are in place.
    /// </summary>
    public GameObject? Instantiate(string path, GameObject? parent = null)
    {
        var template = _cache.Acquire(path);
        if (template == null) return null;
        var root = _world.CreateSuspended(template.Name, parent);
        try
        {
            var context = new TemplateContext(_world, path, root);
            Build(template, root, context);
        }
        catch (Exception ex)
        {
            _world.ReportError($"template '{path}' failed to build: {(ex is FormatException ? ex.Message : ex.ToString())}");
            root.DestroyNow();
            _cache.Release(path);
            return null;
        }
        root.OnTornDown += () => _cache.Release(path);
        root.Resume();
        return root;
    }

    /// <summary>Instantiates and returns the first component of type T on the new root, or null (reported) when it has none.</summary>
    public T? Instantiate<T>(string path, GameObject? parent = null) where T : class
    {
        var root = Instantiate(path, parent);
        if (root == null) return null;
        var component = root.GetComponent<T>();
        if (component == null) _world.ReportError($"template '{path}' has no {typeof(T).Name} on its root");
        return component;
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
        var template = TemplateParser.Parse(text, out var error);
        if (template == null) _world.ReportError($"template '{path}' is invalid: {error}");
        return template;
    }
}
