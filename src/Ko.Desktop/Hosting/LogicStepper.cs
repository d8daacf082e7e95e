/*
 * Advances the game by one tick per Step call; WindowHost loops over it before drawing, so one
 * drawn frame can cover several ticks.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Audio;
using Ko.Engine.Input;
using Ko.Engine.Time;

namespace Ko.Desktop.Hosting;

/// <summary>Runs one logic tick: input of the frame, pause notifications, the entry, the clock and sound.</summary>
public sealed class LogicStepper
{
    private readonly IGameEntry _entry;
    private readonly GameClock _clock;
    private readonly IInputSource _input;
    private readonly IAudioBackend _audio;
    private readonly PauseTracker _pause = new();

    public LogicStepper(IGameEntry entry, GameClock clock, IInputSource input, IAudioBackend audio)
    {
        _entry = entry;
        _clock = clock;
        _input = input;
        _audio = audio;
    }

    public long Frame => _clock.FrameCount;

    public void Step()
    {
        // The clock advances only after Tick, so input is asked for one past the count: at 4,
        // frame 5.
        var frame = _input.Poll(_clock.FrameCount + 1);
        var change = _pause.Apply(frame.AppEvents);
        // Told before Tick, and only on a change, since Apply returns null otherwise.
        if (change is { } paused) _entry.OnApplicationPause(paused);
        _entry.Tick(frame);
        _clock.Advance();
        _audio.Update(_clock.UnscaledDeltaTime);
    }
}
