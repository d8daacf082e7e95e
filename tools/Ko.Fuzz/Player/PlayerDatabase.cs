using Ko.Engine.KeyValue;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Fuzz.Player;

/// <summary>
/// A data folder with a started player database and a save in slot 1, as a player's would be after playing:
/// the ground the downloaded documents land on. <see cref="Restore"/> puts its files back as they were.
/// </summary>
public sealed class PlayerDatabase : IDisposable
{
    public const string InitialToken = "Fz3dE5gH7jK9";

    private readonly TempFolder _folder;
    private readonly TempFolder _pristine;

    public PlayerDatabase(string purpose)
    {
        _folder = new TempFolder(purpose);
        _pristine = new TempFolder(purpose + "-pristine");
        Start(out var status);
        if (status != PlayerDatabaseStatus.Ok) throw new InvalidOperationException($"the player database did not start: {status}");
        using (var db = RawSqlite.Open(DatabaseFile, write: true))
        {
            RawSqlite.Execute(db, $"INSERT INTO {PlayerTableNames.GameSaveData} (id, save_id, name, save_count) VALUES (1, 1, 'ファイル1', 3)");
        }
        Start(out status);
        if (status != PlayerDatabaseStatus.Ok) throw new InvalidOperationException($"the planted save does not start: {status}");
        foreach (var file in Directory.GetFiles(_folder.Path)) File.Copy(file, Path.Combine(_pristine.Path, Path.GetFileName(file)));
        Before = PlayerRowSnapshot.Take(DatabaseFile);
    }

    public string Folder => _folder.Path;

    public string DatabaseFile => _folder.File(AbstructDAO.Define.DB_NAME);

    /// <summary>The player rows as they were set up.</summary>
    public PlayerRowSnapshot Before { get; }

    /// <summary>One start of the game on the folder, as the boot does it.</summary>
    public PlayerDataStore Start(out PlayerDatabaseStatus status)
    {
        var store = new PlayerDataStore(new PlayerDatabaseSettings(Folder, InitialToken), new KeyValueFileStore(Folder), new RandomPlayerIdSource());
        status = store.InitPlayerDAO();
        return store;
    }

    public void Restore()
    {
        foreach (var file in Directory.GetFiles(_folder.Path)) File.Delete(file);
        foreach (var file in Directory.GetFiles(_pristine.Path)) File.Copy(file, Path.Combine(_folder.Path, Path.GetFileName(file)));
    }

    /// <summary>Throws when a player row set up before was changed or lost.</summary>
    public void CheckPlayerRows(bool allowNewRows)
    {
        if (Before.FirstChangedIn(PlayerRowSnapshot.Take(DatabaseFile), allowNewRows) is { } change)
            throw new FuzzFindingException($"player row changed: {change}");
    }

    public void Dispose()
    {
        _folder.Dispose();
        _pristine.Dispose();
    }
}
