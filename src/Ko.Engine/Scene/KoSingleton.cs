namespace Ko.Engine.Scene;

/// <summary>
/// A service with one instance per game run, made by default construction the first time <see cref="I"/> is
/// read in the run (<see cref="GameRun.Current"/>) and never replaced within it; two games in one process each
/// have their own. Tests start afresh with <see cref="Singletons.ResetAll"/>.
/// </summary>
public abstract class KoSingleton<T> where T : KoSingleton<T>, new()
{
    static KoSingleton() => RunSlot.MarkSingleton(RunSlot<T>.Index);

    public static T I => GameRun.Current.Get<T>();

    public static bool IsCreated => GameRun.Current.TryGet<T>(out _);
}
