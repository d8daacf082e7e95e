using Ko.Engine.Time;

namespace Ko.Engine.Hosting;

/// <summary>
/// Runs the game loop without a window, frame by frame, for tests and tools. Time only moves when
/// the host steps: each frame advances the game clock and, when it is a <see cref="ManualWallClock"/>,
/// the wall clock by one frame of real time.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameClock? clock = null, IWallClock? wallClock = null, Random? random = null)
    {
        WallClock = wallClock ?? new ManualWallClock();
        Loop = new GameLoop(clock, WallClock, random);
    }

    private double _realSeconds;
    private TimeSpan _realAdvanced;

    public GameLoop Loop { get; }
    public IWallClock WallClock { get; }
    public GameClock Clock => Loop.Clock;

    public void Step(int frames = 1)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "cannot step a negative number of frames");
        for (var i = 0; i < frames; i++) StepOne();
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds (checked before the first frame and after each)
    /// and returns the frames stepped; throws when it has not held within <paramref name="maxFrames"/> frames.
    /// </summary>
    public int StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (maxFrames < 0) throw new ArgumentOutOfRangeException(nameof(maxFrames), maxFrames, "the frame budget cannot be negative");
        if (condition()) return 0;
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            StepOne();
            if (condition()) return frame;
        }
        throw new FrameBudgetExceededException(maxFrames);
    }

    /// <summary>Steps whole frames until at least <paramref name="gameSeconds"/> of scaled game time have passed; returns the frames stepped.</summary>
    public int StepSeconds(double gameSeconds)
    {
        if (!double.IsFinite(gameSeconds) || gameSeconds < 0)
            throw new ArgumentOutOfRangeException(nameof(gameSeconds), gameSeconds, "expected a finite, non-negative number of seconds");
        if (gameSeconds == 0) return 0;
        if (Clock.DeltaTime <= 0)
            throw new InvalidOperationException("game time does not advance while the time scale is 0");
        var target = Clock.Time + gameSeconds;
        var frames = 0;
        // Same tolerance as the waits, so stepping 1 s at 60 fps is exactly 60 frames.
        while (Clock.Time + 1e-9 < target)
        {
            StepOne();
            frames++;
        }
        return frames;
    }

    private void StepOne()
    {
        if (WallClock is ManualWallClock manual)
        {
            // Advance by whole ticks from an exact running total, so 60 frames make exactly one second.
            _realSeconds += Clock.UnscaledDeltaTime;
            var target = TimeSpan.FromTicks((long)Math.Round(_realSeconds * TimeSpan.TicksPerSecond));
            manual.Advance(target - _realAdvanced);
            _realAdvanced = target;
        }
        Loop.RunFrame();
    }
}
