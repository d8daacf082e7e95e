namespace Ko.Engine.Hosting;

/// <summary>A headless run waited for a condition longer than the frames it was allowed.</summary>
public sealed class FrameBudgetExceededException(int maxFrames)
    : Exception($"the condition did not hold within the budget of {maxFrames} frames")
{
    public int MaxFrames { get; } = maxFrames;
}
