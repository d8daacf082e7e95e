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
    private readonly HeldWarnings _warnings = new();
    private readonly Task<OpenedParts> _opening;

    private WindowlessParts(DesktopOptions options, Func<IAudioBackend, DesktopFont, Action<string>, IGameEntry> startEntry)
    {
        // A thread of its own: a waiting caller never runs it inline, so the window and this always overlap.
        _opening = Task.Factory.StartNew(() =>
        {
            var audio = RaylibAudioBackend.Create(_warnings.Warn);
            var locator = new FontLocator();
            var font = DesktopFont.Open(locator.Candidates(options.FontFile, Environment.GetEnvironmentVariable("KO_FONT")),
                withTexture: true, _warnings.Warn);
            IGameEntry? started = null;
            ExceptionDispatchInfo? fault = null;
            if (font.HasJapanese)
            {
                try
                {
                    started = startEntry(audio, font, _warnings.Warn);
                }
                catch (Exception e)
                {
                    fault = ExceptionDispatchInfo.Capture(e);
                }
            }
            return new OpenedParts(audio, font, started, fault, startEntry, _warnings.Warn);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>
    /// Starts the opening at once; <paramref name="startEntry"/> (make and start the game over the opened sound
    /// and font, warning through the given sink) runs on the worker unless the font is raylib's own.
    /// </summary>
    public static WindowlessParts Open(DesktopOptions options, Func<IAudioBackend, DesktopFont, Action<string>, IGameEntry> startEntry) =>
        new(options, startEntry);

    /// <summary>
    /// Waits for the opening and hands it over; the warnings go to <paramref name="warn"/> first, and the game's
    /// later ones go there too.
    /// </summary>
    public OpenedParts Take(Action<string> warn)
    {
        var opened = _opening.GetAwaiter().GetResult();
        _warnings.Release(warn);
        return opened;
    }
}
