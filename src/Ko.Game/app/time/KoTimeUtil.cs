using System.Globalization;
using System.Text;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;

namespace Ko.Game.App.Time;

/// <summary>
/// The game's one notion of now: whole seconds on the Japan wall clock since 1970-01-01 00:00, taken from
/// the device clock plus the difference to the server. The device clock is read in UTC and moved by nine
/// hours, so a change of the device's time zone or daylight saving does not move the game's clock. The clock,
/// the time host and the difference are the current run's (<see cref="GameRun"/>).
/// </summary>
public static class KoTimeUtil
{
    public const string DateFormat = "yyyy-M-d H:mm:ss";

    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    public static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);

    /// <summary>The device clock; replaced in tests.</summary>
    public static TimeProvider Clock
    {
        get => State.Clock;
        set => State.Clock = value;
    }

    /// <summary>The time host; none means the device clock is trusted as it is.</summary>
    public static ServerTimeClient? Server
    {
        get => State.Server;
        set => State.Server = value;
    }

    private static GameTimeBase State => GameRun.Current.Get<GameTimeBase>();

    /// <summary>No time host: the device clock, read in UTC and moved to the Japan wall clock, is the game's time.</summary>
    public static void UseLocalClock()
    {
        Server = null;
        DiffTimeFromServer = 0;
    }

    /// <summary>Game time minus device time, in seconds.</summary>
    public static long DiffTimeFromServer
    {
        get => State.DiffTimeFromServer;
        set => State.DiffTimeFromServer = value;
    }

    public static void SetDiffTimeFromServer(long diff) => DiffTimeFromServer = diff;

    public static long GetNow() => GetUnixTime(DeviceJapanTime()) + DiffTimeFromServer;

    /// <summary>The device's clock as a Japan wall-clock date-time without zone.</summary>
    public static DateTime DeviceJapanTime() =>
        DateTime.SpecifyKind(Clock.GetUtcNow().UtcDateTime + JapanOffset, DateTimeKind.Unspecified);

    public static long GetUnixTime(DateTime dateTime) => (dateTime.Ticks - UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>The date-time of a game time; values beyond the calendar are held at its ends.</summary>
    public static DateTime GetDateTime(long t)
    {
        var maxSeconds = (DateTime.MaxValue.Ticks - UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        var minSeconds = (DateTime.MinValue.Ticks - UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
        return new DateTime(UnixEpoch.Ticks + Math.Clamp(t, minSeconds, maxSeconds) * TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);
    }

    /// <summary>
    /// The latest server time taken as true: 3000-01-01 UTC. Any later (or before 1970) is a broken or hostile
    /// answer, and so far inside the calendar that every date the game shows stays valid.
    /// </summary>
    public const double LatestServerTime = 32_503_680_000;

    /// <summary>
    /// Takes the server's UTC seconds as the truth from now on. False, keeping the old difference, for a time
    /// that is not a number or lies outside 1970 to 3000.
    /// </summary>
    public static bool InitDiffTimeFromServer(double serverTime)
    {
        if (!double.IsFinite(serverTime) || serverTime < 0 || serverTime > LatestServerTime) return false;
        var japan = GetDateTime((long)Math.Truncate(serverTime)) + JapanOffset;
        DiffTimeFromServer = GetUnixTime(japan) - GetUnixTime(DeviceJapanTime());
        return true;
    }

    /// <summary>
    /// Asks the time host once. On an answer the difference is replaced and onComplete gets the maintenance
    /// mark; any failure calls onFailed and keeps the old difference. Without a time host the device clock
    /// stands and the answer is "not in maintenance".
    /// </summary>
    public static IEnumerator<Wait?> GetServerTime(Action<bool>? onComplete, Action? onFailed)
    {
        var server = Server;
        if (server == null)
        {
            onComplete?.Invoke(false);
            yield break;
        }
        using var request = server.Web.Get(server.Url, RequestTimeout);
        yield return Wait.For(request);
        if (!request.IsSuccess || request.StatusCode != 200 || request.Body.Length == 0)
        {
            onFailed?.Invoke();
            yield break;
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(request.Body);
        }
        catch (DecoderFallbackException)
        {
            onFailed?.Invoke();
            yield break;
        }
        double time = 0;
        var maintenance = false;
        if (!server.Parse(text, (t, mn) => { time = t; maintenance = mn; }))
        {
            onFailed?.Invoke();
            yield break;
        }
        // A time the clock cannot hold is a failed step like any unreadable answer.
        if (!InitDiffTimeFromServer(time))
        {
            onFailed?.Invoke();
            yield break;
        }
        onComplete?.Invoke(maintenance);
    }

    public static string GetTimeStrWithoutHour(long t) => GetDateTime(t).ToString("yyyy/MM/dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// Whether now lies within [start, end], either side open with "none". A date that cannot be read keeps
    /// the term closed rather than failing the screen that asks.
    /// </summary>
    public static bool IsDurgingTerm(string? start, string? end, DateTime now)
    {
        if (start != KoUtil.MasterNone && (!TryReadDate(start, out var from) || from > now)) return false;
        if (end != KoUtil.MasterNone && (!TryReadDate(end, out var to) || to < now)) return false;
        return true;
    }

    public static bool IsDurgingTerm(string? start, string? end) => IsDurgingTerm(start, end, GetDateTime(GetNow()));

    /// <summary>Whether the date is at or before now; an unreadable date is never reached.</summary>
    public static bool IsPrevDateTime(string? date, long now) => TryReadDate(date, out var at) && GetUnixTime(at) <= now;

    public static bool TryReadDate(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
