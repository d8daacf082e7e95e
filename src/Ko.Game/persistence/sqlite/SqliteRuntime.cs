namespace Ko.Game.Persistence.Sqlite;

/// <summary>Loads the native SQLite provider once per process, whichever accessor comes first.</summary>
internal static class SqliteRuntime
{
    private static readonly Lazy<bool> Loaded = new(() =>
    {
        SQLitePCL.Batteries_V2.Init();
        return true;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    public static void EnsureLoaded() => _ = Loaded.Value;
}
