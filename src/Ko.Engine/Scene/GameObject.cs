using System.Numerics;

namespace Ko.Engine.Scene;

/// <summary>
/// A node of the scene tree: a name, an active flag, a local transform (position, scale, rotation in
/// degrees about z) and an ordered list of components and children. Created through
/// <see cref="SceneWorld.CreateObject"/> or by instantiating a template; destroyed at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _children = new();
    private GameObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _suspended;
    private bool _dying;

    internal GameObject(SceneWorld world, string name, GameObject? parent, bool suspended)
    {
        World = world;
        Name = name;
        _suspended = suspended;
        CreationIndex = world.NextCreationIndex();
        if (parent != null && !parent.IsDestroyed)
        {
            _parent = parent;
            parent._children.Add(this);
        }
        else
        {
            world.AddRoot(this);
        }
        _activeInHierarchy = ComputeActive();
    }

    public SceneWorld World { get; }

    public string Name { get; set; }

    /// <summary>Order of creation in the world; breaks ties wherever order must be stable.</summary>
    public long CreationIndex { get; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active (and the object is not being destroyed).</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once the object has really been destroyed (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call to <see cref="Destroy"/> until the object is gone at the end of the frame.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>Destroyed or about to be: what look-ups treat as absent.</summary>
    public bool IsGone => IsDestroyed || IsPendingDestroy;

    /// <summary>Kept across scene loads (only meaningful on a root object).</summary>
    public bool IsKeptAcrossScenes { get; internal set; }

    public GameObject? Parent => _parent;

    public GameObject Root
    {
        get
        {
            var o = this;
            while (o._parent != null) o = o._parent;
            return o;
        }
    }

    public IReadOnlyList<GameObject> Children => _children;
    public int ChildCount => _children.Count;
    public GameObject GetChild(int index) => _children[index];

    public IReadOnlyList<Component> Components => _components;

    // Physics keeps the colliders' bounds between queries, so it is told whenever a transform really changes.
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;
            _localPosition = value;
            World.Physics.TransformChanged(this);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            World.Physics.TransformChanged(this);
        }
    }

    /// <summary>Degrees about z, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;
            _localRotation = value;
            World.Physics.TransformChanged(this);
        }
    }

    public Vector3 WorldPosition
    {
        get => _parent == null ? LocalPosition : _parent.TransformPoint(LocalPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float WorldRotation => (_parent?.WorldRotation ?? 0f) + LocalRotation;

    /// <summary>The product of the scales down the tree (exact while rotations are multiples of 90 degrees).</summary>
    public Vector3 WorldScale => (_parent?.WorldScale ?? Vector3.One) * LocalScale;

    /// <summary>Maps a point of this object's local space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = LocalPosition + Rotate(local * LocalScale, LocalRotation);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = _parent == null ? world : _parent.InverseTransformPoint(world);
        var unrotated = Rotate(inParent - LocalPosition, -LocalRotation);
        return new Vector3(
            LocalScale.X == 0 ? 0 : unrotated.X / LocalScale.X,
            LocalScale.Y == 0 ? 0 : unrotated.Y / LocalScale.Y,
            LocalScale.Z == 0 ? 0 : unrotated.Z / LocalScale.Z);
    }

    private static Vector3 Rotate(Vector3 v, float degrees)
    {
        if (degrees == 0) return v;
        var r = degrees * (MathF.PI / 180f);
        var (s, c) = MathF.SinCos(r);
        return new Vector3(v.X * c - v.Y * s, v.X * s + v.Y * c, v.Z);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: to the root of the scene). By default the
    /// local position is kept, so the object lands at the same place relative to its new parent.
    /// </summary>
    public void SetParent(GameObject? parent, bool worldPositionStays = false)
    {
        if (IsDestroyed || parent == _parent) return;
        if (parent != null && (parent.IsDestroyed || parent.IsDescendantOf(this))) return;
        var world = WorldPosition;
        if (_parent != null) _parent._children.Remove(this);
        else World.RemoveRoot(this);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else World.AddRoot(this);
        IsKeptAcrossScenes = false;
        if (worldPositionStays) WorldPosition = world;
        World.Physics.TransformChanged(this);
        RefreshActive();
    }

    public bool IsDescendantOf(GameObject other)
    {
        for (var o = this; o != null; o = o._parent)
        {
            if (o == other) return true;
        }
        return false;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public GameObject? FindChild(string name)
    {
        foreach (var c in _children)
        {
            if (!c.IsDestroyed && c.Name == name) return c;
        }
        return null;
    }

    /// <summary>A descendant by a "/"-separated path of child names ("View/Body"), or null.</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = current.FindChild(part);
            if (current == null) return null;
        }
        return current;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made elsewhere (a template factory). Its Awake runs now when the object is active.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"cannot add a component to destroyed object '{Name}'");
        component.Attach(this);
        _components.Add(component);
        World.RegisterComponent(component);
        component.Refresh();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T t) return t;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T t) results.Add(t);
        }
    }

    /// <summary>This object first, then its descendants depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !_activeInHierarchy)) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !_activeInHierarchy)) return;
        GetComponents(results);
        foreach (var child in _children) child.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Asks for destruction at the end of the current frame (see <see cref="SceneWorld.Destroy(GameObject)"/>).</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;

    /// <summary>Raised once when the object is torn down (template instances give back their template here).</summary>
    internal event Action? OnTornDown;

    internal void Resume()
    {
        _suspended = false;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        var active = ComputeActive();
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        for (var i = 0; i < _components.Count; i++) _components[i].Refresh();
        for (var i = 0; i < _children.Count; i++) _children[i].RefreshActive();
    }

    private bool ComputeActive() =>
        _activeSelf && !_suspended && !_dying && !IsDestroyed && (_parent == null || _parent._activeInHierarchy);

    /// <summary>Runs the teardown of this subtree now: disable hooks, destroy hooks, detach.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        _dying = true;
        RefreshActive();
        TearDown();
        if (_parent != null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            World.RemoveRoot(this);
        }
    }

    private void TearDown()
    {
        for (var i = 0; i < _components.Count; i++) _components[i].TearDown();
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            child._dying = true;
            child._activeInHierarchy = false;
            child.TearDown();
        }
        IsDestroyed = true;
        IsPendingDestroy = false;
        var tornDown = OnTornDown;
        OnTornDown = null;
        tornDown?.Invoke();
    }

    internal void RemoveComponentNow(Component component)
    {
        component.TearDown();
        _components.Remove(component);
    }
}
