using System.Text.Json;
using Ko.Engine.Animation;
using Ko.Engine.Physics;
using Ko.Engine.Sprites;

namespace Ko.Engine.Scene.Templates;

/// <summary>
/// The component types a template may name, each with a factory and a settings reader. Registration is
/// explicit: nothing is discovered by reflection, so a template can only create what the game listed.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Registration> _types = new(StringComparer.Ordinal);

    /// <summary>A registry with the engine's own components: SpriteRenderer, Camera2D, Animator, BoxCollider2D.</summary>
    public static ComponentRegistry CreateWithEngineComponents()
    {
        var r = new ComponentRegistry();
        r.Register<SpriteRenderer>("SpriteRenderer", SpriteRenderer.ReadSettings);
        r.Register<Camera2D>("Camera2D", Camera2D.ReadSettings);
        r.Register<Animator>("Animator", Animator.ReadSettings);
        r.Register<BoxCollider2D>("BoxCollider2D", BoxCollider2D.ReadSettings);
        return r;
    }

    public IEnumerable<string> TypeNames => _types.Keys;

    public bool IsRegistered(string typeName) => _types.ContainsKey(typeName);

    public void Register<T>(string typeName, ComponentSettingsReader<T>? reader = null) where T : Component, new() =>
        Register(typeName, static () => new T(), reader);

    /// <summary>Registers (or replaces) a type name with its factory and settings reader.</summary>
    public void Register<T>(string typeName, Func<T> factory, ComponentSettingsReader<T>? reader = null) where T : Component
    {
        ArgumentException.ThrowIfNullOrEmpty(typeName);
        ArgumentNullException.ThrowIfNull(factory);
        _types[typeName] = new Registration(
            factory,
            reader == null ? null : (c, s, ctx) => reader((T)c, s, ctx));
    }

    internal bool TryCreate(string typeName, out Component component, out Action<Component, JsonElement, TemplateContext>? reader)
    {
        if (_types.TryGetValue(typeName, out var reg))
        {
            component = reg.Factory();
            reader = reg.Reader;
            return true;
        }
        component = null!;
        reader = null;
        return false;
    }

    private sealed record Registration(Func<Component> Factory, Action<Component, JsonElement, TemplateContext>? Reader);
}
