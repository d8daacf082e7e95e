/*
 * Turns the results of the child processes into the figures and verdict of a run. CrashRun passes
 * each ChildResult to Add, loops until Kills reaches its target, and takes its exit code from
 * Failures. Kills are expected and are no failures in themselves; only a bad check or an exit with
 * an error and no check is recorded as one. Report renders the totals at the end, after CrashRun
 * has set Seconds.
 */
using System.Globalization;
using System.Text;

namespace Ko.CrashHarness;

/// <summary>The figures of a run: kills by kind, checks, and every failure with what the check said.</summary>
internal sealed class CrashTally
{
    private readonly List<string> _failures = new();

    public int Kills { get; private set; }
    public int KillsAtWrite { get; private set; }
    public int KillsByTimer { get; private set; }
    public int KillsBeforeCheck { get; private set; }
    public int FirstStarts { get; set; }
    public int Checks { get; private set; }
    public int InFlightFoundOld { get; private set; }
    public int InFlightFoundNew { get; private set; }
    public int SlotsChecked { get; private set; }
    public int Torn { get; private set; }
    public int Lost { get; private set; }
    public int StartFailures { get; private set; }
    public double Seconds { get; set; }

    public int Failures => _failures.Count;

    public void Add(ChildResult result, bool atWrite)
    {
        if (result.Killed)
        {
            Kills++;
            // A kill without the timer is one recognised by exit status 137 alone, as when the
            // child dies at its armed write moment.
            if (result.KilledByTimer) KillsByTimer++;
            else KillsAtWrite++;
            // The child died before its VERIFY line, so this kill adds no check; the next child
            // inspects what it left.
            if (result.Verify is null) KillsBeforeCheck++;
        }
        else if (result.ExitCode != 0 && result.Verify is null)
        {
            StartFailures++;
            _failures.Add($"exit {result.ExitCode} without a check: {result.Stderr}");
        }
        if (result.Verify is not { } verify) return;
        Checks++;
        if (verify.StartsWith("VERIFY ok", StringComparison.Ordinal))
        {
            InFlightFoundOld += Field(verify, "old");
            InFlightFoundNew += Field(verify, "new");
            SlotsChecked += Field(verify, "slots");
            return;
        }
        // Counts lines, not slots: a verdict with two torn slots and a lost one adds one to Torn,
        // one to Lost and one to Failures.
        if (verify.Contains("torn", StringComparison.Ordinal)) Torn++;
        if (verify.Contains("lost", StringComparison.Ordinal)) Lost++;
        if (verify.Contains("start-up", StringComparison.Ordinal) || verify.Contains("integrity", StringComparison.Ordinal)) StartFailures++;
        _failures.Add(verify);
    }

    public string Report()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"kills: {Kills} ({KillsAtWrite} at a write moment, {KillsByTimer} by SIGKILL at a random time; {KillsBeforeCheck} during start-up), first starts: {FirstStarts}");
        text.AppendLine(CultureInfo.InvariantCulture, $"checks after a kill: {Checks}, slots checked whole and in place: {SlotsChecked}, saves cut by a kill: {InFlightFoundOld + InFlightFoundNew} (found as the old save: {InFlightFoundOld}, as the new one: {InFlightFoundNew})");
        text.AppendLine(CultureInfo.InvariantCulture, $"torn: {Torn}, lost: {Lost}, failed starts or integrity: {StartFailures}, time: {Seconds:0.0} s");
        // Prints at most twenty failures, while the count below covers them all.
        foreach (var failure in _failures.Take(20)) text.AppendLine("  " + failure);
        text.Append(Failures == 0 ? "crash harness: passed" : $"crash harness: {Failures} failure(s)");
        return text.ToString();
    }

    /// <summary>
    /// Finds "name=" among the space-separated parts: "old" in "VERIFY ok slots=3 old=1 new=0"
    /// gives 1. A missing name or anything but plain digits gives 0.
    /// </summary>
    private static int Field(string line, string name)
    {
        foreach (var part in line.Split(' '))
        {
            if (part.StartsWith(name + "=", StringComparison.Ordinal)
                && int.TryParse(part.AsSpan(name.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return value;
        }
        return 0;
    }
}
