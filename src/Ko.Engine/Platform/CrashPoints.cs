using System.Diagnostics;
using System.Globalization;

namespace Ko.Engine.Platform;

/// <summary>
/// Numbered moments at which a write becomes durable (just before and just after each database commit and
/// each file rename). The crash harness arms it with <see cref="ArmVariable"/> = N to have the process killed
/// outright at the Nth moment, so every commit boundary of a real run can be cut exactly. Unarmed it only
/// counts; only the desktop program ever arms it.
/// </summary>
public static class CrashPoints
{
    /// <summary>The environment variable that arms the hook: the number of the write moment to die at.</summary>
    public const string ArmVariable = "KO_KILL_AT_WRITE";

    private static long _armedAt;
    private static long _count;

    /// <summary>Write moments passed so far in this process.</summary>
    public static long Count => Interlocked.Read(ref _count);

    /// <summary>Reads <see cref="ArmVariable"/>; a missing or unreadable value leaves the hook unarmed.</summary>
    public static void ArmFromEnvironment()
    {
        var text = Environment.GetEnvironmentVariable(ArmVariable);
        _armedAt = long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0;
    }

    /// <summary>Marks one write moment; kills the process (SIGKILL on Unix, no clean-up at all) when armed for it.</summary>
    public static void Hit()
    {
        var n = Interlocked.Increment(ref _count);
        if (_armedAt == 0 || n != _armedAt) return;
        Process.GetCurrentProcess().Kill();
        // Kill returns before the signal lands; nothing of this process may run on.
        Thread.Sleep(Timeout.Infinite);
    }
}
