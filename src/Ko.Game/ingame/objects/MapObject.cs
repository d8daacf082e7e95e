using System.Numerics;
using Ko.Engine.Animation;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Game.App;

namespace Ko.Game.InGame.Objects;

/// <summary>
/// Anything that stands on a map: identity, position in map space, visibility, sprite, colour, scripted
/// moves and named animation states with a facing suffix. The visuals sit on an optional child "View"
/// (its sprite renderer and animator); the object's own sprite renderer, if any, is only an authoring aid.
/// </summary>
public class MapObject : Component
{
    public const string ViewChildName = "View";
    public const string NoTexture = "none";

    private IMapObjectHost? _host;
    private Sequence? _playSequence;
    private Dictionary<string, string[]>? _stateNames;

    protected int _objId;
    protected GameObject? _view;
    protected SpriteRenderer? _viewSr;
    protected Animator? _anim;
    protected SpriteRenderer? _sr;

    /// <summary>Completion flag of the current animation; one per object, shared by every waiter.</summary>
    protected bool _isCompete = true;

    /// <summary>The authored or scripted object id.</summary>
    public int ObjId
    {
        get => _objId;
        set => _objId = value;
    }

    public virtual int ObjectId => _objId;

    /// <summary>Which kind of map object this is (placements and scripts name objects by kind and id).</summary>
    public virtual MapObjectType Type => MapObjectType.None;

    /// <summary>The child holding the visuals; found as "View" on creation unless set before.</summary>
    public GameObject? View
    {
        get => _view;
        set => _view = value;
    }

    public Animator? Anim => _anim;
    public SpriteRenderer? ViewRenderer => _viewSr;

    /// <summary>The full name of the state last started.</summary>
    public string? CurrentAnimStateName { get; protected set; }

    public bool IsAnimComplete => _isCompete;

    /// <summary>The stage services; the running stage's unless set for this object.</summary>
    public IMapObjectHost? Host
    {
        get => _host ?? MapObjectHost.Current;
        set => _host = value;
    }

    /// <summary>Local position in map space.</summary>
    public Vector3 Position => GameObject.LocalPosition;

    public Sequence? PlaySequence => _playSequence;

    private readonly List<Ko.Engine.Sprites.SpriteRenderer> _depthRenderers = new();
    private int _depthRow = int.MinValue;
    private int _sortingOffset;
    private bool _depthDirty = true;

    /// <summary>Authored nudge of the drawing order among objects on the same row.</summary>
    public int SortingOffset
    {
        get => _sortingOffset;
        set
        {
            _sortingOffset = value;
            _depthDirty = true;
        }
    }

    /// <summary>The order last given to the object's sprites.</summary>
    public int SortingOrder => OrderOf(_depthRow == int.MinValue ? TileGrid.TileOf(Position).Y : _depthRow);

    /// <summary>The drawing order of the object's sprites while it stands on tile row <paramref name="row"/>.</summary>
    protected virtual int OrderOf(int row) => MapObjectDepth.OrderFor(row, _sortingOffset);

    /// <summary>Tells the object its view's renderers changed (a look was added), so the next frame orders them too.</summary>
    public void MarkDepthDirty() => _depthDirty = true;

    protected override void Update() => UpdateDepth();

    /// <summary>
    /// Gives every sprite under the view the order of the row the object stands on. Only a change of row or
    /// of renderers does any work, and the renderer list is reused, so a frame of walking allocates nothing.
    /// </summary>
    public void UpdateDepth()
    {
        var row = TileGrid.TileOf(Position).Y;
        if (row == _depthRow && !_depthDirty) return;
        if (_depthDirty)
        {
            _depthRenderers.Clear();
            if (_view != null) CollectRenderers(_view, _depthRenderers);
            _depthDirty = false;
        }
        _depthRow = row;
        var order = OrderOf(row);
        for (var i = 0; i < _depthRenderers.Count; i++) _depthRenderers[i].SortingOrder = order;
    }

    private static void CollectRenderers(GameObject go, List<Ko.Engine.Sprites.SpriteRenderer> into)
    {
        if (go.GetComponent<Ko.Engine.Sprites.SpriteRenderer>() is { } sr) into.Add(sr);
        var children = go.Children;
        for (var i = 0; i < children.Count; i++) CollectRenderers(children[i], into);
    }

    protected sealed override void Awake() => OnCreate();

    /// <summary>The creation hook: runs once, when the object is first active.</summary>
    protected virtual void OnCreate()
    {
        _sr = GameObject.GetComponent<SpriteRenderer>();
        if (_sr != null) _sr.Enabled = false;
        _view ??= GameObject.FindChild(ViewChildName);
        if (_view != null)
        {
            _viewSr = _view.GetComponent<SpriteRenderer>();
            _anim = _view.GetComponent<Animator>();
        }
    }

