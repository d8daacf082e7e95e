namespace Ko.Engine.Scene;

/// <summary>The <see cref="KoSingleton{T}"/> services of the current run, as a whole.</summary>
public static class Singletons
{
    /// <summary>Forgets the current run's services, so the next use of each makes a new one (a fresh start in tests).</summary>
    public static void ResetAll() => GameRun.Current.ClearSingletons();
}
