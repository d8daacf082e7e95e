using System.Globalization;
using Ko.Engine.KeyValue;

namespace Ko.Game.App.Desktop;

/// <summary>
/// The desktop player's own choices (window size, fullscreen, scaling, crisp pixels), kept in their own file of
/// the player's data folder so that a damaged file costs nothing else. A damaged file is reported, read as the
/// defaults and set aside as ".bad" at once by writing the defaults over it. Each change is written straight
/// away (the store writes a whole file atomically), so closing the window at any moment loses nothing.
/// </summary>
public sealed class DesktopPreferences
{
    public const string FileName = "desktop_prefs";

    private static readonly string WindowSizeKey = Key("window_size");
    private static readonly string FullscreenKey = Key("fullscreen");
    private static readonly string IntegerScaleKey = Key("integer_scale");
    private static readonly string CrispPixelsKey = Key("crisp_pixels");

    private readonly IKeyValueStore _store;

    private DesktopPreferences(IKeyValueStore store) => _store = store;

    public int WindowSizeIndex { get; private set; } = WindowSizePreset.DefaultIndex;
    public bool Fullscreen { get; private set; }
    public bool IntegerScale { get; private set; }
    public bool CrispPixels { get; private set; } = true;

    public WindowSizePreset WindowSize => WindowSizePreset.All[WindowSizeIndex];

    /// <summary>Counts the changes, so a host can tell cheaply each frame whether there is something to apply.</summary>
    public int Version { get; private set; }

    /// <summary>True when the file was damaged at start and the defaults were used instead.</summary>
    public bool WasDamaged { get; private set; }

    /// <summary>The preferences of the data folder; any problem reads as the defaults and is reported.</summary>
    public static DesktopPreferences Open(string folder, Action<string>? warn)
    {
        var store = new KeyValueFileStore(folder, warn);
        var prefs = new DesktopPreferences(store);
        if (store.IsDamaged(FileName))
        {
            prefs.WasDamaged = true;
            warn?.Invoke($"the display settings in {store.PathOf(FileName)} were damaged: the defaults are used");
            prefs.SaveAll();
            return prefs;
        }
        prefs.Read();
        return prefs;
    }

    /// <summary>Preferences that live only in memory (tests, and a run without a data folder).</summary>
    public static DesktopPreferences InMemory() => new(new MemoryKeyValueStore());

    public void SetWindowSize(int index)
    {
        var clamped = Math.Clamp(index, 0, WindowSizePreset.All.Count - 1);
        if (clamped == WindowSizeIndex) return;
        WindowSizeIndex = clamped;
        _store.SetInt(WindowSizeKey, clamped);
        Version++;
    }

    public void SetFullscreen(bool on)
    {
        if (on == Fullscreen) return;
        Fullscreen = on;
        _store.SetBool(FullscreenKey, on);
        Version++;
    }

    public void SetIntegerScale(bool on)
    {
        if (on == IntegerScale) return;
        IntegerScale = on;
        _store.SetBool(IntegerScaleKey, on);
        Version++;
    }

    public void SetCrispPixels(bool on)
    {
        if (on == CrispPixels) return;
        CrispPixels = on;
        _store.SetBool(CrispPixelsKey, on);
        Version++;
    }

    /// <summary>A key or button code the player set under that name (the window's input names them); false when none is stored.</summary>
    public bool TryGetBinding(string name, out int code) => _store.TryGetInt(BindingKey(name), out code);

    public void SetBinding(string name, int code)
    {
        if (TryGetBinding(name, out var old) && old == code) return;
        _store.SetInt(BindingKey(name), code);
        Version++;
    }

    /// <summary>Forgets the stored codes of these names, so each reads as its default again.</summary>
    public void ClearBindings(IEnumerable<string> names)
    {
        foreach (var name in names) _store.Delete(BindingKey(name));
        Version++;
    }

    private static string BindingKey(string name) => Key("bind_" + name);

    private void Read()
    {
        // A value of the wrong kind or out of range is a stale or hand-edited file: that one choice falls back.
        if (_store.TryGetInt(WindowSizeKey, out var size) && size >= 0 && size < WindowSizePreset.All.Count) WindowSizeIndex = size;
        if (_store.TryGetBool(FullscreenKey, out var fullscreen)) Fullscreen = fullscreen;
        if (_store.TryGetBool(IntegerScaleKey, out var integer)) IntegerScale = integer;
        if (_store.TryGetBool(CrispPixelsKey, out var crisp)) CrispPixels = crisp;
    }

    private void SaveAll()
    {
        _store.SetInt(WindowSizeKey, WindowSizeIndex);
        _store.SetBool(FullscreenKey, Fullscreen);
        _store.SetBool(IntegerScaleKey, IntegerScale);
        _store.SetBool(CrispPixelsKey, CrispPixels);
    }

    private static string Key(string entry) => string.Create(CultureInfo.InvariantCulture, $"{FileName}{KeyValueKey.TagSeparator}{entry}");
}
