using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;

namespace Ko.Bench.Persistence;

/// <summary>A player database with its tables made, in a fresh temporary folder that <see cref="Delete"/> removes.</summary>
internal sealed class TempPlayerStore
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ko-bench-" + Guid.NewGuid().ToString("N"));

    public TempPlayerStore()
    {
        Store = new PlayerDataStore(new PlayerDatabaseSettings(_folder, "BenchToken01"), new MemoryKeyValues(), new RandomPlayerIdSource());
        Store.InitPlayerDAO();
    }

    public PlayerDataStore Store { get; }

    public void Delete()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
