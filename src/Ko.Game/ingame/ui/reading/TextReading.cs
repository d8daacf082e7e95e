using System.Buffers.Binary;
using System.Globalization;
using Ko.Engine.KeyValue;
using Ko.Engine.Scene;

namespace Ko.Game.InGame.UI.Reading;

/// <summary>
/// What the text panels keep across scenes and games: the player's text preferences and the pages read so
/// far (both in the player's data folder once <see cref="Open"/> has been called), and the message log of
/// this run. A damaged file is reported, replaced by the defaults and kept aside by the store as ".bad".
/// </summary>
public sealed class TextReading : KoSingleton<TextReading>
{
    public const string PrefsFile = "text_prefs";
    public const string ReadFile = "text_read";
    public const string DamagedNotice = "文字設定のファイルが壊れていたため、初期設定に戻しました。";

    private const string SpeedKey = PrefsFile + KeyValueKey.TagSeparator + "speed";
    private const string AutoKey = PrefsFile + KeyValueKey.TagSeparator + "auto";
    private const string AutoDelayKey = PrefsFile + KeyValueKey.TagSeparator + "auto_delay";
    private const string SkipReadKey = PrefsFile + KeyValueKey.TagSeparator + "skip_read";
    private const string PagesKey = ReadFile + KeyValueKey.TagSeparator + "pages";

    private readonly Dictionary<int, int> _readPages = new();
    private KeyValueFileStore? _store;
    private Action<string>? _warn;

    public TextPreferences Preferences { get; private set; } = TextPreferences.Defaults;

    public MessageLog Log { get; } = new();

    /// <summary>Said to the player once: the stored choices were lost and the defaults are in use.</summary>
    public string? Notice { get; set; }

    public event Action<TextPreferences>? PreferencesChanged;

    /// <summary>Reads the stored choices and read pages from the data folder; later changes are written there.</summary>
    public void Open(string dataFolder, Action<string>? warn = null)
    {
        _warn = warn;
        var store = new KeyValueFileStore(dataFolder, warn);
        _store = store;
        Preferences = ReadPreferences(store);
        if (store.IsDamaged(PrefsFile))
        {
            Notice = DamagedNotice;
            warn?.Invoke($"the text preferences in {store.PathOf(PrefsFile)} were damaged; the defaults are used");
            Preferences = TextPreferences.Defaults;
            WritePreferences();
        }
        ReadPages(store);
    }

    public void SetPreferences(TextPreferences preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (preferences == Preferences) return;
        Preferences = preferences;
        WritePreferences();
        PreferencesChanged?.Invoke(preferences);
    }

    public bool IsRead(int textId, int page) => _readPages.TryGetValue(textId, out var count) && page < count;

    /// <summary>A page typed to its end counts as read, with every page before it.</summary>
    public void MarkRead(int textId, int page)
    {
        if (IsRead(textId, page)) return;
        _readPages[textId] = page + 1;
        WritePages();
    }

    private static TextPreferences ReadPreferences(KeyValueFileStore store)
    {
        var prefs = TextPreferences.Defaults;
        if (store.TryGetString(SpeedKey, out var speed) && Enum.TryParse<TypingSpeed>(speed, ignoreCase: false, out var parsed)
            && Enum.IsDefined(parsed) && !int.TryParse(speed, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            prefs = prefs with { Speed = parsed };
        }
        if (store.TryGetBool(AutoKey, out var auto)) prefs = prefs with { Auto = auto };
        if (store.TryGetFloat(AutoDelayKey, out var delay) && TextPreferences.AutoDelays.Contains(delay)) prefs = prefs with { AutoDelay = delay };
        if (store.TryGetBool(SkipReadKey, out var skip)) prefs = prefs with { SkipRead = skip };
        return prefs;
    }

    private void WritePreferences()
    {
        if (_store is not { } store) return;
        var p = Preferences;
        var ok = store.SetString(SpeedKey, p.Speed.ToString()) & store.SetBool(AutoKey, p.Auto)
            & store.SetFloat(AutoDelayKey, p.AutoDelay) & store.SetBool(SkipReadKey, p.SkipRead);
        if (!ok) _warn?.Invoke("the text preferences could not be written to " + store.PathOf(PrefsFile));
    }

    // Pairs of little-endian ints: the text id and how many of its pages have been read.
    private void ReadPages(KeyValueFileStore store)
    {
        _readPages.Clear();
        if (!store.TryGetBytes(PagesKey, out var bytes)) return;
        for (var at = 0; at + 8 <= bytes.Length; at += 8)
        {
            var id = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
            var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (count > 0) _readPages[id] = count;
        }
    }

    private void WritePages()
    {
        if (_store is not { } store) return;
        var bytes = new byte[_readPages.Count * 8];
        var at = 0;
        foreach (var (id, count) in _readPages.OrderBy(p => p.Key))
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), id);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at + 4), count);
            at += 8;
        }
        if (!store.SetBytes(PagesKey, bytes)) _warn?.Invoke("the read pages could not be written to " + store.PathOf(ReadFile));
    }
}
