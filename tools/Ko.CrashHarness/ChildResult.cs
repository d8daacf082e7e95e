namespace Ko.CrashHarness;

/// <summary>How one game process ended and what its check of the previous kill found.</summary>
internal sealed record ChildResult(string? Verify, double? VerifyMs, int ExitCode, bool KilledByTimer, string Stderr)
{
    /// <summary>Exit status of a process ended by SIGKILL.</summary>
    public const int SigKillExit = 128 + 9;

    public bool Killed => KilledByTimer || ExitCode == SigKillExit;
}
