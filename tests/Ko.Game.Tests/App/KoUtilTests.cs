/*
 * Checks the small stateless helpers of the game: addresses, parsing, version gates, dates,
 * generated ids and null-tolerant calls. Time and randomness are passed in as arguments where a
 * result has to be repeatable, so the tests can give exact values. The tests are independent of
 * one another, though the version rules appear three times: in parsing, in the version gate and in
 * the notice check that combines it with dates.
 */
using System.Reflection;
using System.Reflection.Emit;
using Ko.Game.App;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.App;

public class KoUtilTests
{
    [Theory]
    [InlineData("https://cdn/master/prd/version.json", "https://cdn/master/prd/version.json?t=42")]
    [InlineData("https://cdn/a?x=1", "https://cdn/a?x=1&t=42")]
    public void The_time_stamp_joins_the_query_the_address_already_has(string url, string expected) =>
        Assert.Equal(expected, KoUtil.GetTimeStampUrl(url, 42));

    [Theory]
    [InlineData("7", new[] { 7 })]
    [InlineData("1,2,3", new[] { 1, 2, 3 })]
    [InlineData("-4, 5", new[] { -4, 5 })]
    [InlineData("1,x,3", new[] { 1, 3 })]
    [InlineData("", new int[0])]
    public void CommaToArray_reads_every_integer_part(string text, int[] expected) =>
        Assert.Equal(expected, KoUtil.CommaToArray(text));

