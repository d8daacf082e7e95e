/*
 * Chooses the input source that LogicStepper polls and owns the files behind it. Create layers the
 * options: a replay takes the place of the live source, then a recorder wraps whichever was
 * chosen, so a replay can itself be recorded.
 */
using Ko.Desktop.Cli;
using Ko.Engine.Input;

namespace Ko.Desktop.Hosting;

/// <summary>Builds the frame input chain from the options: live or replayed, optionally recorded.</summary>
public sealed class InputPlumbing : IDisposable
{
    private readonly StreamWriter? _recordWriter;

    private InputPlumbing(IInputSource source, ReplayInputSource? replay, StreamWriter? recordWriter)
    {
        Source = source;
        Replay = replay;
        _recordWriter = recordWriter;
    }

    public IInputSource Source { get; }

    public ReplayInputSource? Replay { get; }

    /// <summary>Throws <see cref="InputReplayException"/> for a replay line that does not parse, IOException for unreadable files.</summary>
    public static InputPlumbing Create(DesktopOptions options, IInputSource live)
    {
        ReplayInputSource? replay = null;
        IInputSource source = live;
        if (options.ReplayInputFile is not null)
        {
            replay = ReplayInputSource.FromFile(options.ReplayInputFile);
            source = replay;
        }
        StreamWriter? writer = null;
        if (options.RecordInputFile is not null)
        {
            // A bare name such as "run.txt" has an empty directory part; the full path yields its
            // real folder.
            var dir = Path.GetDirectoryName(Path.GetFullPath(options.RecordInputFile));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Overwrites an earlier recording; AutoFlush pushes each write out at once, so a run
            // that dies keeps its lines.
            writer = new StreamWriter(options.RecordInputFile, append: false) { AutoFlush = true };
            source = new RecordingInputSource(source, writer);
        }
        return new InputPlumbing(source, replay, writer);
    }

    public void Dispose()
    {
        // The live source is not disposed here; it stays with the caller.
        _recordWriter?.Dispose();
        Replay?.Dispose();
    }
}
