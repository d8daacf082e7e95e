using System.Text.Json;
using Ko.Engine.Files;

namespace Ko.Game.App.Settings;

/// <summary>
/// The settings of the build: one JSON object of name to text in "content/settings.json", each value
/// replaceable from the command line. Only the names below are accepted, so a misspelt name is an error
/// rather than a setting quietly ignored. Keys and passwords never live here: they come from the key file.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    public const string CloudFrontUrlKey = "CLOUD_FRONT_URL";
    public const string TimeServerUrlKey = "TIME_SERVER_URL";
    public const string MasterEnvKey = "MASTER_ENV";
    public const string MailRecipientAddressKey = "MailRecipientAddress";
    public const string MailDomainKey = "MailDomain";
    public const string OfficialSiteURLKey = "OfficialSiteURL";
    public const string AppVersionKey = "AppVersion";
    public const string KeyFileKey = "KeyFile";
    public const string RewardWithoutVideoKey = "RewardWithoutVideo";

    public static readonly IReadOnlyList<string> KnownKeys =
    [
        CloudFrontUrlKey, TimeServerUrlKey, MasterEnvKey, MailRecipientAddressKey, MailDomainKey, OfficialSiteURLKey,
        AppVersionKey, KeyFileKey, RewardWithoutVideoKey,
    ];

    private readonly Dictionary<string, string> _values;

    private GameSettings(Dictionary<string, string> values, string baseFolder)
    {
        _values = values;
        BaseFolder = baseFolder;
    }

    /// <summary>The folder relative paths are taken from: the settings file's own folder.</summary>
    public string BaseFolder { get; }

    public IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>
    /// The content host without a trailing "/". A value without a scheme names a folder (relative to
    /// <see cref="BaseFolder"/>) served as file:// addresses, the packed content tree of a local build.
    /// </summary>
    public string CloudFrontUrl => ToAddress(Get(CloudFrontUrlKey));

    /// <summary>The time server without a trailing "/"; empty means the device clock is trusted.</summary>
    public string TimeServerUrl => Get(TimeServerUrlKey).TrimEnd('/');

    public string MasterEnv => Get(MasterEnvKey) is { Length: > 0 } env ? env : GlobalURL.ENV;

    public string MailRecipientAddress => Get(MailRecipientAddressKey);

    public string MailDomain => Get(MailDomainKey);

    public string OfficialSiteURL => Get(OfficialSiteURLKey);

    /// <summary>The running app's version name, compared with the version table's minimum.</summary>
    public string AppVersion => Get(AppVersionKey) is { Length: > 0 } version ? version : "1.0.0";

    /// <summary>The shipped key file, as a full path; empty when the settings do not name one.</summary>
    public string KeyFilePath => Get(KeyFileKey) is { Length: > 0 } path ? Path.GetFullPath(Path.Combine(BaseFolder, path)) : string.Empty;

    /// <summary>
    /// "true" in a build without a video network (the desktop's): rewards are given at once instead of after a
    /// stand-in video. Anything else, or nothing, keeps the videos.
    /// </summary>
    public bool RewardWithoutVideo => string.Equals(Get(RewardWithoutVideoKey), "true", StringComparison.OrdinalIgnoreCase);

    public string Get(string key) => _values.TryGetValue(key, out var value) ? value : string.Empty;

    /// <summary>Settings from values alone (tests, and a build without a settings file).</summary>
    public static bool TryCreate(IEnumerable<KeyValuePair<string, string>> values, string baseFolder,
        out GameSettings? settings, out string error)
    {
        settings = null;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!TryApply(map, values, "setting", out error)) return false;
        return Accept(new GameSettings(map, Path.GetFullPath(baseFolder)), out settings, out error);
    }

    /// <summary>Reads the file, then lays <paramref name="overrides"/> over it; false with a message naming the problem.</summary>
    public static bool TryLoad(string path, IEnumerable<KeyValuePair<string, string>> overrides,
        out GameSettings? settings, out string error)
    {
        settings = null;
        if (!LocalFiles.TryReadAllText(path, out var text, out var readError))
        {
            error = readError ?? $"cannot read {path}";
            return false;
        }
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"{path}: must be an object of setting name to text";
                return false;
            }
            var fromFile = new List<KeyValuePair<string, string>>();
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Name.StartsWith('_')) continue;
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    error = $"{path}: setting \"{member.Name}\" must be a text";
                    return false;
                }
                fromFile.Add(new(member.Name, member.Value.GetString()!));
            }
            if (!TryApply(map, fromFile, path + ": setting", out error)) return false;
        }
        catch (JsonException ex)
        {
            error = $"{path}: not valid JSON ({ex.Message})";
            return false;
        }
        if (!TryApply(map, overrides, "override of setting", out error)) return false;
        return Accept(new GameSettings(map, Path.GetDirectoryName(Path.GetFullPath(path)) ?? "."), out settings, out error);
    }

    private static bool TryApply(Dictionary<string, string> map, IEnumerable<KeyValuePair<string, string>> values, string what, out string error)
    {
        foreach (var (key, value) in values)
        {
            if (!KnownKeys.Contains(key))
            {
                error = $"{what} \"{key}\" is not known (known: {string.Join(", ", KnownKeys)})";
                return false;
            }
            map[key] = value;
        }
        error = string.Empty;
        return true;
    }

    private static bool Accept(GameSettings candidate, out GameSettings? settings, out string error)
    {
        settings = Validate(candidate, out error) ? candidate : null;
        return settings != null;
    }

    private static bool Validate(GameSettings settings, out string error)
    {
        if (settings.Get(CloudFrontUrlKey).Length == 0)
        {
            error = $"setting \"{CloudFrontUrlKey}\" is empty";
            return false;
        }
        if (settings.Get(RewardWithoutVideoKey) is { Length: > 0 } reward
            && !reward.Equals("true", StringComparison.OrdinalIgnoreCase) && !reward.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            error = $"setting \"{RewardWithoutVideoKey}\" must be true or false";
            return false;
        }
        var time = settings.TimeServerUrl;
        if (time.Length > 0 && !IsWebAddress(time))
        {
            error = $"setting \"{TimeServerUrlKey}\" must be an http:// or https:// address, or empty for the device clock";
            return false;
        }
        error = string.Empty;
        return true;
    }

    private string ToAddress(string value)
    {
        if (value.Contains("://", StringComparison.Ordinal)) return value.TrimEnd('/');
        var folder = Path.GetFullPath(Path.Combine(BaseFolder, value));
        return new Uri(folder.TrimEnd('/', '\\') + "/").AbsoluteUri.TrimEnd('/');
    }

    private static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public override string ToString() => "GameSettings(" + string.Join(", ", _values.Select(p => p.Key + "=" + p.Value)) + ")";
}
