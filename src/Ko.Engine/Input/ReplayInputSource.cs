namespace Ko.Engine.Input;

/// <summary>
/// Plays back a recording made by <see cref="RecordingInputSource"/>: one JSON line per frame, frame numbers
/// rising. Frames absent from the recording are idle (the pointer stays where it last was). The whole
/// recording is read up front, so a bad line is reported before anything plays.
/// </summary>
public sealed class ReplayInputSource : IInputSource
{
    private readonly Dictionary<long, InputFrame> _frames = new();
    private readonly InputFrame _idle = new();
    private readonly long[] _order;

    public ReplayInputSource(TextReader reader, string sourceName = "input replay")
    {
        ArgumentNullException.ThrowIfNull(reader);
        var order = new List<long>();
        var lineNumber = 0;
        long previous = -1;
        while (reader.ReadLine() is { } line)
        {
            lineNumber++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            var frame = new InputFrame();
            try
            {
                InputFrameJson.Parse(line, frame);
            }
            catch (FormatException ex)
            {
                throw new InputReplayException(sourceName, lineNumber, ex.Message, ex);
            }
            if (frame.Frame <= previous)
                throw new InputReplayException(sourceName, lineNumber, $"frame {frame.Frame} does not come after frame {previous}");
            previous = frame.Frame;
            _frames.Add(frame.Frame, frame);
            order.Add(frame.Frame);
        }
        _order = order.ToArray();
    }

    public static ReplayInputSource FromFile(string path)
    {
        using var reader = new StreamReader(path);
        return new ReplayInputSource(reader, Path.GetFileName(path));
    }

    /// <summary>The last recorded frame number, or -1 for an empty recording.</summary>
    public long LastFrame => _order.Length == 0 ? -1 : _order[^1];

    public bool IsFinished(long frame) => frame > LastFrame;

    public InputFrame Poll(long frame)
    {
        if (_frames.TryGetValue(frame, out var recorded)) return recorded;
        var index = Array.BinarySearch(_order, frame);
        if (index < 0) index = ~index;
        _idle.Clear();
        _idle.Frame = frame;
        if (index > 0)
        {
            var before = _frames[_order[index - 1]];
            _idle.PointerX = before.PointerX;
            _idle.PointerY = before.PointerY;
        }
        return _idle;
    }
}
