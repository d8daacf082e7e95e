using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Tests.Persistence;

/// <summary>A fresh persistent data folder per test, with helpers to start the player database on it.</summary>
internal sealed class PersistenceFolder : IDisposable
{
    public const string InitialToken = "Ab3dE5gH7jK9";

    public PersistenceFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "ko-persistence-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string DatabaseFile => System.IO.Path.Combine(Path, AbstructDAO.Define.DB_NAME);

    public FakeKeyValueStore KeyValues { get; } = new();

    public SequenceIdSource Ids { get; } = new();

    public PlayerDataStore NewStore() => new(new PlayerDatabaseSettings(Path, InitialToken), KeyValues, Ids);

    /// <summary>One start of the game: a new store over the same files, opened.</summary>
    public PlayerDataStore Start(out PlayerDatabaseStatus status)
    {
        var store = NewStore();
        status = store.InitPlayerDAO();
        return store;
    }

    public PlayerDataStore Start()
    {
        var store = Start(out var status);
        Assert.Equal(PlayerDatabaseStatus.Ok, status);
        return store;
    }

    public BaseDAO Raw(string table) => new(Path) { TableName = table };

    /// <summary>One cell read back by plain SQL.</summary>
    public object? Cell(string sql) => Raw("player_info").ExecuteQuery(sql).Rows.FirstOrDefault()?.Values.Values.First();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
