/*
 * Exercises how an encrypted server time answer becomes the game's clock difference, and how
 * master-table dates are compared with a given moment. Answers are built by Encrypt and Answer,
 * then go either straight to the parser or through a ServerTimeClient fed by FixedAnswer, with Run
 * stepping the request routine to its end. The device time comes from ManualClock, which moves
 * only when a test sets it. KoTimeUtil holds its clock, server and difference behind static
 * members, so the constructor and Dispose bracket each test by setting and restoring them.
 */
using System.Text;
using Ko.Engine.Sequences;
using Ko.Engine.Time;
using Ko.Engine.Web;
using Ko.Game.App.Time;
using Ko.Game.MasterData.Download;
using static Ko.Game.Tests.MasterData.Download.MasterDocuments;

namespace Ko.Game.Tests.MasterData.Download;

/// <summary>These set the game's clock, the clock of the test's own run.</summary>
public sealed class ServerTimeTests : IDisposable
{
    /// <summary>
    /// Only ParseServerTime is called on this parser, so the writer and its path just satisfy the
    /// constructor.
    /// </summary>
    private readonly KoParseManager _parser = new(Keys, new MasterTableWriter(Path.Combine(Path.GetTempPath(), "unused.db")));
    private readonly ManualClock _device = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this runs before each one. The test without a
    /// time host sets no server itself and depends on UseLocalClock here.
    /// </summary>
    public ServerTimeTests()
    {
        KoTimeUtil.UseLocalClock();
        KoTimeUtil.Clock = _device;
    }

    /// <summary>
    /// Puts the system clock back, so that code running later does not read a clock that stands
    /// still.
    /// </summary>
    public void Dispose()
    {
        KoTimeUtil.UseLocalClock();
        KoTimeUtil.Clock = TimeProvider.System;
    }

    /// <summary>
    /// Uses the same key set that the parser was built with, so whatever this encrypts the parser
    /// can decrypt.
    /// </summary>
    private static string Encrypt(double seconds) => ServerTimeCipher.Encrypt(seconds, Keys.ServerTimeKey!, Keys.ServerTimeIV!);

    /// <summary>
    /// Both values go in as raw JSON, so the caller writes the quotes: Answer("1", "\"abc\"") gives
    /// {"mn": 1, "st": "abc"}. This is what lets a test send a value of the wrong JSON type.
    /// </summary>
    private static string Answer(string mn, string st) => $"{{\"mn\": {mn}, \"st\": {st}}}";

    /// <summary>
    /// The mark may come as a JSON boolean or as the numbers 1 and 0; a 2 or a quoted "true" is
    /// refused, as the Unreadable rows show.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("1", true)]
    [InlineData("0", false)]
    public void A_readable_answer_gives_the_time_and_the_maintenance_mark(string mn, bool maintenance)
    {
        (double, bool)? got = null;

        // The action has to run before ParseServerTime returns, or got would still be null at the
        // comparison. The fraction .25 is exact in binary, so the time can be compared without a
        // tolerance.
        Assert.True(_parser.ParseServerTime(Answer(mn, "\"" + Encrypt(1766455200.25) + "\""), (t, m) => got = (t, m)));

        Assert.Equal((1766455200.25, maintenance), got);
    }

