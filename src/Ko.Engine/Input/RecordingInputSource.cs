namespace Ko.Engine.Input;

/// <summary>Passes another source's frames through and writes every frame that is not idle as a JSON line.</summary>
public sealed class RecordingInputSource : IInputSource
{
    private readonly IInputSource _inner;
    private readonly TextWriter _writer;

    public RecordingInputSource(IInputSource inner, TextWriter writer)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _writer = writer ?? throw new ArgumentNullException(nameof(writer));
    }

    public InputFrame Poll(long frame)
    {
        var f = _inner.Poll(frame);
        f.Frame = frame;
        if (!f.IsIdle) _writer.WriteLine(InputFrameJson.ToJsonLine(f));
        return f;
    }
}
