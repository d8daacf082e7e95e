namespace Ko.Engine.Scene;

/// <summary>
/// A process-wide singleton made by default construction the first time <see cref="I"/> is read and
/// never replaced (tests start afresh with <see cref="Singletons.ResetAll"/>).
/// </summary>
public abstract class KoSingleton<T> where T : KoSingleton<T>, new()
{
    private static T? _instance;

    public static T I
    {
        get
        {
            var existing = Volatile.Read(ref _instance);
            if (existing != null) return existing;
            var made = new T();
            var winner = Interlocked.CompareExchange(ref _instance, made, null) ?? made;
            if (ReferenceEquals(winner, made)) Singletons.RegisterReset(static () => Volatile.Write(ref _instance, null));
            return winner;
        }
    }

    public static bool IsCreated => Volatile.Read(ref _instance) != null;
}
