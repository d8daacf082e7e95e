namespace Ko.Engine.Scene;

/// <summary>Hands out the slot numbers of the types a <see cref="GameRun"/> holds; the numbers are the process's.</summary>
internal static class RunSlot
{
    private static readonly object _gate = new();
    private static readonly List<int> _singletons = new();
    private static int _next = -1;

    internal static int Next() => Interlocked.Increment(ref _next);

    internal static void MarkSingleton(int index)
    {
        lock (_gate) _singletons.Add(index);
    }

    internal static int[] SingletonIndices()
    {
        lock (_gate) return _singletons.ToArray();
    }
}
