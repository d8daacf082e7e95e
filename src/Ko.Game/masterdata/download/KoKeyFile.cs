using System.Globalization;
using Ko.Engine.KeyValue;

namespace Ko.Game.MasterData.Download;

/// <summary>
/// The keys the program needs, read by tag from the shipped key file "Data.bytes". Values are secrets:
/// this type never prints them, and an entry that is missing or malformed reads as absent so the feature
/// that needs it fails like any unreadable answer.
/// </summary>
public sealed class KoKeyFile
{
    public const string FileName = "Data.bytes";
    public const string ServerTimeKeyTag = "ServerTimeKey";
    public const string ServerTimeIVTag = "ServerTimeIV";
    public const string AssetKeyTag = "HAGohxhQfk";
    public const string DbKeyTag = "DBKey";
    /// <summary>Our own tag: the master text key is a deployment setting, kept with the other keys.</summary>
    public const string MasterKeyTag = "MasterKey";

    /// <summary>Our own tag: the first integrity token of a fresh player database.</summary>
    public const string DbHashKeyTag = "DBHashKey";

    /// <summary>Our own tag: the attribution service's API key of this app (optional; without it nothing connects).</summary>
    public const string AttributionApiKeyTag = "TenjinApiKey";

    public static readonly IReadOnlyList<string> AllTags =
        new[] { ServerTimeKeyTag, ServerTimeIVTag, AssetKeyTag, DbKeyTag, MasterKeyTag, DbHashKeyTag, AttributionApiKeyTag };

    private KoKeyFile(IReadOnlyDictionary<string, string> texts)
    {
        MasterTextKey = TryByte(texts.GetValueOrDefault(MasterKeyTag));
        ServerTimeKey = TryHex(texts.GetValueOrDefault(ServerTimeKeyTag), 32);
        ServerTimeIV = TryHex(texts.GetValueOrDefault(ServerTimeIVTag), 16);
        AssetKey = texts.GetValueOrDefault(AssetKeyTag);
        DbKey = texts.GetValueOrDefault(DbKeyTag);
        DbHashKey = texts.GetValueOrDefault(DbHashKeyTag);
        AttributionApiKey = texts.GetValueOrDefault(AttributionApiKeyTag);
    }

    /// <summary>The 8-bit constant every code unit of a master text is XORed with.</summary>
    public byte? MasterTextKey { get; }

    /// <summary>AES-256 key of the server-time answer (32 bytes).</summary>
    public byte[]? ServerTimeKey { get; }

    /// <summary>Initial vector of the server-time answer (16 bytes).</summary>
    public byte[]? ServerTimeIV { get; }

    public string? AssetKey { get; }

    /// <summary>The asset package key as the integer the package scrambling uses; none when it is not a decimal integer.</summary>
    public int? AssetKeyInteger =>
        int.TryParse(AssetKey, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value != 0 ? value : null;

    public string? DbKey { get; }

    /// <summary>The first integrity token of a fresh player database.</summary>
    public string? DbHashKey { get; }

    /// <summary>The attribution service's API key; none when the key file has no such entry.</summary>
    public string? AttributionApiKey { get; }

    /// <summary>The store key of one tag: "Data.bytes?tag=" + tag.</summary>
    public static string KeyOf(string tag) => FileName + KeyValueKey.TagSeparator + tag;

    public static KoKeyFile Read(IKeyValueStore store)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var tag in AllTags)
        {
            if (store.TryGetString(KeyOf(tag), out var value)) texts[tag] = value;
        }
        return new KoKeyFile(texts);
    }

    /// <summary>The key file "Data.bytes" in a folder.</summary>
    public static KoKeyFile ReadFolder(string folder) => Read(new KeyValueFileStore(folder));

    /// <summary>Keys from texts in the key file's form (hex for the binary keys); for tools and tests.</summary>
    public static KoKeyFile FromTexts(IReadOnlyDictionary<string, string> texts) => new(texts);

    public override string ToString() => "key file (values not shown)";

    private static byte? TryByte(string? text) =>
        text != null && text.Length is 1 or 2 && byte.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b)
            ? b
            : null;

    private static byte[]? TryHex(string? text, int length)
    {
        if (text == null || text.Length != length * 2) return null;
        try
        {
            return Convert.FromHexString(text);
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
