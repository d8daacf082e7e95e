/*
 * Drives one iterator routine as a stack of iterators, where only the innermost one is stepped.
 * The scheduler calls Run once at the start and Tick on later frames; Tick settles the pending
 * wait and then calls Run, which keeps stepping until something has to be waited for. Normal
 * completion ends inside Run, while stops and faults go through Unwind, which disposes the
 * iterators still on the stack. Each of these endings calls OnEnded, so that the scheduler drops
 * the sequence from its list.
 */
namespace Ko.Engine.Sequences;

/// <summary>
/// One running iterator sequence with its nested steps. Created by <see cref="Scheduler.Start"/>;
/// a sequence can itself be yielded (or put into <see cref="Wait.All(Sequence?[])"/>) to wait until it ends.
/// </summary>
public sealed class Sequence : IWait
{
    private readonly Scheduler _scheduler;
    private readonly Stack<IEnumerator<Wait?>> _frames = new();
    private Wait? _untilEnded;
    private IWait? _wait;
    private bool _waitNextFrame;
    /// <summary>
    /// True while Run is on the call stack. Disposing an iterator in the middle of its own MoveNext
    /// has no defined result, so Stop then only leaves a request.
    /// </summary>
    private bool _stepping;
    private bool _stopRequested;

    internal Sequence(Scheduler scheduler, IEnumerator<Wait?> routine, object? owner, string? name)
    {
        _scheduler = scheduler;
        Owner = owner;
        Name = name;
        _frames.Push(routine);
    }

    public object? Owner { get; }
    public string? Name { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>True when the sequence ran to its end (not stopped, not faulted).</summary>
    public bool IsCompleted { get; private set; }

    public bool IsStopped { get; private set; }

    public Exception? Fault { get; private set; }

    /// <summary>The step that waits until this sequence ends, made once however often it is yielded.</summary>
    internal Wait UntilEnded => _untilEnded ??= Wait.For(this);

    /// <summary>
    /// Stops the sequence and its nested steps, running their <c>finally</c> blocks innermost first.
    /// Safe to call from inside the sequence itself and more than once.
    /// </summary>
    public void Stop()
    {
        if (!IsRunning) return;
        _stopRequested = true;
        // When called from the sequence's own step, the code after Stop still runs up to the next
        // yield, and IsRunning stays true until Run unwinds.
        if (!_stepping) Unwind(stopped: true);
    }

    /// <summary>
    /// A stopped or faulted sequence counts as ended too. If it ends in its Tick, a waiter started
    /// after it goes on in the same scheduler pass, one started earlier in the next.
    /// </summary>
    bool IWait.Begin(GameTimeView time) => !IsRunning;
    bool IWait.Update(GameTimeView time) => !IsRunning;

    internal void Tick(GameTimeView time)
    {
        if (!IsRunning) return;
        if (_waitNextFrame)
        {
            _waitNextFrame = false;
        }
        else if (_wait != null)
        {
            bool over;
            try
            {
                over = _wait.Update(time);
            }
            catch (Exception ex)
            {
                Faulted(ex);
                return;
            }
            // With Wait.Frames(2), Begin sets 2, the first Tick leaves 1 and returns here, and the
            // second reaches 0 and runs on.
            if (!over) return;
            _wait = null;
        }
        Run(time);
    }

    internal void Run(GameTimeView time)
    {
        _stepping = true;
        try
        {
            while (true)
            {
                if (_stopRequested) break;
                var top = _frames.Peek();
                bool moved;
                try
                {
                    moved = top.MoveNext();
                }
                catch (Exception ex)
                {
                    _stepping = false;
                    Faulted(ex);
                    return;
                }
                // Tested before the result of MoveNext, so a stop requested in the very last step
                // ends as stopped, not completed.
                if (_stopRequested) break;
                if (!moved)
                {
                    _frames.Pop();
                    top.Dispose();
                    if (_frames.Count == 0)
                    {
                        IsRunning = false;
                        IsCompleted = true;
                        _stepping = false;
                        _scheduler.OnEnded(this);
                        return;
                    }
                    // The outer iterator goes on in the same frame, with no wait between.
                    continue;
                }
                var step = top.Current;
                if (step is null)
                {
                    _waitNextFrame = true;
                    return;
                }
                if (step.Nested is { } nested)
                {
                    _frames.Push(nested);
                    continue;
                }
                var wait = step.Awaited!;
                bool over;
                try
                {
                    over = wait.Begin(time);
                }
                catch (Exception ex)
                {
                    _stepping = false;
                    Faulted(ex);
                    return;
                }
                if (over) continue;
                _wait = wait;
                return;
            }
        }
        finally
        {
            _stepping = false;
        }
        Unwind(stopped: true);
    }

    private void Faulted(Exception ex)
    {
        Fault = ex;
        Unwind(stopped: false);
        // Reported after unwinding, so a handler sees Fault set and IsRunning false.
        _scheduler.Report(this, ex);
    }

    private void Unwind(bool stopped)
    {
        // Makes a second call harmless, such as when a wait's Update stops this sequence and Run
        // then sees the request.
        if (!IsRunning && _frames.Count == 0) return;
        // Cleared before disposing, so a Stop called from a finally block returns at once.
        IsRunning = false;
        IsStopped = stopped;
        _wait = null;
        while (_frames.Count > 0)
        {
            var frame = _frames.Pop();
            try
            {
                frame.Dispose();
            }
            catch (Exception ex)
            {
                // A failing finally block is reported without changing Fault, and the outer
                // iterators are still disposed.
                _scheduler.Report(this, ex);
            }
        }
        _scheduler.OnEnded(this);
    }
}
