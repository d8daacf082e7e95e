using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Ko.Desktop.Hosting;

/// <summary>
/// The frame-time readout in the window's top left corner, shown and hidden with F3: frames a second and the
/// mean and longest frame of the last second, and the share of a 60 Hz tick the mean frame uses. It reads
/// the wall clock itself and draws with raylib's own small font, so it never touches the game or its canvas.
/// </summary>
public sealed class FrameTimeOverlay
{
    private const int Window = 120;
    private const double TickMilliseconds = 1000.0 / 60.0;

    private readonly double[] _frameMs = new double[Window];
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last;
    private int _count;
    private int _next;
    private string _text = string.Empty;
    private int _sinceText;

    public bool Visible { get; private set; }

    /// <summary>Notes one frame and, when shown, draws the readout; call once a frame inside the drawing.</summary>
    public void Frame()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) Visible = !Visible;
        var now = _watch.Elapsed.TotalMilliseconds;
        if (_last > 0) Add(now - _last);
        _last = now;
        if (!Visible) return;
        // The text is remade a few times a second, not every frame: readable, and no garbage per frame.
        if (_sinceText-- <= 0 || _text.Length == 0)
        {
            _text = Describe();
            _sinceText = 15;
        }
        Raylib.DrawRectangle(4, 4, 236, 40, new Color(0, 0, 0, 170));
        Raylib.DrawText(_text, 10, 10, 10, Color.RayWhite);
    }

    private void Add(double ms)
    {
        _frameMs[_next] = ms;
        _next = (_next + 1) % Window;
        _count = Math.Min(_count + 1, Window);
    }

    private string Describe()
    {
        if (_count == 0) return "frame: -";
        double sum = 0, max = 0;
        for (var i = 0; i < _count; i++)
        {
            sum += _frameMs[i];
            max = Math.Max(max, _frameMs[i]);
        }
        var mean = sum / _count;
        return string.Create(CultureInfo.InvariantCulture,
            $"{1000 / mean:0} fps  frame {mean:0.00} ms  max {max:0.00} ms\n{mean / TickMilliseconds * 100:0}% of a 60 Hz tick");
    }
}
