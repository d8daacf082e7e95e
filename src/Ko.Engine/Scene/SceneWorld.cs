using Ko.Engine.Animation;
using Ko.Engine.Hosting;
using Ko.Engine.Physics;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Time;

namespace Ko.Engine.Scene;

/// <summary>
/// The live scene: every object and component, the loaded scene and the objects kept across loads,
/// templates, sprite sheets and 2D physics. One <see cref="Tick"/> per logic frame runs, in this order,
/// Start then Update of the active components (creation order), the animations, the trigger contacts,
/// and finally the destructions asked for during the frame: <see cref="Destroy(GameObject)"/> is deferred
/// to the end of the frame, so an object destroyed mid-frame still answers until then and reports
/// <see cref="GameObject.IsDestroyed"/> afterwards. The loop ticks the scheduler itself, separately.
/// </summary>
public sealed class SceneWorld : IFrameSystem
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Component> _components = new();
    // The components of each type asked for by FindFirst, in creation order: made on the first question and
    // kept up as components come and go, so a question asked every frame does not walk the whole world.
    private readonly Dictionary<Type, List<Component>> _componentsByType = new();
    private readonly List<GameObject> _pendingObjects = new();
    private readonly List<Component> _pendingComponents = new();
    private readonly List<GameObject> _loadScratch = new();
    private readonly Dictionary<string, Action<SceneWorld>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Component> _singletons = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private readonly List<SpriteRenderer> _visible = new();
    private readonly List<Camera2D> _cameras = new();
    private readonly List<Animator> _animators = new();
    private long _nextCreationIndex;
    private bool _needsCompaction;

    /// <summary>Creates the world and makes it <see cref="Current"/>: the world of the current run.</summary>
    public SceneWorld(Scheduler scheduler, TextAssetLoader? loader = null, ComponentRegistry? registry = null)
    {
        Scheduler = scheduler ?? throw new ArgumentNullException(nameof(scheduler));
        Physics = new PhysicsWorld2D(this);
        var load = loader ?? (static _ => null);
        Sheets = new SpriteSheetStore(load, ReportError);
        Registry = registry ?? ComponentRegistry.CreateWithEngineComponents();
        Templates = new TemplateStore(this, load, Registry);
        Run = GameRun.Current;
        Run.Set(this);
    }

    /// <summary>
    /// The world of the current run (<see cref="GameRun.Current"/>), for code that must reach it statically
    /// (singletons, shortcuts). Entering a run brings its world with it, so "current" has one scope.
    /// </summary>
    public static SceneWorld? Current
    {
        get => GameRun.Current.TryGet<SceneWorld>(out var world) ? world : null;
        set => GameRun.Current.Set(value);
    }

    /// <summary>The run the world was made in.</summary>
    public GameRun Run { get; }

    public Scheduler Scheduler { get; }
    public GameClock Clock => Scheduler.Clock;
    public PhysicsWorld2D Physics { get; }
    public TemplateStore Templates { get; }
    public SpriteSheetStore Sheets { get; }
    public ComponentRegistry Registry { get; }

    /// <summary>The key of the scene last loaded, or null before the first load.</summary>
    public string? CurrentSceneName { get; private set; }

    /// <summary>Receives every failure that is reported instead of thrown. Without a handler it goes to stderr.</summary>
    public event Action<string>? ErrorReported;

    /// <summary>After a scene's builder ran: for what every scene of a run gets alike, whoever built it.</summary>
    public event Action<string>? SceneLoaded;

    public IReadOnlyList<GameObject> RootObjects => _roots;

    public IReadOnlyList<Camera2D> Cameras => _cameras;

    /// <summary>The first camera on an active object, or null.</summary>
    public Camera2D? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    public GameObject CreateObject(string name, GameObject? parent = null) => new(this, name, parent, suspended: false);

    /// <summary>An object whose subtree stays dormant (no hooks) until <see cref="GameObject.Resume"/>: used while building templates.</summary>
    internal GameObject CreateSuspended(string name, GameObject? parent) => new(this, name, parent, suspended: true);

    public void RegisterScene(string sceneName, Action<SceneWorld> builder)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        _sceneBuilders[sceneName] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    /// <summary>Registers by an enumeration value; the key is the value's name (the game's own scene enumeration).</summary>
    public void RegisterScene<TScene>(TScene scene, Action<SceneWorld> builder) where TScene : struct, Enum =>
        RegisterScene(scene.ToString(), builder);

    public bool HasScene(string sceneName) => _sceneBuilders.ContainsKey(sceneName);

    public bool LoadScene<TScene>(TScene scene) where TScene : struct, Enum => LoadScene(scene.ToString());

    /// <summary>
    /// Replaces the current scene: every root object not kept across loads is destroyed at once (with its
    /// disable and destroy hooks), templates and sheets no longer referenced are released, then the
    /// scene's builder creates the new content. An unknown scene is reported and changes nothing.
    /// </summary>
    public bool LoadScene(string sceneName)
    {
        if (!_sceneBuilders.TryGetValue(sceneName, out var builder))
        {
            ReportError($"scene '{sceneName}' is not registered");
            return false;
        }
        _loadScratch.Clear();
        foreach (var root in _roots)
        {
            if (!root.IsKeptAcrossScenes) _loadScratch.Add(root);
        }
        foreach (var root in _loadScratch) root.DestroyNow();
        _loadScratch.Clear();
        ReleaseUnreferencedAssets();
        CurrentSceneName = sceneName;
        try
        {
            builder(this);
        }
        catch (Exception ex)
        {
            ReportError($"scene '{sceneName}' failed to build: {ex}");
        }
        SceneLoaded?.Invoke(sceneName);
        return true;
    }

    /// <summary>
    /// Tears down every root object now, those kept across scenes too, with their hooks: the end of a run.
    /// Loaded templates and sheets are released after them.
    /// </summary>
    public void DestroyAll()
    {
        _loadScratch.Clear();
        _loadScratch.AddRange(_roots);
        foreach (var root in _loadScratch) root.DestroyNow();
        _loadScratch.Clear();
        ReleaseUnreferencedAssets();
    }

    /// <summary>Drops loaded templates and sheets that no live object references any more.</summary>
    public void ReleaseUnreferencedAssets()
    {
        Templates.ReleaseUnreferenced();
        Sheets.ReleaseUnreferenced();
    }

    /// <summary>Keeps the object across scene loads; a child is first moved to the root, keeping its world position.</summary>
    public void DontDestroyOnLoad(GameObject gameObject)
    {
        if (gameObject.IsDestroyed) return;
        if (gameObject.Parent != null) gameObject.SetParent(null, worldPositionStays: true);
        gameObject.IsKeptAcrossScenes = true;
    }

    /// <summary>Asks for the object (and its subtree) to be destroyed at the end of the current frame.</summary>
    public void Destroy(GameObject gameObject)
    {
        if (gameObject.IsGone) return;
        gameObject.IsPendingDestroy = true;
        _pendingObjects.Add(gameObject);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || _pendingComponents.Contains(component)) return;
        _pendingComponents.Add(component);
    }

    /// <summary>Runs the destructions asked for so far. <see cref="Tick"/> calls it at the end of every frame.</summary>
    public void FlushDestroyed()
    {
        // Destroy hooks may ask for more destruction: keep going until nothing is left.
        while (_pendingObjects.Count > 0 || _pendingComponents.Count > 0)
        {
            for (var i = 0; i < _pendingComponents.Count; i++)
            {
                var c = _pendingComponents[i];
                if (!c.IsDestroyed) c.GameObject.RemoveComponentNow(c);
            }
            _pendingComponents.Clear();
            for (var i = 0; i < _pendingObjects.Count; i++) _pendingObjects[i].DestroyNow();
            _pendingObjects.Clear();
        }
    }

    public void Tick()
    {
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsActiveAndEnabled && !c.HasStarted) c.RunStart();
        }
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsActiveAndEnabled && c.HasStarted) c.RunUpdate();
        }
        var dt = (float)Clock.DeltaTime;
        var animators = _animators.Count;
        for (var i = 0; i < animators; i++)
        {
            var a = _animators[i];
            if (a.IsActiveAndEnabled) a.Advance(dt);
        }
        Physics.Step();
        FlushDestroyed();
        if (_needsCompaction)
        {
            _components.RemoveAll(static c => c.IsDestroyed);
            foreach (var ofType in _componentsByType.Values) ofType.RemoveAll(static c => c.IsDestroyed);
            _needsCompaction = false;
        }
    }

    /// <summary>The first component of type T on a live, active object, in creation order.</summary>
    public T? FindFirst<T>() where T : class
    {
        if (!_componentsByType.TryGetValue(typeof(T), out var ofType))
        {
            ofType = new List<Component>();
            foreach (var c in _components)
                if (c is T) ofType.Add(c);
            _componentsByType[typeof(T)] = ofType;
        }
        foreach (var c in ofType)
        {
            if (!c.IsDestroyed && !c.Suppressed && !c.GameObject.IsGone && c.GameObject.ActiveInHierarchy) return (T)(object)c;
        }
        return null;
    }

    /// <summary>
    /// The renderers to draw this frame, in draw order: sorting layer, then sorting order, then creation.
    /// The list is reused between calls; it holds enabled renderers with a sprite on active objects.
    /// </summary>
    public IReadOnlyList<SpriteRenderer> GetVisibleRenderers()
    {
        _visible.Clear();
        foreach (var r in _renderers)
        {
            if (r.IsActiveAndEnabled && r.Sprite != null) _visible.Add(r);
        }
        // The comparer ends on the unique creation index, so this in-place sort is a total, stable order.
        _visible.Sort(RendererDrawOrder.Comparison);
        return _visible;
    }

    /// <summary>Tells <see cref="ErrorReported"/> of a fault the world or a component could not act on.</summary>
    public void ReportError(string message)
    {
        var handler = ErrorReported;
        if (handler != null) handler(message);
        else Console.Error.WriteLine(message);
    }

    internal long NextCreationIndex() => _nextCreationIndex++;

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal void RegisterComponent(Component component)
    {
        _components.Add(component);
        foreach (var (type, ofType) in _componentsByType)
            if (type.IsInstanceOfType(component)) ofType.Add(component);
    }

    internal void OnComponentDestroyed() => _needsCompaction = true;

    internal void AddRenderer(SpriteRenderer renderer) => _renderers.Add(renderer);
    internal void RemoveRenderer(SpriteRenderer renderer) => _renderers.Remove(renderer);
    internal void AddCamera(Camera2D camera) => _cameras.Add(camera);
    internal void RemoveCamera(Camera2D camera) => _cameras.Remove(camera);
    internal void AddAnimator(Animator animator) => _animators.Add(animator);
    internal void RemoveAnimator(Animator animator) => _animators.Remove(animator);

    internal Component? GetSingletonSlot(Type type) => _singletons.GetValueOrDefault(type);
    internal void SetSingletonSlot(Type type, Component? component)
    {
        if (component == null) _singletons.Remove(type);
        else _singletons[type] = component;
    }
}
