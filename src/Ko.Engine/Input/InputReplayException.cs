namespace Ko.Engine.Input;

/// <summary>A recorded input line that cannot be read; <see cref="LineNumber"/> is 1-based.</summary>
public sealed class InputReplayException : FormatException
{
    public InputReplayException(string source, int lineNumber, string reason, Exception? inner = null)
        : base($"{source}, line {lineNumber}: {reason}", inner)
    {
        Source = source;
        LineNumber = lineNumber;
        Reason = reason;
    }

    public new string Source { get; }
    public int LineNumber { get; }
    public string Reason { get; }
}
