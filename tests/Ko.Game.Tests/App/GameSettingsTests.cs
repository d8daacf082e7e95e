/*
 * Covers loading the settings file: defaults, overrides, path resolution and refusal of bad input.
 * Each test writes its JSON into a temporary folder of its own and calls TryLoad, which returns
 * false with a message instead of throwing. The last test loads the settings file from the
 * repository, so it has to run from a build folder inside the checkout.
 */
using Ko.Game.App.Settings;

namespace Ko.Game.Tests.App;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance per test, so the random name gives each one its own
    /// folder, which Dispose removes afterwards.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ko-settings-" + Guid.NewGuid().ToString("N"));

    public GameSettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string json)
    {
        var path = Path.Combine(_dir, "settings.json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void The_file_is_read_and_overrides_win()
    {
        // "_about" is accepted although other unknown names are refused, so a note can be kept in
        // the file. The "packed" folder is never created: loading resolves paths without looking
        // for them.
        var path = Write("""{ "_about": "ignored", "CLOUD_FRONT_URL": "packed/", "MailRecipientAddress": "a@b.example", "KeyFile": "packed/Data.bytes" }""");

        Assert.True(GameSettings.TryLoad(path, [new("MailRecipientAddress", "c@d.example"), new("TIME_SERVER_URL", "https://time.example/")],
            out var settings, out var error), error);

        Assert.Equal("c@d.example", settings!.MailRecipientAddress);
        // The slash at the end is trimmed, so paths starting with a slash can be appended.
        Assert.Equal("https://time.example", settings.TimeServerUrl);
        // Set neither in the file nor by an override, so this is the default.
        Assert.Equal("prd", settings.MasterEnv);
        // A folder named without a scheme is served as file:// addresses, relative to the settings file.
        Assert.Equal(new Uri(Path.Combine(_dir, "packed") + "/").AbsoluteUri.TrimEnd('/'), settings.CloudFrontUrl);
        Assert.Equal(Path.Combine(_dir, "packed", "Data.bytes"), settings.KeyFilePath);
    }

    [Theory]
    [InlineData("""{ "CLOUD_FRONT_URL": "https://cdn.example", "CLOUD_FRONT_ULR": "typo" }""", "CLOUD_FRONT_ULR")]
    [InlineData("""{ "CLOUD_FRONT_URL": 5 }""", "must be a text")]
    [InlineData("""{ "CLOUD_FRONT_URL": "" }""", "is empty")]
    [InlineData("""{ "CLOUD_FRONT_URL": "https://cdn.example", "TIME_SERVER_URL": "ftp://x" }""", "TIME_SERVER_URL")]
    [InlineData("""[ 1 ]""", "must be an object")]
    [InlineData("""{ "CLOUD_FRONT_URL": """, "not valid JSON")]
    public void Bad_settings_are_refused_with_a_message_naming_the_problem(string json, string expected)
    {
        // The expected text is a fragment of the message. In the misspelt case the proper address
        // is there too, so the unknown name alone causes the refusal; the number 5 is refused
        // rather than turned into text.
        Assert.False(GameSettings.TryLoad(Write(json), [], out var settings, out var error));
        Assert.Null(settings);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void An_unknown_override_is_refused()
    {
        // The file itself is valid, so the refusal can come from the override alone: overrides
        // obey the same list of names as the file.
        var path = Write("""{ "CLOUD_FRONT_URL": "https://cdn.example" }""");
        Assert.False(GameSettings.TryLoad(path, [new("DBHashKey", "x")], out _, out var error));
        Assert.Contains("DBHashKey", error);
    }

    [Fact]
    public void The_shipped_settings_file_loads_and_holds_no_key()
    {
        var shipped = Path.Combine(FindRepoRoot(), "content", "settings.json");
        Assert.True(GameSettings.TryLoad(shipped, [], out var settings, out var error), error);
        Assert.StartsWith("file://", settings!.CloudFrontUrl);
        // Guards against a key being committed with the settings. The match is case-sensitive, and
        // KeyFileKey is exempt because that setting holds a path.
        Assert.DoesNotContain(settings.Values.Keys, k => k.Contains("Key", StringComparison.Ordinal) && k != GameSettings.KeyFileKey);
    }

    private static string FindRepoRoot()
    {
        // Climbs from the test binaries towards the drive root; Parent is null above the root,
        // which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("repository root not found");
    }
}