    /// <summary>
    /// The first text of each row only names the case and becomes the assertion message; the second
    /// is the answer given to the parser.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "not JSON", "<html>" },
        { "an array", "[1]" },
        { "no mn", "{\"st\": \"" + Encrypt(1) + "\"}" },
        { "no st", "{\"mn\": false}" },
        { "mn of 2", Answer("2", "\"" + Encrypt(1) + "\"") },
        { "mn as text", Answer("\"true\"", "\"" + Encrypt(1) + "\"") },
        { "st a number", Answer("false", "12345") },
        { "st not Base64", Answer("false", "\"***\"") },
        { "st under another key", Answer("false", "\"" + ServerTimeCipher.Encrypt(1, new byte[32], new byte[16]) + "\"") },
        { "st not a number", Answer("false", "\"" + Convert.ToBase64String(System.Security.Cryptography.Aes.Create().EncryptCbc("soon"u8, Keys.ServerTimeIV!)) + "\"") },
        { "st infinite", Answer("false", "\"" + Encrypt(double.PositiveInfinity) + "\"") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_answer_is_refused_without_calling_the_action(string why, string text)
    {
        // A false result alone is not enough: the action must stay uncalled, or a caller would act
        // on a time that was refused.
        var called = false;

        Assert.False(_parser.ParseServerTime(text, (_, _) => called = true), why);
        Assert.False(called, why);
    }

    [Fact]
    public void Server_time_zero_on_a_device_showing_nine_in_the_morning_of_1970_in_japan_is_no_difference()
    {
        // With device and server both at zero UTC seconds the difference is 0, yet GetNow gives
        // 32400, because the game counts its seconds on Japan's wall clock, nine hours ahead of
        // UTC.
        _device.UtcNow = DateTimeOffset.UnixEpoch;

        KoTimeUtil.InitDiffTimeFromServer(0);

        Assert.Equal(0, KoTimeUtil.DiffTimeFromServer);
        Assert.Equal(9 * 3600, KoTimeUtil.GetNow());
        Assert.Equal("1970/01/01", KoTimeUtil.GetTimeStrWithoutHour(0));
    }

    [Fact]
    public void The_game_clock_ignores_a_wrong_device_clock_and_the_device_time_zone()
    {
        var server = new DateTimeOffset(2026, 3, 29, 0, 30, 0, TimeSpan.Zero);
        // The device runs a day ahead, so the difference has to take 86400 seconds back off.
        _device.UtcNow = server.AddDays(1);
        _device.Zone = TimeZoneInfo.CreateCustomTimeZone("plus-two", TimeSpan.FromHours(2), "plus two", "plus two");
        KoTimeUtil.InitDiffTimeFromServer(server.ToUnixTimeSeconds());
        // The expected value is worked out from the server's moment alone: 00:30 UTC plus nine
        // hours is 09:30 in Japan.
        var expected = KoTimeUtil.GetUnixTime(server.UtcDateTime + TimeSpan.FromHours(9));

        Assert.Equal(expected, KoTimeUtil.GetNow());
        // Changing the zone must add nothing; only the two hours that pass on the device, 7200
        // seconds, may show in the result.
        _device.Zone = TimeZoneInfo.CreateCustomTimeZone("minus-five", TimeSpan.FromHours(-5), "minus five", "minus five");
        _device.UtcNow += TimeSpan.FromHours(2);
        Assert.Equal(expected + 7200, KoTimeUtil.GetNow());
    }

    /// <summary>
    /// "none" leaves that side of the term open, and both bounds are inclusive. The moment tested
    /// is midnight on 1 January 2026, so each dated row lies on that second or one second from it.
    /// </summary>
    [Theory]
    [InlineData("none", "none", true)]
    [InlineData("2026-1-1 0:00:00", "none", true)]
    [InlineData("2026-1-1 0:00:01", "none", false)]   // starts one second after now
    [InlineData("none", "2026-1-1 0:00:00", true)]    // ends exactly now
    [InlineData("none", "2025-12-31 23:59:59", false)]
    [InlineData("someday", "none", false)]            // unreadable: not in term, no crash
    [InlineData("none", "2026-13-1 0:00:00", false)]
    [InlineData(null, "none", false)]
    public void The_term_test_reads_master_dates_and_keeps_unreadable_ones_closed(string? start, string end, bool expected)
    {
        Assert.Equal(expected, KoTimeUtil.IsDurgingTerm(start, end, new DateTime(2026, 1, 1, 0, 0, 0)));
    }

    /// <summary>
    /// The comparison includes equality, and a date that cannot be read counts as not passed.
    /// </summary>
    [Theory]
    [InlineData("2026-1-1 0:00:00", true)]
    [InlineData("2026-1-1 0:00:01", false)]
    [InlineData("garbage", false)]
    public void A_date_is_passed_when_at_or_before_now(string date, bool expected)
    {
        Assert.Equal(expected, KoTimeUtil.IsPrevDateTime(date, KoTimeUtil.GetUnixTime(new DateTime(2026, 1, 1))));
    }

    [Fact]
    public void A_failed_request_or_unreadable_answer_calls_on_failed_and_keeps_the_difference()
    {
        var clock = new GameClock();
        var scheduler = new Scheduler(clock);
        var web = new FixedAnswer();
        KoTimeUtil.Server = new ServerTimeClient(web, "https://time.test/api/fst", _parser.ParseServerTime);
        // A non-zero starting difference shows whether a failed request leaves it alone; from 0, a
        // reset could not be told from no change.
        KoTimeUtil.SetDiffTimeFromServer(42);
        var outcomes = new List<string>();

        // One case each for an HTTP failure, an empty body, JSON without st, and bytes that are
        // not valid UTF-8. All must end in the failed action, whichever layer refuses them.
        foreach (var answer in new[]
                 {
                     WebResult.Failure(404, "not found"),
                     WebResult.Success(200, Array.Empty<byte>()),
                     WebResult.Success(200, "{\"mn\": false}"u8.ToArray()),
                     WebResult.Success(200, new byte[] { 0xFF, 0xFE }),
                 })
        {
            web.Answer = answer;
            Run(scheduler, clock, KoTimeUtil.GetServerTime(mn => outcomes.Add("complete"), () => outcomes.Add("failed")));
        }

        Assert.Equal(new[] { "failed", "failed", "failed", "failed" }, outcomes);
        Assert.Equal(42, KoTimeUtil.DiffTimeFromServer);

        // The device shows 1000 and the server 1100.9, so the difference becomes 100: the fraction
        // is dropped, not rounded up to 101. It also proves that the earlier failures do not block
        // a later success.
        _device.UtcNow = DateTimeOffset.FromUnixTimeSeconds(1000);
        web.Answer = WebResult.Success(200, Encoding.UTF8.GetBytes(Answer("true", "\"" + Encrypt(1100.9) + "\"")));
        Run(scheduler, clock, KoTimeUtil.GetServerTime(mn => outcomes.Add("complete " + mn), () => outcomes.Add("failed")));
        Assert.Equal("complete True", outcomes[^1]);
        Assert.Equal(100, KoTimeUtil.DiffTimeFromServer);
    }

    /// <summary>
    /// 1e18 fits a long but lies far beyond the year 9999, where DateTimeOffset ends; 9.3e18 and
    /// 1e300 exceed a long as well; -5 falls before 1970.
    /// </summary>
    [Theory]
    [InlineData(1e18)]
    [InlineData(9.3e18)]
    [InlineData(1e300)]
    [InlineData(-5)]
    public void A_server_time_the_clock_cannot_hold_is_a_failed_step_and_keeps_the_difference(double serverTime)
    {
        var clock = new GameClock();
        var scheduler = new Scheduler(clock);
        // The answer is well formed and encrypted with the right key, so only the size or sign of
        // the value can cause the failure.
        var web = new FixedAnswer { Answer = WebResult.Success(200, Encoding.UTF8.GetBytes(Answer("false", "\"" + Encrypt(serverTime) + "\""))) };
        KoTimeUtil.Server = new ServerTimeClient(web, "https://time.test/api/fst", _parser.ParseServerTime);
        KoTimeUtil.SetDiffTimeFromServer(42);
        var outcomes = new List<string>();

        Run(scheduler, clock, KoTimeUtil.GetServerTime(_ => outcomes.Add("complete"), () => outcomes.Add("failed")));

        Assert.Equal(["failed"], outcomes);
        Assert.Equal(42, KoTimeUtil.DiffTimeFromServer);
    }

    [Fact]
    public void Without_a_time_host_the_local_clock_answers_not_in_maintenance()
    {
        var clock = new GameClock();
        var scheduler = new Scheduler(clock);
        bool? maintenance = null;

        // The failed action sets null, and Assert.False rejects null, so the test passes only if
        // the complete action ran with false.
        Run(scheduler, clock, KoTimeUtil.GetServerTime(mn => maintenance = mn, () => maintenance = null));

        Assert.False(maintenance);
        Assert.Equal(0, KoTimeUtil.DiffTimeFromServer);
    }

    /// <summary>
    /// Plays a routine to its end, moving the clock before each tick so that timed waits can
    /// expire. The limit of 100 ticks turns a routine that never finishes into a failed assertion
    /// instead of a hang.
    /// </summary>
    private static void Run(Scheduler scheduler, GameClock clock, IEnumerator<Wait?> routine)
    {
        var sequence = scheduler.Start(routine);
        for (var i = 0; i < 100 && sequence.IsRunning; i++)
        {
            clock.Advance();
            scheduler.Tick();
        }
        Assert.False(sequence.IsRunning);
    }

    /// <summary>
    /// Gives an already completed request for any address, ignoring the timeout. Answer is read at
    /// the moment of the call, so a test can change it between two runs of the same client.
    /// </summary>
    private sealed class FixedAnswer : IWebClient
    {
        public WebResult Answer { get; set; } = WebResult.Failure(0, "none");
        public WebRequest Get(string url, TimeSpan? timeout = null) => WebRequest.Completed(url, Answer);
    }

    /// <summary>
    /// TimeProvider derives its local time from these two overrides, so setting UtcNow and Zone
    /// controls both the instant and the local time the device shows.
    /// </summary>
    private sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset UtcNow { get; set; } = DateTimeOffset.UnixEpoch;
        public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;
        public override DateTimeOffset GetUtcNow() => UtcNow;
        public override TimeZoneInfo LocalTimeZone => Zone;
    }
}
