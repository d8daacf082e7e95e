using System.Runtime.ExceptionServices;
using Ko.Desktop.Text;
using Ko.Engine.Audio;
using Ko.Engine.Hosting;

namespace Ko.Desktop.Hosting;

/// <summary>What <see cref="WindowlessParts"/> opened, taken once on the main thread; the caller disposes the sound and the font.</summary>
internal sealed class OpenedParts
{
    private readonly IGameEntry? _started;
    private readonly ExceptionDispatchInfo? _fault;
    private readonly Func<IAudioBackend, DesktopFont, Action<string>, IGameEntry> _startEntry;
    private readonly Action<string> _warn;

    public OpenedParts(IAudioBackend audio, DesktopFont font, IGameEntry? started, ExceptionDispatchInfo? fault,
        Func<IAudioBackend, DesktopFont, Action<string>, IGameEntry> startEntry, Action<string> warn)
    {
        Audio = audio;
        Font = font;
        _started = started;
        _fault = fault;
        _startEntry = startEntry;
        _warn = warn;
    }

    public IAudioBackend Audio { get; }

    public DesktopFont Font { get; }

    /// <summary>
    /// The started game: the worker's, or started now on the calling thread when the worker left it. A fault of
    /// the worker's start is thrown here, as it would have been on the main thread.
    /// </summary>
    public IGameEntry Entry()
    {
        _fault?.Throw();
        return _started ?? _startEntry(Audio, Font, _warn);
    }

    /// <summary>For a run that ends before it plays (no window): the game, if the worker started one, is closed.</summary>
    public void DisposeUnused()
    {
        _started?.Dispose();
        Font.Dispose();
        Audio.Dispose();
    }
}
