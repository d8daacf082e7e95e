using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Ko.Engine.Text;
using Ko.Game.MasterData.Records;

namespace Ko.Game.App;

/// <summary>Small shared helpers of the game.</summary>
public static partial class KoUtil
{
    /// <summary>Letters and digits without the look-alikes 0 O o 1 I l i j: ids are read aloud and typed in by players.</summary>
    public const string UserIdAlphabet = "23456789ABCDEFGHJKLMNPQRSTUVWXYZabcdefghkmnpqrstuvwxyz";

    /// <summary>The wall-clock format of master data dates.</summary>
    public const string MasterDateFormat = "yyyy-M-d H:mm:ss";

    /// <summary>The marker of an open end of a date range.</summary>
    public const string MasterNone = "none";

    /// <summary>Hour at which a new game day begins.</summary>
    public const int DailyBoundaryHour = 4;

    private static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    // Two games of one process may make ids at once on their own threads: the shared generator is the thread-safe one.
    private static Random SharedRandom => Random.Shared;

    /// <summary>
    /// The server-corrected current time in whole seconds on the game's wall-clock base (the game clock,
    /// which does not follow the device's time zone); replaceable in tests, for the current run.
    /// </summary>
    public static Func<long> Now
    {
        get => Ko.Engine.Scene.GameRun.Current.Get<NowSource>().Now;
        set => Ko.Engine.Scene.GameRun.Current.Get<NowSource>().Now = value;
    }

    public static void SafeCall(Action? action) => action?.Invoke();

    public static void SafeCall<T>(Action<T>? action, T value) => action?.Invoke(value);

    public static void SafeCall<T1, T2>(Action<T1, T2>? action, T1 value1, T2 value2) => action?.Invoke(value1, value2);

    /// <summary>The address with a "t=" query of the current time, so no cache serves an old copy.</summary>
    public static string GetTimeStampUrl(string url) => GetTimeStampUrl(url, Now());

    public static string GetTimeStampUrl(string url, long now) =>
        url + (url.Contains('?') ? "&" : "?") + "t=" + now.ToString(CultureInfo.InvariantCulture);

    public static string GenerateUserID(int length) => GenerateUserID(length, SharedRandom);

    public static string GenerateUserID(int length, Random random)
    {
        if (length <= 0) return string.Empty;
        var id = new StringBuilder(length);
        for (var i = 0; i < length; i++) id.Append(UserIdAlphabet[random.Next(UserIdAlphabet.Length)]);
        return id.ToString();
    }

    public static string GenerateUUIDv4() => GenerateUUIDv4(SharedRandom);

    /// <summary>A random version-4 UUID as 32 lower-case hex digits.</summary>
    public static string GenerateUUIDv4(Random random)
    {
        Span<byte> bytes = stackalloc byte[16];
        random.NextBytes(bytes);
        bytes[6] = (byte)((bytes[6] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return Convert.ToHexStringLower(bytes);
    }

    /// <summary>
    /// Reads up to three "."-separated integers into the outputs; absent parts leave them unchanged.
    /// False when a present part is not an integer (the outputs before it are already set).
    /// </summary>
    public static bool ParseVer(string? text, ref int major, ref int minor, ref int patch)
    {
        if (text == null) return true;
        var parts = text.Split('.');
        for (var i = 0; i < parts.Length && i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return false;
            switch (i)
            {
                case 0: major = number; break;
                case 1: minor = number; break;
                default: patch = number; break;
            }
        }
        return true;
    }

    /// <summary>
    /// Whether the installed version is at least the target. A target that names no version, and a
    /// version that cannot be read, restrict nothing: a typo in the master data must not hide content.
    /// </summary>
    public static bool IsUnlockTargetAppVer(string? target, string? appVer)
    {
        if (string.IsNullOrEmpty(target) || target == "null" || !VersionPattern().IsMatch(target)) return true;
        int tMajor = 0, tMinor = 0, tPatch = 0, aMajor = 0, aMinor = 0, aPatch = 0;
        if (!ParseVer(target, ref tMajor, ref tMinor, ref tPatch)) return true;
        if (!ParseVer(appVer, ref aMajor, ref aMinor, ref aPatch)) return true;
        if (aMajor != tMajor) return aMajor > tMajor;
        if (aMinor != tMinor) return aMinor > tMinor;
        return aPatch >= tPatch;
    }

    /// <summary>Whether a notice or compensation is offered now to this installed version.</summary>
    public static bool IsUnlock(CommonUnlockEntity entity, DateTime now) =>
        IsUnlock(entity, now, KoAppVersion.GetAppVersion());

    public static bool IsUnlock(CommonUnlockEntity entity, DateTime now, string appVersion) =>
        IsDuringTerm(entity.StartDate, entity.EndDate, now) && IsUnlockTargetAppVer(entity.VersionAndroid, appVersion);

    /// <summary>
    /// Integers from a ","-separated text. Parts that are not integers are left out rather than
    /// failing the whole script row they come from.
    /// </summary>
    public static int[] CommaToArray(string? text)
    {
        if (string.IsNullOrEmpty(text)) return Array.Empty<int>();
        var result = new List<int>();
        foreach (var part in text.Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) result.Add(number);
        }
        return result.ToArray();
    }

    /// <summary>An exact member name or a defined member's number; anything else is refused.</summary>
    public static bool TryParse<TEnum>(string? text, out TEnum value) where TEnum : struct, Enum =>
        EnumParser.TryParse(text, out value);

    /// <summary>The time of the next daily boundary (04:00) after the current time.</summary>
    public static long GetNextDate() => GetNextDate(Now());

    public static long GetNextDate(long now)
    {
        var current = UnixEpoch.AddSeconds(now);
        var day = current.Hour >= DailyBoundaryHour ? current.Date.AddDays(1) : current.Date;
        return (long)(day.AddHours(DailyBoundaryHour) - UnixEpoch).TotalSeconds;
    }

    /// <summary>
    /// Start and end are inclusive; "none" leaves a side open. A date that cannot be read keeps the
    /// row closed instead of failing the screen that lists it.
    /// </summary>
    private static bool IsDuringTerm(string? start, string? end, DateTime now)
    {
        if (start != MasterNone)
        {
            if (!TryReadMasterDate(start, out var from) || from > now) return false;
        }
        if (end != MasterNone)
        {
            if (!TryReadMasterDate(end, out var to) || to < now) return false;
        }
        return true;
    }

    private static bool TryReadMasterDate(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, MasterDateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    [GeneratedRegex("[0-9]..*[0-9]", RegexOptions.CultureInvariant)]
    private static partial Regex VersionPattern();
}
