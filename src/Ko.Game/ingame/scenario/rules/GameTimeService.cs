using System.Globalization;
using Ko.Engine.Scene;
using Ko.Game.App.Boot;

namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>
/// How long the player has actually played the save being played, in whole seconds of the game clock.
/// Two layers: the foreground time since start-up (time in the background does not count), and on top of
/// it the play stretches of the current save, which stop at a game over and go on after the restart.
/// </summary>
public sealed class GameTimeService : KoSingleton<GameTimeService>, IPlayClock
{
    private long _totalTime;
    private long _resumeTime;
    private long _playTime = long.MaxValue;
    private long _totalPlayTime;
    private long _lastSeen;
    private bool _inBackground;

    /// <summary>The play-time count is stopped.</summary>
    public bool IsPause { get; private set; }

    private static long Now => RuleData.I.Now();

    public void Init()
    {
        _totalTime = 0;
        _inBackground = false;
        _resumeTime = _lastSeen = Now;
    }

    /// <summary>Banks the foreground time up to now; the time until <see cref="OnResume"/> is not counted.</summary>
    public void OnBackground()
    {
        // A second notice of the same trip away would count the time away as played.
        if (_inBackground) return;
        _inBackground = true;
        var stretch = Stretch();
        _totalTime += stretch;
        _resumeTime = _lastSeen;
    }

    public void OnResume()
    {
        _inBackground = false;
        _resumeTime = _lastSeen = Now;
    }

    /// <summary>Foreground seconds since <see cref="Init"/>.</summary>
    public long GetTime()
    {
        // The stretch first: it may bank time into the total.
        var stretch = Stretch();
        return _totalTime + stretch;
    }

    /// <summary>Restarts the count for a save just loaded; whether it is paused is left as it is.</summary>
    public void StartPlayTime()
    {
        _playTime = GetTime();
        _totalPlayTime = 0;
    }

    public void PausePlayTime()
    {
        if (!IsPause) _totalPlayTime += RunningPlayTime();
        IsPause = true;
    }

    public void ResumePlayTime()
    {
        IsPause = false;
        _playTime = GetTime();
    }

    /// <summary>Seconds played since the save was loaded.</summary>
    public long GetPlayTime() => IsPause ? _totalPlayTime : _totalPlayTime + RunningPlayTime();

    /// <summary>
    /// "hh:mm:ss"; the hours are not wrapped, so 100 hours read "100:00:00". A negative count (a damaged
    /// save) reads as no time rather than as minus signs in every field.
    /// </summary>
    public static string PlayTime2Str(long seconds)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", seconds / 3600, seconds % 3600 / 60, seconds % 60);
    }

    /// <summary>
    /// Foreground seconds since the last start or return. A clock that moved back (a changed device date, a
    /// developer clock) holds the count where it was and goes on from there, rather than taking time away.
    /// </summary>
    private long Stretch()
    {
        var now = Now;
        if (now < _lastSeen)
        {
            _totalTime += _lastSeen - _resumeTime;
            _resumeTime = now;
        }
        _lastSeen = now;
        return now - _resumeTime;
    }

    /// <summary>Before any save was loaded the stretch start is the largest value: nothing has been played.</summary>
    private long RunningPlayTime() => Math.Max(0, GetTime() - _playTime);
}
