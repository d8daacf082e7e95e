using Ko.Engine.Sequences;
using Ko.Engine.Streams;
using Ko.Engine.Time;
using Ko.Engine.Tweens;
using R3;

namespace Ko.Engine.Hosting;

/// <summary>
/// One logic frame of the game, always in the same order: advance the clock; run work posted to
/// the main thread; input systems (order below 0); R3 frame work and game-time timers; sequences;
/// tweens; then the other systems by order. The hosts (desktop window, headless tests) call
/// <see cref="RunFrame"/>; nothing else paces the game.
/// </summary>
public sealed class GameLoop
{
    private readonly List<SystemEntry> _systems = new();
    private SystemEntry[] _snapshot = [];
    private bool _snapshotDirty;

    public GameLoop(GameClock? clock = null, IWallClock? wallClock = null, Random? random = null)
    {
        Clock = clock ?? new GameClock();
        WallClock = wallClock ?? new SystemWallClock();
        Scheduler = new Scheduler(Clock);
        Tweens = new TweenRunner(Clock, random);
        FrameProvider = new LoopFrameProvider(Clock);
        TimeProvider = new GameTimeProvider(Clock, WallClock.UtcNow);
        MainThread = new MainThreadQueue();
        MainThreadContext = new MainThreadSynchronizationContext(MainThread);
        InstallStreams();
    }

    public GameClock Clock { get; }
    public IWallClock WallClock { get; }
    public Scheduler Scheduler { get; }
    public TweenRunner Tweens { get; }
    public LoopFrameProvider FrameProvider { get; }
    public GameTimeProvider TimeProvider { get; }
    public MainThreadQueue MainThread { get; }
    public MainThreadSynchronizationContext MainThreadContext { get; }

    /// <summary>Called when a system throws; the frame goes on with the next system. Without a handler the fault goes to stderr.</summary>
    public event Action<IFrameSystem, Exception>? SystemFaulted;

    /// <summary>
    /// Adds a system to run each frame. Below 0 it runs as input, before streams, sequences and tweens;
    /// from 0 up after them. Equal orders run in the order they were added. Adding a system twice moves it.
    /// </summary>
    public void AddSystem(IFrameSystem system, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(system);
        RemoveSystem(system);
        var entry = new SystemEntry(system, order);
        var index = _systems.Count;
        while (index > 0 && _systems[index - 1].Order > order) index--;
        _systems.Insert(index, entry);
        _snapshotDirty = true;
    }

    /// <summary>Removes a system; if it is removed during a frame it does not run later in that frame.</summary>
    public bool RemoveSystem(IFrameSystem system)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            if (!ReferenceEquals(_systems[i].System, system)) continue;
            _systems[i].Removed = true;
            _systems.RemoveAt(i);
            _snapshotDirty = true;
            return true;
        }
        return false;
    }

    public IReadOnlyList<IFrameSystem> Systems => _systems.Select(static e => e.System).ToList();

    /// <summary>Makes this loop the one R3's default frame and time providers use from the calling thread.</summary>
    public void InstallStreams()
    {
        ObservableSystem.DefaultFrameProvider = AmbientFrameProvider.Instance;
        ObservableSystem.DefaultTimeProvider = AmbientTimeProvider.Instance;
        AmbientFrameProvider.SetRunCurrent(FrameProvider);
        AmbientFrameProvider.SetThreadCurrent(FrameProvider);
        AmbientTimeProvider.SetRunCurrent(TimeProvider);
        AmbientTimeProvider.SetThreadCurrent(TimeProvider);
    }

    public void RunFrame() => RunFrame(advanceClock: true);

    /// <summary>
    /// One frame; without <paramref name="advanceClock"/> the clock is left as it is, for hosts that advance it
    /// themselves after the frame (the desktop's fixed-tick stepper).
    /// </summary>
    public void RunFrame(bool advanceClock)
    {
        AmbientFrameProvider.SetThreadCurrent(FrameProvider);
        AmbientTimeProvider.SetThreadCurrent(TimeProvider);
        if (_snapshotDirty)
        {
            _snapshot = _systems.ToArray();
            _snapshotDirty = false;
        }
        var systems = _snapshot;

        if (advanceClock) Clock.Advance();
        MainThread.Drain();
        var i = 0;
        for (; i < systems.Length && systems[i].Order < 0; i++) TickSystem(systems[i]);
        FrameProvider.Tick();
        TimeProvider.Tick();
        Scheduler.Tick();
        Tweens.Tick();
        for (; i < systems.Length; i++) TickSystem(systems[i]);
    }

    private void TickSystem(SystemEntry entry)
    {
        if (entry.Removed) return;
        try
        {
            entry.System.Tick();
        }
        catch (Exception ex)
        {
            var handler = SystemFaulted;
            if (handler != null) handler(entry.System, ex);
            else Console.Error.WriteLine($"frame system {entry.System.GetType().Name} failed: {ex}");
        }
    }

    private sealed class SystemEntry(IFrameSystem system, int order)
    {
        public IFrameSystem System { get; } = system;
        public int Order { get; } = order;
        public bool Removed { get; set; }
    }
}
