using Ko.Engine.Time;

namespace Ko.Engine.Streams;

/// <summary>
/// A <see cref="TimeProvider"/> whose time is the scaled game time, so R3's time operators
/// (<c>ThrottleFirst(TimeSpan)</c>, <c>Debounce(TimeSpan)</c>, <c>Timer</c>, ...) follow the game clock:
/// they speed up in double-speed mode and freeze with it. Timers fire on the loop thread in <see cref="Tick"/>.
/// </summary>
public sealed class GameTimeProvider : TimeProvider
{
    private readonly GameClock _clock;
    private readonly DateTimeOffset _origin;
    private readonly object _gate = new();
    private readonly List<GameTimer> _timers = new();
    private GameTimer[] _firing = new GameTimer[16];

    /// <param name="origin">The UTC date game time zero stands for (usually the wall clock's date at start).</param>
    public GameTimeProvider(GameClock clock, DateTimeOffset origin)
    {
        _clock = clock;
        _origin = origin.ToUniversalTime();
    }

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ToTicks(_clock.Time);

    public override DateTimeOffset GetUtcNow() => _origin + TimeSpan.FromTicks(GetTimestamp());

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new GameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal int ActiveTimerCount
    {
        get
        {
            lock (_gate) return _timers.Count;
        }
    }

    /// <summary>Fires every timer whose due time has been reached by game time.</summary>
    public void Tick()
    {
        var now = GetTimestamp();
        int count;
        lock (_gate)
        {
            count = 0;
            for (var i = 0; i < _timers.Count; i++)
            {
                var t = _timers[i];
                if (t.DueTicks > now) continue;
                if (count == _firing.Length) Array.Resize(ref _firing, _firing.Length * 2);
                _firing[count++] = t;
                if (t.PeriodTicks > 0)
                {
                    // At most one firing per frame: a period shorter than a frame cannot flood the loop.
                    t.DueTicks = Math.Max(t.DueTicks + t.PeriodTicks, now + 1);
                }
                else
                {
                    t.DueTicks = long.MaxValue;
                }
            }
            _timers.RemoveAll(static t => t.DueTicks == long.MaxValue);
        }
        for (var i = 0; i < count; i++)
        {
            var t = _firing[i];
            _firing[i] = null!;
            if (!t.IsActive) continue;
            try
            {
                t.Fire();
            }
            catch (Exception ex)
            {
                R3.ObservableSystem.GetUnhandledExceptionHandler()(ex);
            }
        }
    }

    private static long ToTicks(double seconds) => (long)Math.Round(seconds * TimeSpan.TicksPerSecond);

    private void Schedule(GameTimer timer, TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            _timers.Remove(timer);
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                timer.DueTicks = long.MaxValue;
                return;
            }
            var due = dueTime < TimeSpan.Zero ? 0 : dueTime.Ticks;
            timer.DueTicks = GetTimestamp() + due;
            timer.PeriodTicks = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            _timers.Add(timer);
        }
    }

    private void Cancel(GameTimer timer)
    {
        lock (_gate) _timers.Remove(timer);
    }

    private sealed class GameTimer(GameTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private volatile bool _disposed;

        public long DueTicks;
        public long PeriodTicks;

        public bool IsActive => !_disposed;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (_disposed) return false;
            owner.Schedule(this, dueTime, period);
            return true;
        }

        public void Dispose()
        {
            _disposed = true;
            owner.Cancel(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
