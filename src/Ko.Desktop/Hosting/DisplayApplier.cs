using Ko.Desktop.Cli;
using Ko.Desktop.Rendering;
using Ko.Game.App.Desktop;
using Raylib_cs;

namespace Ko.Desktop.Hosting;

/// <summary>
/// Puts the player's display choices on the window: its size, fullscreen, the scaling and the sampling of the
/// pictures. At start what the command line names wins for that run; a choice changed later (in the Options or
/// with F11) is applied at once and, being the player's own, is stored.
/// </summary>
public sealed class DisplayApplier
{
    private readonly DesktopOptions _options;
    private readonly DesktopPreferences _prefs;
    private int _seen;
    private int _sizeIndex;
    private bool _fullscreen;
    private bool _sizeChosen;
    private bool _integer;

    public DisplayApplier(DesktopOptions options, DesktopPreferences prefs)
    {
        _options = options;
        _prefs = prefs;
        Scale = options.ScaleGiven ? options.Scale : ScaleOf(prefs);
    }

    /// <summary>The size the window opens at: the command line's, or the stored one.</summary>
    public (int Width, int Height) StartSize =>
        _options.WindowGiven ? (_options.WindowWidth, _options.WindowHeight) : (_prefs.WindowSize.Width, _prefs.WindowSize.Height);

    /// <summary>How the canvas fills the window now.</summary>
    public ScaleMode Scale { get; private set; }

    /// <summary>Once the window is open: fullscreen and sampling as chosen, and a stored size the screen cannot hold made to fit.</summary>
    public void ApplyAtStart(TextureStore textures)
    {
        _seen = _prefs.Version;
        _sizeIndex = _prefs.WindowSizeIndex;
        _integer = _prefs.IntegerScale;
        // The first start's size is left as it always was; a size the player picked is made to fit this screen.
        if (!_options.WindowGiven && _sizeIndex != WindowSizePreset.DefaultIndex) FitToMonitor(StartSize);
        if (_options.Fullscreen || _prefs.Fullscreen) SetFullscreen(true);
        textures.SetFilter(FilterOf(_prefs));
    }

    /// <summary>F11 or Alt+Enter: the other of windowed and fullscreen, remembered like the Options' switch.</summary>
    public void ToggleFullscreen()
    {
        var want = !_fullscreen;
        _prefs.SetFullscreen(want);
        SetFullscreen(want);
        _seen = _prefs.Version;
    }

    /// <summary>Each frame: applies whatever the player changed since the last call.</summary>
    public void Update(TextureStore textures)
    {
        if (_prefs.Version == _seen) return;
        _seen = _prefs.Version;
        if (_prefs.Fullscreen != _fullscreen) SetFullscreen(_prefs.Fullscreen);
        if (_prefs.WindowSizeIndex != _sizeIndex)
        {
            _sizeIndex = _prefs.WindowSizeIndex;
            _sizeChosen = true;
            if (!_fullscreen) FitToMonitor((_prefs.WindowSize.Width, _prefs.WindowSize.Height));
        }
        // Only a change of the scaling itself replaces what the command line chose for it.
        if (_prefs.IntegerScale != _integer)
        {
            _integer = _prefs.IntegerScale;
            Scale = ScaleOf(_prefs);
        }
        textures.SetFilter(FilterOf(_prefs));
    }

    private void SetFullscreen(bool on)
    {
        if (on == _fullscreen) return;
        _fullscreen = on;
        // Borderless rather than a mode change: the desktop keeps its resolution and switching is instant.
        Raylib.ToggleBorderlessWindowed();
        // Back in a window raylib restores the size from before; one picked meanwhile takes its place.
        if (!on && _sizeChosen) FitToMonitor((_prefs.WindowSize.Width, _prefs.WindowSize.Height));
    }

    // A preset taller than the screen shrinks, in proportion, to what the screen holds.
    private static void FitToMonitor((int Width, int Height) size)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = DisplayFit.Fit(size, (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
    }

    private static ScaleMode ScaleOf(DesktopPreferences prefs) => prefs.IntegerScale ? ScaleMode.Integer : ScaleMode.Fit;

    private static TextureFilter FilterOf(DesktopPreferences prefs) => prefs.CrispPixels ? TextureFilter.Point : TextureFilter.Bilinear;
}
