namespace Ko.Engine.Scene;

/// <summary>
/// One game run: the objects that live exactly as long as one game in a process (its singletons and what
/// would otherwise be process-wide state). Code reads them through static facades (<c>T.I</c>), which resolve
/// in <see cref="Current"/>: the run entered on this flow of execution. A host enters its run around every call
/// into the game, so two games can take turns on one thread, and work the run starts on other threads carries
/// it along. Code that never entered a run (a unit test of one service) gets a run of its own flow.
/// </summary>
public sealed class GameRun
{
    private static readonly AsyncLocal<GameRun?> _current = new();
    private readonly object _gate = new();
    private readonly Dictionary<Type, object> _items = new();

    public GameRun(string name = "run") => Name = name;

    /// <summary>For messages and tests: which run this is.</summary>
    public string Name { get; }

    /// <summary>The run entered on this flow; a fresh one of its own when none was.</summary>
    public static GameRun Current
    {
        get
        {
            var run = _current.Value;
            if (run != null) return run;
            run = new GameRun("default");
            _current.Value = run;
            return run;
        }
    }

    /// <summary>Makes this the current run until the scope is disposed, which brings back the one before.</summary>
    public Scope Enter()
    {
        var before = _current.Value;
        _current.Value = this;
        return new Scope(before);
    }

    /// <summary>Makes this the current run from now on, for the flow that owns it.</summary>
    public void MakeCurrent() => _current.Value = this;

    /// <summary>The run's one <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new() => GetOrAdd(static () => new T());

    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        lock (_gate)
        {
            if (_items.TryGetValue(typeof(T), out var existing)) return (T)existing;
        }
        var made = make();
        lock (_gate)
        {
            if (_items.TryGetValue(typeof(T), out var raced)) return (T)raced;
            _items[typeof(T)] = made;
            return made;
        }
    }

    public bool TryGet<T>(out T value) where T : class
    {
        lock (_gate)
        {
            if (_items.TryGetValue(typeof(T), out var existing))
            {
                value = (T)existing;
                return true;
            }
        }
        value = null!;
        return false;
    }

    public void Set<T>(T value) where T : class
    {
        lock (_gate) _items[typeof(T)] = value;
    }

    /// <summary>Forgets everything the run holds, so the next use starts afresh.</summary>
    public void Clear()
    {
        lock (_gate) _items.Clear();
    }

    /// <summary>Ends an <see cref="Enter"/>.</summary>
    public readonly struct Scope(GameRun? before) : IDisposable
    {
        public void Dispose() => _current.Value = before;
    }
}
