using System.Text.Json;
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;

namespace Ko.Engine.Animation;

/// <summary>
/// Plays named states on its object's <see cref="SpriteRenderer"/>. Time advances once per frame (game time)
/// only while the object is active in the hierarchy and the animator is enabled. A looping state keeps
/// counting time past its length, so <see cref="NormalizedTime"/> reaches 1 after one pass; a state that does
/// not loop stops on its last frame with <see cref="NormalizedTime"/> 1 and <see cref="IsPlaying"/> false.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly List<string> _leasedSheets = new();
    private SpriteRenderer? _renderer;
    private AnimationClip? _current;
    // Frames of 1/60 s do not add up exactly: times this close to a boundary count as on it.
    private const double Tolerance = 1e-6;

    private double _time;
    private int _playSerial;

    /// <summary>The renderer the frames go to; the object's own renderer unless set.</summary>
    public SpriteRenderer? Renderer
    {
        get => _renderer ??= GameObject.GetComponent<SpriteRenderer>();
        set => _renderer = value;
    }

    /// <summary>The state to play when the animator first wakes, if any.</summary>
    public string? DefaultState { get; set; }

    public IEnumerable<string> StateNames => _states.Keys;

    public AnimationClip? CurrentState => _current;
    public string? CurrentStateName => _current?.Name;

    /// <summary>Length in seconds of the current state (0 without one).</summary>
    public float CurrentLength => _current?.Length ?? 0f;

    /// <summary>Seconds since the current state started (past its length for a looping state).</summary>
    public float CurrentTime => (float)_time;

    public float NormalizedTime
    {
        get
        {
            if (_current == null) return 0f;
            if (_current.Length <= 0) return 1f;
            var n = _time / _current.Length;
            var whole = Math.Round(n);
            return (float)(Math.Abs(n - whole) < Tolerance ? whole : n);
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Counts every <see cref="Play"/> and <see cref="Stop"/>, so a waiter can tell its pass was replaced.</summary>
    public int PlaySerial => _playSerial;

    /// <summary>Raised for each event marker the play time passes, with the marker's name.</summary>
    public event Action<Animator, string>? EventRaised;

    public bool HasState(string name) => _states.ContainsKey(name);

    public AnimationClip? GetState(string name) => _states.GetValueOrDefault(name);

    public float GetLength(string name) => _states.TryGetValue(name, out var c) ? c.Length : 0f;

    /// <summary>Adds or replaces a state.</summary>
    public void AddState(AnimationClip clip) => _states[clip.Name] = clip ?? throw new ArgumentNullException(nameof(clip));

    public void AddStates(SpriteSheet sheet)
    {
        foreach (var info in sheet.Animations) AddState(AnimationClip.FromSheet(info));
    }

    /// <summary>
    /// Starts a state from a normalised time (0 = its start, 1 = its end), replacing what plays.
    /// An unknown state changes nothing and gives false.
    /// </summary>
    public bool Play(string name, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(name, out var clip)) return false;
        _playSerial++;
        _current = clip;
        var n = float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f;
        if (!clip.Loop) n = Math.Min(n, 1f);
        _time = (double)n * clip.Length;
        IsPlaying = clip.Loop || _time + Tolerance < clip.Length;
        // Events at the start point fire with the first frame that advances this pass.
        Apply();
        return true;
    }

    /// <summary>Stops playing; the last frame stays shown and there is no current state.</summary>
    public void Stop()
    {
        _playSerial++;
        _current = null;
        _time = 0;
        IsPlaying = false;
    }

    /// <summary>
    /// A wait that ends when the named state (or, without a name, the current one) has played to its end
    /// or one pass, is replaced by another state or stopped, or the object is hidden or destroyed.
    /// Made while another state plays, it ends at once.
    /// </summary>
    public Wait WaitForAnimation(string? state = null) => Wait.For(new AnimationWait(this, state ?? CurrentStateName));

    internal void Advance(float dt)
    {
        if (_current == null || !IsPlaying || dt <= 0) return;
        var from = _time;
        var serial = _playSerial;
        _time += dt;
        var ended = false;
        if (!_current.Loop && _time + Tolerance >= _current.Length)
        {
            _time = _current.Length;
            IsPlaying = false;
            ended = true;
        }
        Apply();
        FireEvents(from, _time, ended, serial);
    }

    private void Apply()
    {
        var clip = _current;
        if (clip == null) return;
        var local = LocalTime(clip);
        var frame = clip.FrameAt(local);
        var renderer = Renderer;
        if (frame != null && renderer != null) renderer.Sprite = frame;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++) tracks[i].Apply(this, local);
    }

    private float LocalTime(AnimationClip clip)
    {
        if (!clip.Loop || clip.Length <= 0) return (float)Math.Min(_time, clip.Length);
        var passes = Math.Floor(_time / clip.Length + Tolerance);
        return (float)Math.Max(0, _time - passes * clip.Length);
    }

    private void FireEvents(double from, double to, bool inclusiveEnd, int serial)
    {
        var clip = _current;
        if (clip == null || clip.Events.Count == 0 || EventRaised == null) return;
        if (!clip.Loop || clip.Length <= 0)
        {
            for (var i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                if (e.Time >= from - Tolerance && (e.Time < to - Tolerance || (inclusiveEnd && e.Time <= to + Tolerance)) && !Raise(e, serial)) return;
            }
            return;
        }
        var first = (int)Math.Floor(from / clip.Length);
        var last = (int)Math.Floor(to / clip.Length);
        for (var pass = first; pass <= last && pass <= first + 1000; pass++)
        {
            for (var i = 0; i < clip.Events.Count; i++)
            {
                var e = clip.Events[i];
                var t = e.Time + (double)pass * clip.Length;
                if (t >= from - Tolerance && (t < to - Tolerance || (inclusiveEnd && t <= to + Tolerance)) && !Raise(e, serial)) return;
            }
        }
    }

    private bool Raise(AnimationEventMarker e, int serial)
    {
        try
        {
            EventRaised?.Invoke(this, e.Name);
        }
        catch (Exception ex)
        {
            World.ReportError($"animation event '{e.Name}' on '{GameObject.Name}' failed: {ex}");
        }
        // A handler that started another state ends this pass's events.
        return serial == _playSerial;
    }

    protected override void Awake()
    {
        if (DefaultState != null && _current == null) Play(DefaultState);
    }

    internal override void OnAttached() => GameObject.World.AddAnimator(this);

    internal override void OnDetached()
    {
        GameObject.World.RemoveAnimator(this);
        foreach (var path in _leasedSheets) World.Sheets.Release(path);
        _leasedSheets.Clear();
    }

    /// <summary>Template settings: "sheet" (its animations become states), "default" (state played on waking).</summary>
    public static void ReadSettings(Animator a, JsonElement s, TemplateContext context)
    {
        var sheetPath = JsonSettings.GetString(s, "sheet");
        if (sheetPath != null)
        {
            var sheet = context.World.Sheets.Acquire(sheetPath);
            if (sheet != null)
            {
                a._leasedSheets.Add(sheetPath);
                a.AddStates(sheet);
            }
        }
        a.DefaultState = JsonSettings.GetString(s, "default", a.DefaultState);
        if (a.DefaultState != null && !a.HasState(a.DefaultState))
        {
            context.World.ReportError($"template '{context.TemplatePath}': animator has no state '{a.DefaultState}'");
        }
    }
}
