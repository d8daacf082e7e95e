namespace Ko.Game.InGame.Scenario.Rules;

/// <summary>One running countdown: its length, the script it runs at zero, when it is called off and how far it has run.</summary>
public sealed class Countdown(double wait, int cmdId, Func<bool> isCancelled, bool showUI)
{
    /// <summary>How close to the end counts as the end: frame times summed in binary fall just short of round numbers.</summary>
    private const double Tolerance = 1e-9;

    public double Wait { get; } = wait;
    public int CmdId { get; } = cmdId;
    public Func<bool> IsCancelled { get; } = isCancelled;
    public bool ShowUI { get; } = showUI;
    public double Elapsed { get; set; }

    public double Remaining => Wait - Elapsed;

    public bool IsOver => Elapsed + Tolerance >= Wait;
}