    [Theory]
    [InlineData("Up", true, Direction.Up)]
    [InlineData("up", false, Direction.None)]
    [InlineData("5", true, Direction.Auto)]
    [InlineData("9", false, Direction.None)]
    [InlineData(null, false, Direction.None)]
    public void TryParse_is_exact_about_names_and_numbers(string? text, bool ok, Direction expected)
    {
        // Stricter than Enum.TryParse, which accepts any number in range: "9" is refused here, and
        // a failure leaves the value at None.
        Assert.Equal(ok, KoUtil.TryParse<Direction>(text, out var value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("", "0.0.1", true)]
    [InlineData(null, "0.0.1", true)]
    [InlineData("null", "0.0.1", true)]
    [InlineData("1", "0.0.1", true)]
    [InlineData("1.2.0", "1.10.0", true)]
    [InlineData("1.2.0", "1.2.0", true)]
    [InlineData("1.2.0", "1.1.9", false)]
    [InlineData("2.0.0", "1.9.9", false)]
    [InlineData("1.2", "1.2.0", true)]
    [InlineData("1.2.1", "1.2", false)]
    [InlineData("1.2.0.9", "1.2.0.0", true)]
    [InlineData("1.x.0", "0.1.0", true)]
    [InlineData("1.2.0", "dev", true)]
    public void The_installed_version_must_reach_the_target_numerically(string? target, string installed, bool unlocked) =>
        Assert.Equal(unlocked, KoUtil.IsUnlockTargetAppVer(target, installed));

    [Fact]
    public void ParseVer_leaves_absent_parts_as_they_were()
    {
        // The caller's starting values act as defaults for missing parts, so they must be set
        // before the call; here the patch stays 9.
        int major = 9, minor = 9, patch = 9;
        Assert.True(KoUtil.ParseVer("3.4", ref major, ref minor, ref patch));
        Assert.Equal((3, 4, 9), (major, minor, patch));
    }

    [Fact]
    public void A_notice_is_offered_inside_its_dates_to_versions_from_its_own()
    {
        var now = new DateTime(2024, 5, 1, 12, 0, 0);
        // The end date equals now, which shows that the end is inclusive: one second later the
        // notice is gone.
        var notice = new AnnounceEntity { StartDate = "2024-4-1 0:00:00", EndDate = "2024-5-1 12:00:00", VersionAndroid = "1.2.0" };

        Assert.True(KoUtil.IsUnlock(notice, now, "1.2.0"));
        Assert.True(KoUtil.IsUnlock(notice, now, "1.10.0"));
        Assert.False(KoUtil.IsUnlock(notice, now, "1.1.9"));
        Assert.False(KoUtil.IsUnlock(notice, now.AddSeconds(1), "1.2.0"));
        Assert.True(KoUtil.IsUnlock(new AnnounceEntity { StartDate = "none", EndDate = "none" }, now, "1.0.0"));
        // "none" leaves a side open, but this start has no time of day and closes the notice even
        // though the day has already begun.
        Assert.False(KoUtil.IsUnlock(new AnnounceEntity { StartDate = "2024-05-01", EndDate = "none" }, now, "1.0.0"));
    }

    [Theory]
    [InlineData("1970-01-01T03:59:59", "1970-01-01T04:00:00")]
    [InlineData("1970-01-01T04:00:00", "1970-01-02T04:00:00")]
    [InlineData("2024-12-31T23:00:00", "2025-01-01T04:00:00")]
    public void The_next_day_begins_at_four(string now, string next)
    {
        // Subtracting the epoch ignores time zones, so the result does not depend on the machine's
        // local time.
        static long Seconds(string t) => (long)(DateTime.Parse(t, System.Globalization.CultureInfo.InvariantCulture) - DateTime.UnixEpoch).TotalSeconds;
        // 03:59:59 is second 14399 and gives 14400; 14400 itself already belongs to the new day
        // and gives 100800, a full day later.
        Assert.Equal(Seconds(next), KoUtil.GetNextDate(Seconds(now)));
    }

    [Fact]
    public void User_ids_use_only_the_unmistakable_alphabet_and_follow_the_random_source()
    {
        Assert.Equal(54, KoUtil.UserIdAlphabet.Distinct().Count());
        Assert.DoesNotContain(KoUtil.UserIdAlphabet, c => "0Oo1Ili".Contains(c));

        // With 2000 draws from 54 characters, each should turn up, so the distinct count below
        // also catches a character that can never be picked.
        var id = KoUtil.GenerateUserID(2000, new Random(3));

        Assert.Equal(2000, id.Length);
        Assert.All(id, c => Assert.Contains(c, KoUtil.UserIdAlphabet));
        Assert.Equal(54, id.Distinct().Count());
        Assert.Equal(id, KoUtil.GenerateUserID(2000, new Random(3)));
        Assert.Equal("", KoUtil.GenerateUserID(0));
    }

    [Fact]
    public void A_uuid_is_32_lower_case_hex_digits_of_version_4()
    {
        var uuid = KoUtil.GenerateUUIDv4(new Random(1));

        // The thirteenth digit is the version, 4, and the seventeenth holds the variant bits,
        // which limit it to 8, 9, a or b. There are no dashes: 12 + 1 + 3 + 1 + 15 = 32.
        Assert.Matches("^[0-9a-f]{12}4[0-9a-f]{3}[89ab][0-9a-f]{15}$", uuid);
        Assert.NotEqual(uuid, KoUtil.GenerateUUIDv4());
    }

    [Fact]
    public void The_app_version_is_the_assembly_version_name()
    {
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Probe") { Version = new Version(1, 2, 3, 4) }, AssemblyBuilderAccess.Run);

        Assert.Equal("1.2.3", KoAppVersion.FromAssembly(assembly));
        Assert.Equal(KoAppVersion.Unknown, KoAppVersion.FromAssembly(null));
    }

    [Fact]
    public void SafeCall_runs_only_what_is_set()
    {
        var log = new List<string>();
        KoUtil.SafeCall(null);
        // The type is spelled out because a null callback gives the compiler nothing to infer it
        // from.
        KoUtil.SafeCall<int>(null, 1);
        KoUtil.SafeCall(() => log.Add("a"));
        KoUtil.SafeCall(v => log.Add(v), "b");
        KoUtil.SafeCall((x, y) => log.Add(x + y), "c", "d");
        Assert.Equal(new[] { "a", "b", "cd" }, log);
    }
}
