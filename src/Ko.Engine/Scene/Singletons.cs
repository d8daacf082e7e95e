namespace Ko.Engine.Scene;

/// <summary>Forgets every process-wide singleton made so far, so a test can start from a clean process state.</summary>
public static class Singletons
{
    private static readonly object _gate = new();
    private static readonly List<Action> _resets = new();

    public static void ResetAll()
    {
        Action[] resets;
        lock (_gate)
        {
            resets = _resets.ToArray();
            _resets.Clear();
        }
        foreach (var reset in resets) reset();
    }

    internal static void RegisterReset(Action reset)
    {
        lock (_gate) _resets.Add(reset);
    }
}
