namespace Ko.Engine.Input;

/// <summary>
/// Plays back a recording made by <see cref="RecordingInputSource"/>: one JSON line per frame, frame numbers
/// rising. Frames absent from the recording are idle (the pointer stays where it last was). The recording is
/// checked whole before anything plays, so a bad line is reported at once; playing then reads it again line by
/// line as the frames come, so an hour-long recording costs no more memory than a short one.
/// </summary>
public sealed class ReplayInputSource : IInputSource, IDisposable
{
    private readonly Func<TextReader> _open;
    private readonly string _sourceName;
    private readonly InputFrame _idle = new();
    // Two frames read ahead in turn, so the frame handed out last is never overwritten by the next read.
    private readonly InputFrame[] _buffers = { new(), new() };
    private TextReader? _reader;
    private InputFrame? _ahead;
    private int _nextBuffer;
    private long _lastPolled = -1;
    private float _pointerX;
    private float _pointerY;
    private int _lineNumber;

    /// <summary>Reads the whole text from the reader (kept in memory); for a file use <see cref="FromFile"/>.</summary>
    public ReplayInputSource(TextReader reader, string sourceName = "input replay")
        : this(OpenText(reader), sourceName)
    {
    }

    /// <param name="open">Opens the recording from its start; called once to check it and again to play it.</param>
    public ReplayInputSource(Func<TextReader> open, string sourceName = "input replay")
    {
        _open = open ?? throw new ArgumentNullException(nameof(open));
        _sourceName = sourceName;
        using (var check = open()) LastFrame = Check(check, sourceName);
        Rewind();
    }

    public static ReplayInputSource FromFile(string path) =>
        new(() => new StreamReader(path, new FileStreamOptions { Options = FileOptions.SequentialScan }), Path.GetFileName(path));

    /// <summary>The last recorded frame number, or -1 for an empty recording.</summary>
    public long LastFrame { get; }

    public bool IsFinished(long frame) => frame > LastFrame;

    public InputFrame Poll(long frame)
    {
        // Frames come in rising order when a run plays; going back means playing from the start again.
        if (frame < _lastPolled) Rewind();
        _lastPolled = frame;
        while (_ahead is { } passed && passed.Frame < frame)
        {
            _pointerX = passed.PointerX;
            _pointerY = passed.PointerY;
            ReadAhead();
        }
        if (_ahead is { } recorded && recorded.Frame == frame) return recorded;
        _idle.Clear();
        _idle.Frame = frame;
        _idle.PointerX = _pointerX;
        _idle.PointerY = _pointerY;
        return _idle;
    }

    public void Dispose()
    {
        _reader?.Dispose();
        _reader = null;
        _ahead = null;
    }

    private void Rewind()
    {
        _reader?.Dispose();
        _reader = _open();
        _lineNumber = 0;
        _lastPolled = -1;
        _pointerX = _pointerY = 0;
        ReadAhead();
    }

    private void ReadAhead()
    {
        _ahead = null;
        if (_reader is null) return;
        while (_reader.ReadLine() is { } line)
        {
            _lineNumber++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            var frame = _buffers[_nextBuffer];
            _nextBuffer ^= 1;
            Parse(line, frame, _sourceName, _lineNumber);
            _ahead = frame;
            return;
        }
    }

    /// <summary>Every line parses and the frame numbers rise; the last frame number, or -1 when there is none.</summary>
    private static long Check(TextReader reader, string sourceName)
    {
        var scratch = new InputFrame();
        var lineNumber = 0;
        long previous = -1;
        while (reader.ReadLine() is { } line)
        {
            lineNumber++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            Parse(line, scratch, sourceName, lineNumber);
            if (scratch.Frame <= previous)
                throw new InputReplayException(sourceName, lineNumber, $"frame {scratch.Frame} does not come after frame {previous}");
            previous = scratch.Frame;
        }
        return previous;
    }

    /// <summary>One line into a reused frame, starting from a fresh frame's values as every line did on its own.</summary>
    private static void Parse(string line, InputFrame into, string sourceName, int lineNumber)
    {
        into.Clear();
        into.Frame = 0;
        into.PointerX = 0;
        into.PointerY = 0;
        try
        {
            InputFrameJson.Parse(line, into);
        }
        catch (FormatException ex)
        {
            throw new InputReplayException(sourceName, lineNumber, ex.Message, ex);
        }
    }

    private static Func<TextReader> OpenText(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var text = reader.ReadToEnd();
        return () => new StringReader(text);
    }
}
