namespace Ko.Engine.Scene;

/// <summary>
/// One game run: the objects that live exactly as long as one game in a process (its singletons, its scene
/// world and what would otherwise be process-wide state). Code reads them through static facades (<c>T.I</c>,
/// <c>SceneWorld.Current</c>, the settings classes), which resolve in <see cref="Current"/>: the run entered on
/// this flow of execution. A host enters its run around every call into the game, so two games can take turns
/// on one thread, and work the run starts on other threads carries it along (the flow follows tasks, the thread
/// pool, threads and timers; <see cref="Capture"/> takes it where the flow is suppressed). Code that never
/// entered a run (a unit test of one service) gets a run of its own flow.
/// </summary>
public sealed class GameRun
{
    private static readonly AsyncLocal<GameRun?> _current = new();
    private readonly object _gate = new();
    // One slot per type (RunSlot<T>.Index): the facades are read every frame, so a read is an array index
    // without a lock; writes copy under the gate.
    private object?[] _slots = [];

    /// <summary>A run made while another is entered keeps it as its <see cref="Parent"/>.</summary>
    public GameRun(string name = "run")
    {
        Name = name;
        Parent = _current.Value;
    }

    /// <summary>For messages and tests: which run this is.</summary>
    public string Name { get; }

    /// <summary>
    /// The run that was current when this one was made (a host's own run around the games it makes), or null.
    /// Only the host's switches are looked up through it (<see cref="FindUp{T}"/>); everything else is the run's own.
    /// </summary>
    public GameRun? Parent { get; }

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

    /// <summary>The run entered on this flow, or null when none was (nothing is made).</summary>
    public static GameRun? Entered => _current.Value;

    /// <summary>Makes this the current run until the scope is disposed, which brings back the one before.</summary>
    public Scope Enter()
    {
        var before = _current.Value;
        _current.Value = this;
        return new Scope(before);
    }

    /// <summary>Makes this the current run from now on, for the flow that owns it.</summary>
    public void MakeCurrent() => _current.Value = this;

    /// <summary>
    /// Wraps work so it runs in the current run wherever it is called: for hand-offs that do not carry the flow
    /// (a thread started without it, a queue drained by another game's thread).
    /// </summary>
    public static Action Capture(Action work)
    {
        var run = Current;
        return () =>
        {
            using (run.Enter()) work();
        };
    }

    /// <inheritdoc cref="Capture(Action)"/>
    public static Func<T> Capture<T>(Func<T> work)
    {
        var run = Current;
        return () =>
        {
            using (run.Enter()) return work();
        };
    }

    /// <summary>The run's one <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new() => Read<T>() ?? GetOrAdd(static () => new T());

    public T GetOrAdd<T>(Func<T> make) where T : class
    {
        var existing = Read<T>();
        if (existing != null) return existing;
        // Made outside the gate: a constructor may reach other facades of the same run.
        var made = make();
        lock (_gate)
        {
            var raced = Read<T>();
            if (raced != null) return raced;
            Write(RunSlot<T>.Index, made);
            return made;
        }
    }

    public bool TryGet<T>(out T value) where T : class
    {
        value = Read<T>()!;
        return value != null;
    }

    /// <summary>The nearest <typeparamref name="T"/> of this run or the runs it was made in, or null.</summary>
    public T? FindUp<T>() where T : class
    {
        for (var run = this; run != null; run = run.Parent)
        {
            if (run.Read<T>() is { } found) return found;
        }
        return null;
    }

    /// <summary>Puts the run's <typeparamref name="T"/>; null forgets it.</summary>
    public void Set<T>(T? value) where T : class
    {
        lock (_gate) Write(RunSlot<T>.Index, value);
    }

    /// <summary>Forgets everything the run holds, so the next use starts afresh.</summary>
    public void Clear()
    {
        lock (_gate) Volatile.Write(ref _slots, []);
    }

    /// <summary>Forgets the run's <see cref="KoSingleton{T}"/> services only, keeping its world and settings.</summary>
    public void ClearSingletons()
    {
        lock (_gate)
        {
            var copy = (object?[])_slots.Clone();
            foreach (var index in RunSlot.SingletonIndices())
            {
                if (index < copy.Length) copy[index] = null;
            }
            Volatile.Write(ref _slots, copy);
        }
    }

    public override string ToString() => $"GameRun({Name})";

    private T? Read<T>() where T : class
    {
        var slots = Volatile.Read(ref _slots);
        var index = RunSlot<T>.Index;
        return index < slots.Length ? slots[index] as T : null;
    }

    private void Write(int index, object? value)
    {
        var copy = new object?[Math.Max(_slots.Length, index + 1)];
        Array.Copy(_slots, copy, _slots.Length);
        copy[index] = value;
        Volatile.Write(ref _slots, copy);
    }

    /// <summary>Ends an <see cref="Enter"/>.</summary>
    public readonly struct Scope(GameRun? before) : IDisposable
    {
        public void Dispose() => _current.Value = before;
    }
}
