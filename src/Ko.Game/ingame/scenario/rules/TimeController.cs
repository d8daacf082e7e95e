using System.Globalization;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Ports;
using R3;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>
/// The scripted countdown of the in-game scene. While it runs it counts game time only in Play (the state
/// is watched once a countdown has been set), announces the seconds left every frame and, on reaching
/// zero, the script to run. A countdown tied to maps is called off, without its script, as soon as the
/// player is headed for a map outside its list.
/// </summary>
public sealed class TimeController : KoSingletonComponent<TimeController>, ITimeController, ITimerStreams
{
    private readonly Subject<int> _onTimeOut = new();
    private readonly Subject<bool> _onTimerStart = new();
    private readonly Subject<double> _onTimerUpdate = new();
    private readonly Subject<bool> _onTimerEnd = new();
    private readonly CompositeDisposable _subscriptions = new();
    private Func<int>? _currentMapId;
    private bool _isTimer;
    private bool _isPause;

    /// <summary>The script id to run at time-out.</summary>
    public Observable<int> OnTimeOut => _onTimeOut;

    /// <summary>True when the clock is to be shown.</summary>
    public Observable<bool> OnTimerStart => _onTimerStart;

    /// <summary>The seconds left, exact; the last before a time-out may be zero or a little below.</summary>
    public Observable<double> OnTimerRemaining => _onTimerUpdate;

    /// <summary>The whole seconds left, cut toward zero: a 60 s countdown reads 59 once any time has passed.</summary>
    public Observable<int> OnTimerUpdate => _onTimerUpdate.Select(static s => (int)s);

    public Observable<Unit> OnTimerEnd => _onTimerEnd.Select(static _ => Unit.Default);

    public bool IsTimer => _isTimer;

    public bool IsPause => _isPause;

    /// <summary>
    /// Watches the game state and takes where the player is: the map of a door transition under way,
    /// otherwise the stage's map. Without a map source a map-bound countdown is never called off.
    /// </summary>
    public void Init(IGameStatus status, Func<int>? currentMapId)
    {
        _currentMapId = currentMapId;
        Bind(status);
    }

    public void Bind(IGameStatus status) =>
        status.State.Subscribe(state =>
        {
            if (_isTimer) _isPause = state != State.Play;
        }).AddTo(_subscriptions);

    public void SetTimerInMap(float wait, int cmdId, IReadOnlyList<int> mapIds, bool showUI)
    {
        var maps = mapIds.ToArray();
        SetTimer(wait, cmdId, () => _currentMapId is { } current && !maps.Contains(current()), showUI);
    }

    void ITimeController.SetTimerInMap(int seconds, int cmdId, IReadOnlyList<int> mapIds, bool showClock) =>
        SetTimerInMap(seconds, cmdId, mapIds, showClock);

    /// <summary>
    /// Starts an independent countdown; none as the test means it is never called off. Countdowns share the
    /// running and pause marks: the end of one stops the others counting until a new one is set.
    /// </summary>
    public Countdown SetTimer(float wait, int cmdId, Func<bool>? isCancelled, bool showUI)
    {
        var countdown = new Countdown(wait, cmdId, isCancelled ?? (static () => false), showUI);
        _isTimer = true;
        _isPause = false;
        _onTimerStart.OnNext(showUI);
        StartSequence(Run(countdown), "countdown");
        return countdown;
    }

    private IEnumerator<Wait?> Run(Countdown countdown)
    {
        while (true)
        {
            yield return null;
            if (countdown.IsCancelled()) break;
            if (!_isPause) countdown.Elapsed += World.Clock.DeltaTime;
            _onTimerUpdate.OnNext(countdown.Remaining);
            if (countdown.IsOver) break;
        }
        Finish(countdown);
    }

    private void Finish(Countdown countdown)
    {
        if (!countdown.IsCancelled()) _onTimeOut.OnNext(countdown.CmdId);
        _isTimer = false;
        _isPause = true;
        _onTimerEnd.OnNext(countdown.ShowUI);
    }

    /// <summary>The clock's face: s seconds after midnight as "m:ss", minutes wrapping at the hour.</summary>
    public static string ClockText(float seconds)
    {
        var whole = (long)Math.Truncate(seconds);
        var ofDay = ((whole % 86400) + 86400) % 86400;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", ofDay / 60 % 60, ofDay % 60);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        _onTimeOut.Dispose();
        _onTimerStart.Dispose();
        _onTimerUpdate.Dispose();
        _onTimerEnd.Dispose();
    }
}
