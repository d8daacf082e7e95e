using Ko.Desktop.Cli;
using Ko.Desktop.Hosting;
using Ko.Desktop.Rendering;
using Ko.Desktop.Tests.Play;
using Ko.Desktop.Tests.Wiring;
using Ko.Desktop.Text;
using Ko.Game.App.Time;
using Raylib_cs;

namespace Ko.Desktop.Tests.Golden;

/// <summary>
/// Takes the golden pictures: a hidden window for raylib's drawing context, the golden font and the game's
/// textures, and a render target of the default window size that the window's own painter paints a
/// session's current frame into. Each picture is held against its PNG beside this file, or, with
/// KO_GOLDEN_REWRITE=1, written over it.
/// </summary>
public sealed class GoldenCamera : IDisposable
{
    public const int Width = DesktopOptions.DefaultWindowWidth, Height = DesktopOptions.DefaultWindowHeight;

    // llvmpipe paints the same bytes every run; the little room left is for another GL driver's edges.
    public const int ChannelTolerance = 24;
    public const double MaxDifferingShare = 0.002;

    private readonly TextureStore? _textures;
    private readonly RenderTexture2D _target;
    private readonly List<string> _faults = [];
    private DesktopFont? _font;
    private FramePainter? _painter;

    public GoldenCamera()
    {
        // Without a display or the font the tests skip themselves before they ask for anything.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !File.Exists(DesktopProcess.GoldenFont)) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "ko-golden");
        if (!Raylib.IsWindowReady()) return;
        IsOpen = true;
        _textures = new TextureStore(HostPaths.ResourceRoots(), Warnings.Add);
        _target = Raylib.LoadRenderTexture(Width, Height);
    }

    public bool IsOpen { get; }

    /// <summary>What the font and texture loading had to say (a missing texture shows here).</summary>
    public List<string> Warnings { get; } = [];

    /// <summary>The device's time in every golden session: what dates and play times the pictures show.</summary>
    public static readonly DateTimeOffset DeviceTime = new(2026, 5, 1, 3, 0, 0, TimeSpan.Zero);

    public static bool Rewriting => Environment.GetEnvironmentVariable("KO_GOLDEN_REWRITE") == "1";

    /// <summary>The committed pictures, in the source tree (not the build output), so that a rewrite lands where git sees it.</summary>
    public static string GoldenFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Ko.sln"))) return Path.Combine(dir.FullName, "tests", "Ko.Desktop.Tests", "Golden");
            }
            throw new DirectoryNotFoundException("the repository root was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Where a failed comparison leaves the picture taken and its difference, beside the test output.</summary>
    public static string FailureFolder => Path.Combine(AppContext.BaseDirectory, "golden-failures");

    /// <summary>
    /// A session of the real entry laid out with the golden font's measures, as the window lays it out. Each
    /// gets a font of its own, whose glyph atlas fills in the order of this route alone, a fixed account id
    /// and a device clock that stands still, so its pictures do not depend on the routes before it.
    /// </summary>
    internal PlaySession Open(params string[] start)
    {
        Assert.True(IsOpen, "no hidden window for the golden pictures");
        _font = DesktopFont.Open([DesktopProcess.GoldenFont], withTexture: true, Warnings.Add);
        _painter = new FramePainter(_textures!, _font);
        // The start-up takes as many frames as its worker threads need, so a clock that ran with the frames
        // would still move the play time shown from run to run: the device clock stands still instead.
        var device = new ManualDeviceClock(DeviceTime);
        var measurer = new DesktopTextMeasurer(_font);
        return PlaySession.With(context => context with { TextMeasurer = measurer, PlayerIds = new FixedPlayerIds(), DeviceClock = device }, start);
    }

    /// <summary>Ends the session opened last: the entry and its font.</summary>
    internal void Close(PlaySession play)
    {
        play.Dispose();
        _font?.Dispose();
        _font = null;
        _painter = null;
    }

    /// <summary>Paints the session's current frame and compares it with the golden picture of that name; a mismatch is kept for <see cref="AssertAllMatched"/>.</summary>
    internal void Shoot(PlaySession play, string name)
    {
        Raylib.BeginTextureMode(_target);
        _painter!.Paint(play.Drawn.Frame);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        // Render textures are stored bottom row first.
        Raylib.ImageFlipVertical(ref image);
        var golden = Path.Combine(GoldenFolder, name + ".png");
        var diffFile = Path.Combine(FailureFolder, name + ".diff.png");
        // A difference left by an earlier failed run would otherwise stand beside a picture that now matches.
        Directory.CreateDirectory(FailureFolder);
        File.Delete(diffFile);
        // Written as the screenshot option writes it: opaque, as the window shows it.
        var actualFile = Rewriting ? golden : Path.Combine(FailureFolder, name + ".actual.png");
        var written = Screenshot.Export(image, actualFile, Warnings.Add);
        Raylib.UnloadImage(image);
        Assert.True(written, $"could not write {actualFile}");
        if (Rewriting) return;
        if (!File.Exists(golden))
        {
            _faults.Add($"{name}: no golden picture {golden} (write it with bash scripts/rewrite-goldens.sh); taken: {actualFile}");
            return;
        }
        var actual = ImageDiff.Load(actualFile);
        var expected = ImageDiff.Load(golden);
        var share = ImageDiff.DifferingShare(actual, expected, ChannelTolerance);
        if (share <= MaxDifferingShare)
        {
            File.Delete(actualFile);
            return;
        }
        ImageDiff.WriteDifference(actual, expected, ChannelTolerance, diffFile);
        _faults.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name}: {share:P2} of the pixels differ from {golden}; taken: {actualFile}; difference: {diffFile}"));
    }

    /// <summary>Fails with every picture of the route that did not match, each with its files; clears them for the next route.</summary>
    internal void AssertAllMatched()
    {
        var faults = string.Join("\n", _faults);
        _faults.Clear();
        Assert.True(faults.Length == 0, "pictures differ from their goldens (after an art change made on purpose, rewrite them with bash scripts/rewrite-goldens.sh and look at each)\n" + faults);
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        Raylib.UnloadRenderTexture(_target);
        _textures!.Dispose();
        Raylib.CloseWindow();
    }
}
