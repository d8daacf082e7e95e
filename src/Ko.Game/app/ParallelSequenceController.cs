using Ko.Engine.Sequences;

namespace Ko.Game.App;

/// <summary>
/// Runs several sequences at once and ends when the last has ended. The sequences are owned by
/// this controller, so stopping it stops every group it started.
/// </summary>
public sealed class ParallelSequenceController
{
    private readonly Scheduler _scheduler;
    private Sequence? _runningGroup;

    public ParallelSequenceController(Scheduler scheduler) => _scheduler = scheduler;

    /// <summary>The group started by the waiting form, while it runs.</summary>
    public Sequence? RunningGroup => _runningGroup;

    /// <summary>A sequence that starts all of them at once and ends when all have ended.</summary>
    public IEnumerator<Wait?> StartParallelSequence(IEnumerable<IEnumerator<Wait?>> sequences)
    {
        var group = _scheduler.Start(RunGroup(sequences.ToList(), null), this, "parallel group");
        if (group.IsRunning) _runningGroup = group;
        yield return group;
    }

    /// <summary>Starts all of them at once without waiting; <paramref name="onComplete"/> runs when all have ended.</summary>
    public Sequence StartParallelSequence(IEnumerable<IEnumerator<Wait?>> sequences, Action? onComplete) =>
        _scheduler.Start(RunGroup(sequences.ToList(), onComplete), this, "parallel group");

    public void StopAll()
    {
        _scheduler.StopOwnedBy(this);
        _runningGroup = null;
    }

    private IEnumerator<Wait?> RunGroup(List<IEnumerator<Wait?>> routines, Action? onComplete)
    {
        var started = new List<Sequence>(routines.Count);
        foreach (var routine in routines) started.Add(_scheduler.Start(routine, this));
        // One that has already ended passes at once.
        foreach (var sequence in started) yield return sequence;
        _runningGroup = null;
        onComplete?.Invoke();
    }
}
