using System.Runtime.ExceptionServices;
using Ko.Desktop.Audio;
using Ko.Desktop.Cli;
using Ko.Desktop.Text;
using Ko.Engine.Audio;
using Ko.Engine.Hosting;

namespace Ko.Desktop.Hosting;

/// <summary>
/// What a window run can open before it has a window: the sound device, the font and then the game itself,
/// made and started on a worker while the main thread makes the window (about a tenth of a second, mostly
/// waiting on the display), so that start-up pays for the longer of the two instead of both. The game draws
/// nothing and reads no input while it starts; it only measures text, which the font does without a window
/// when it has a face of its own. With only raylib's built-in font (whose metrics come with the window) the
/// game is started on the main thread once the window is there, as before. Warnings of the opening are held
/// and told on the main thread, in their order, when the parts are taken.
/// </summary>
internal sealed class WindowlessParts
{
    /// <summary>Makes and starts the game over the opened sound and font, warning through the given sink.</summary>
    public delegate IGameEntry EntryStarter(IAudioBackend audio, DesktopFont font, Action<string> warn);

    private readonly HeldWarnings _warnings = new();
    private readonly EntryStarter _startEntry;
    private readonly Task<Opened> _opening;

    private WindowlessParts(DesktopOptions options, EntryStarter startEntry)
    {
        _startEntry = startEntry;
        // A thread of its own: a waiting caller never runs it inline, so the window and this always overlap.
        _opening = Task.Factory.StartNew(() =>
        {
            var audio = RaylibAudioBackend.Create(_warnings.Warn);
            var locator = new FontLocator();
            var font = DesktopFont.Open(locator.Candidates(options.FontFile, Environment.GetEnvironmentVariable("KO_FONT")),
                withTexture: true, _warnings.Warn);
            if (!font.HasJapanese) return new Opened(audio, font, null, null);
            try
            {
                return new Opened(audio, font, startEntry(audio, font, _warnings.Warn), null);
            }
            catch (Exception e)
            {
                return new Opened(audio, font, null, ExceptionDispatchInfo.Capture(e));
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Starts the opening at once; <paramref name="startEntry"/> runs on the worker unless the font is raylib's own.</summary>
    public static WindowlessParts Open(DesktopOptions options, EntryStarter startEntry) => new(options, startEntry);

    /// <summary>
    /// Waits for the opening and hands the sound and font over (the caller disposes them); the warnings go to
    /// <paramref name="warn"/> first, and the game's later ones go there too. The game comes from <see cref="Parts.Entry"/>.
    /// </summary>
    public Parts Take(Action<string> warn)
    {
        var opened = _opening.GetAwaiter().GetResult();
        _warnings.Release(warn);
        return new Parts(this, opened);
    }

    internal readonly record struct Opened(IAudioBackend Audio, DesktopFont Font, IGameEntry? Entry, ExceptionDispatchInfo? Fault);

    /// <summary>The opened parts, taken once on the main thread.</summary>
    public readonly struct Parts
    {
        private readonly WindowlessParts _owner;
        private readonly Opened _opened;

        internal Parts(WindowlessParts owner, Opened opened)
        {
            _owner = owner;
            _opened = opened;
        }

        public IAudioBackend Audio => _opened.Audio;

        public DesktopFont Font => _opened.Font;

        /// <summary>
        /// The started game: the worker's, or started now on the calling thread when the worker left it. A fault of
        /// the worker's start is thrown here, as it would have been on the main thread.
        /// </summary>
        public IGameEntry Entry()
        {
            _opened.Fault?.Throw();
            return _opened.Entry ?? _owner._startEntry(Audio, Font, _owner._warnings.Warn);
        }

        /// <summary>For a run that ends before it plays (no window): the game, if the worker started one, is closed.</summary>
        public void DisposeUnused()
        {
            _opened.Entry?.Dispose();
            Font.Dispose();
            Audio.Dispose();
        }
    }
}
