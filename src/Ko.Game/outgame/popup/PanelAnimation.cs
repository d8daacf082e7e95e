namespace Ko.Game.OutGame.Popup;

/// <summary>
/// Named animation states of a UI panel ("Show", "Hide", a logo's entrance), each a length and a pose for
/// every point of its normalised time. One state plays at a time; playing another replaces it at once.
/// A state holds its last pose once it has reached its end.
/// </summary>
public sealed class PanelAnimation
{
    private readonly Dictionary<string, State> _states = new(StringComparer.Ordinal);
    private State? _current;
    private float _time;

    public string? CurrentStateName => _current?.Name;

    /// <summary>0 at the state's start, 1 (and beyond, as time goes on) once it has played through.</summary>
    public float NormalizedTime => _current is null ? 1f : _current.Length <= 0f ? Math.Max(1f, _time) : _time / _current.Length;

    /// <summary>Counts every start of a state, so a wait can tell a replay of the same state from the old one.</summary>
    public int PlaySerial { get; private set; }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Adds a state; <paramref name="pose"/> is given the normalised time, clamped to 0..1.</summary>
    public PanelAnimation AddState(string name, float lengthSeconds, Action<float> pose)
    {
        _states[name] = new State(name, Math.Max(0f, lengthSeconds), pose);
        return this;
    }

    /// <summary>Plays the state from <paramref name="normalizedTime"/> (1 jumps to its last pose). An unknown state changes nothing.</summary>
    public bool Play(string name, float normalizedTime = 0f)
    {
        if (!_states.TryGetValue(name, out var state)) return false;
        _current = state;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * state.Length;
        if (state.Length <= 0f) _time = Math.Max(_time, normalizedTime);
        PlaySerial++;
        Pose();
        return true;
    }

    public void Advance(float deltaSeconds)
    {
        if (_current is null || deltaSeconds <= 0f) return;
        _time += deltaSeconds;
        Pose();
    }

    private void Pose() => _current!.Pose(Math.Clamp(NormalizedTime, 0f, 1f));

    private sealed record State(string Name, float Length, Action<float> Pose);
}
