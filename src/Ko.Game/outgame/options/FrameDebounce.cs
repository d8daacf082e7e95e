namespace Ko.Game.OutGame.Options;

/// <summary>
/// Thins out a burst of values: only the last one passes, once the given number of frames have gone by
/// without a further one. The owner feeds values as they come and ticks it once a frame.
/// </summary>
public sealed class FrameDebounce<T>(int quietFrames, Action<T> pass)
{
    private T? _pending;
    private bool _hasPending;
    private int _quiet;

    public void Push(T value)
    {
        _pending = value;
        _hasPending = true;
        _quiet = 0;
    }

    public void Tick()
    {
        if (!_hasPending) return;
        _quiet++;
        if (_quiet < quietFrames) return;
        _hasPending = false;
        pass(_pending!);
    }
}
