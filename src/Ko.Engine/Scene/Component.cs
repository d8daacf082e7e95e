using Ko.Engine.Sequences;

namespace Ko.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hooks, in the order they can run:
/// <see cref="Awake"/> once, when the object is (or first becomes) active in the hierarchy;
/// <see cref="OnEnable"/> each time the component becomes enabled on an active object;
/// <see cref="Start"/> once, before its first <see cref="Update"/>; <see cref="Update"/> once per frame;
/// <see cref="OnDisable"/> each time it stops being enabled or its object is deactivated;
/// <see cref="OnDestroy"/> once, when it is destroyed (only if Awake ran).
/// A hook that throws is reported to the world's error reporter; it never reaches the game loop.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;
    private bool _awoken;
    private bool _on;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public SceneWorld World => GameObject.World;

    public long CreationIndex { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Refresh();
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed: the hooks are live.</summary>
    public bool IsActiveAndEnabled => _on;

    internal bool HasStarted { get; set; }

    /// <summary>Set on a component that must take no further part (a duplicate singleton): hooks stop.</summary>
    internal bool Suppressed { get; private set; }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called when attached, before Awake: for registering with the world's subsystems.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Called when torn down, after OnDestroy.</summary>
    internal virtual void OnDetached() { }

    /// <summary>
    /// Starts a sequence owned by this component. It is stopped (its <c>finally</c> blocks run) when the
    /// component is disabled, its object is deactivated in the hierarchy, or either is destroyed.
    /// On a component that is not active and enabled nothing runs and the returned sequence has already ended.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait?> routine, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var scheduler = World.Scheduler;
        if (!_on)
        {
            World.ReportError($"{GetType().Name} on '{GameObject.Name}': sequence {name ?? "(unnamed)"} not started, the component is inactive");
            var ended = scheduler.Start(Empty(), this, name);
            return ended;
        }
        return scheduler.Start(routine, this, name);
    }

    public void StopAllSequences()
    {
        if (_gameObject != null) World.Scheduler.StopOwnedBy(this);
    }

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal void Attach(GameObject gameObject)
    {
        if (_gameObject != null) throw new InvalidOperationException("component is already attached");
        _gameObject = gameObject;
        CreationIndex = gameObject.World.NextCreationIndex();
        OnAttached();
    }

    internal void Suppress()
    {
        Suppressed = true;
        if (_on)
        {
            _on = false;
            StopAllSequences();
        }
    }

    /// <summary>Brings the hooks in line with the component's and its object's state. Safe to call repeatedly.</summary>
    internal void Refresh()
    {
        if (IsDestroyed || _gameObject == null) return;
        if (!_gameObject.ActiveInHierarchy)
        {
            TurnOff(stopSequences: true);
            return;
        }
        if (!_awoken)
        {
            _awoken = true;
            Invoke(HookKind.Awake);
            if (IsDestroyed || !_gameObject.ActiveInHierarchy) return;
        }
        var shouldBeOn = _enabled && !Suppressed;
        if (shouldBeOn && !_on)
        {
            _on = true;
            Invoke(HookKind.OnEnable);
        }
        else if (!shouldBeOn)
        {
            // Disabling only the component keeps its sequences running; deactivating the object stops them.
            TurnOff(stopSequences: false);
        }
    }

    private void TurnOff(bool stopSequences)
    {
        if (stopSequences) StopAllSequences();
        if (!_on) return;
        _on = false;
        Invoke(HookKind.OnDisable);
    }

    internal void TearDown()
    {
        if (IsDestroyed) return;
        TurnOff(stopSequences: true);
        IsDestroyed = true;
        StopAllSequences();
        if (_awoken && !Suppressed) Invoke(HookKind.OnDestroy);
        // Sequences started by OnDestroy itself must not outlive the component either.
        StopAllSequences();
        try
        {
            OnDetached();
        }
        catch (Exception ex)
        {
            World.ReportError($"{GetType().Name} on '{GameObject.Name}' failed to detach: {ex}");
        }
        World.OnComponentDestroyed();
    }

    internal void RunStart()
    {
        HasStarted = true;
        Invoke(HookKind.Start);
    }

    internal void RunUpdate() => Invoke(HookKind.Update);

    private void Invoke(HookKind hook)
    {
        try
        {
            switch (hook)
            {
                case HookKind.Awake: Awake(); break;
                case HookKind.OnEnable: OnEnable(); break;
                case HookKind.Start: Start(); break;
                case HookKind.Update: Update(); break;
                case HookKind.OnDisable: OnDisable(); break;
                case HookKind.OnDestroy: OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            World.ReportError($"{GetType().Name}.{hook} on '{GameObject.Name}' failed: {ex}");
        }
    }

    private static IEnumerator<Wait?> Empty()
    {
        yield break;
    }

    private enum HookKind
    {
        Awake,
        OnEnable,
        Start,
        Update,
        OnDisable,
        OnDestroy,
    }
}
