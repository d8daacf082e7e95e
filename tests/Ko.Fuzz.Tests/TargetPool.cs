using System.Collections.Concurrent;

namespace Ko.Fuzz.Tests;

/// <summary>One instance per target for the whole test run: the player-database targets take a few starts of the game to set up.</summary>
internal static class TargetPool
{
    private static readonly ConcurrentDictionary<string, FuzzTarget> Targets = new(StringComparer.Ordinal);

    static TargetPool()
    {
        // The targets' scratch folders go with the test process.
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var target in Targets.Values) target.Dispose();
        };
    }

    public static FuzzTarget Get(string name) => Targets.GetOrAdd(name, FuzzTargets.Create);
}