    /// <summary>Called by the map reset each time the object's map is shown.</summary>
    public virtual void OnReset()
    {
    }

    public virtual void SetPosition(Vector3 pos) => GameObject.LocalPosition = pos;

    /// <summary>Activates or deactivates the object (and its view); an inactive object takes no part in contacts.</summary>
    public virtual void SetVisible(bool visible)
    {
        GameObject.SetActive(visible);
        _view?.SetActive(visible);
    }

    public virtual void SetSprite(string? spriteName, string? texName)
    {
        if (_viewSr == null) return;
        if (texName == null || texName == NoTexture)
        {
            _viewSr.Sprite = null;
            return;
        }
        var sprite = spriteName == null ? null : Host?.LoadMapSprite(spriteName, texName);
        _viewSr.Sprite = sprite;
    }

    public virtual IEnumerator<Wait?> ChangeColor(Color col, float dur)
    {
        var sr = _viewSr;
        if (sr == null) yield break;
        var tweens = Host?.Tweens;
        if (tweens == null || dur <= 0)
        {
            sr.Color = col;
            yield break;
        }
        yield return Wait.For(tweens.To(() => sr.Color, c => sr.Color = c, col, dur));
    }

    /// <summary>A scripted move by one tile over a duration; no blocking test.</summary>
    public virtual IEnumerator<Wait?> Move(Direction dir, float dur, string stateName) => ScriptedMove(dir, dur, stateName);

    protected IEnumerator<Wait?> ScriptedMove(Direction dir, float dur, string stateName)
    {
        if (dir == Direction.None) yield break;
        var target = GameObject.LocalPosition + TileGrid.Step(dir);
        PlayOnce(stateName, Direction.None);
        var tweens = Host?.Tweens;
        if (tweens == null || dur <= 0)
        {
            GameObject.LocalPosition = target;
            yield break;
        }
        var go = GameObject;
        yield return Wait.For(tweens.To(() => go.LocalPosition, p => go.LocalPosition = p, target, dur));
    }

    /// <summary>Starts a state and does not wait; "None" and unknown names change nothing.</summary>
    public virtual void PlayOnce(string stateName, Direction dir) => StartState(stateName, dir);

    /// <summary>Starts a state and waits until the object's current animation completes.</summary>
    public virtual IEnumerator<Wait?> Play(string stateName, Direction dir) => PlayAndWait(stateName, dir);

    protected IEnumerator<Wait?> PlayAndWait(string stateName, Direction dir)
    {
        if (!StartState(stateName, dir)) yield break;
        while (!_isCompete) yield return null;
    }

    /// <summary>"Walk" with Left gives "WalkLeft"; None and Auto add nothing.</summary>
    public virtual string CreateAnimStateName(string anim, Direction dir)
    {
        var index = (int)dir - (int)Direction.Up;
        if (index is < 0 or > 3) return anim;
        // Walking asks for these names at every step (and every frame against a wall): build each once.
        _stateNames ??= new Dictionary<string, string[]>(StringComparer.Ordinal);
        if (!_stateNames.TryGetValue(anim, out var names))
        {
            names = new string[4];
            _stateNames[anim] = names;
        }
        return names[index] ??= string.Concat(anim, TileGrid.SuffixOf(dir));
    }

    public bool ValidateAnimStateName(string name) => _anim != null && _anim.HasState(name);

    public void Stop()
    {
        _isCompete = true;
        var running = _playSequence;
        _playSequence = null;
        running?.Stop();
        _anim?.Stop();
    }

    /// <summary>Steps 1-3 of starting a state; false when nothing was started.</summary>
    protected bool StartState(string? stateName, Direction dir)
    {
        if (stateName == null || stateName == MapObjectAnimNames.None) return false;
        var name = CreateAnimStateName(stateName, dir);
        if (!ValidateAnimStateName(name)) return false;
        Stop();
        if (!IsActiveAndEnabled)
        {
            // Nothing runs on an inactive object: show the state for when it is shown again, and count it done.
            CurrentAnimStateName = name;
            _anim!.Play(name);
            return true;
        }
        var sequence = StartSequence(PlayState(name), "play " + name);
        if (sequence.IsRunning) _playSequence = sequence;
        return true;
    }

    private IEnumerator<Wait?> PlayState(string name)
    {
        var anim = _anim!;
        try
        {
            _isCompete = false;
            CurrentAnimStateName = name;
            anim.Play(name);
            var length = anim.GetLength(name);
            while (anim.CurrentTime < length)
            {
                // A hidden view does not advance its animation: waiting for it would never end.
                if (anim.IsDestroyed || !anim.IsActiveAndEnabled || anim.CurrentStateName != name) break;
                yield return null;
            }
        }
        finally
        {
            // Also when the sequence is stopped (object hidden or destroyed), so no waiter hangs.
            _isCompete = true;
        }
    }
}
