namespace Ko.Fuzz.Running;

/// <summary>What one target's run did: inputs fed, the first finding (shrunk, and where it was saved) and the slowest input.</summary>
public sealed record FuzzResult(string Target, long Inputs, string? Finding, string? FindingFile, TimeSpan Slowest, TimeSpan Elapsed)
{
    public bool Passed => Finding == null;
}
