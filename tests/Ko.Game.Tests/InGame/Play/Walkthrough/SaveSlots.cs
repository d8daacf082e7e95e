using Ko.Engine.KeyValue;
using Ko.Game.App.Composition;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Service;
using Ko.Game.Tests.Persistence;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>
/// The game's data folder shared by the runs of one test: each walker started on it is a new run of the game
/// over the same files, its save slots those the earlier runs wrote.
/// </summary>
internal sealed class SaveSlots : IDisposable
{
    private readonly string _root = ShippedContent.ScratchFolder("slots");

    public string DataDir => Path.Combine(_root, "data");

    /// <summary>The player record of the run playing now.</summary>
    public PlayerService Player => RuleData.I.Player ?? throw new InvalidOperationException("the game has no player record");

    /// <summary>The start of a run that plays the slot as it is stored: its map, its tile and its look.</summary>
    public InGameStartRequest StartOf(int slot)
    {
        var record = ReadBack(slot).Record ?? throw new InvalidOperationException($"slot {slot} has no save");
        var tile = ((int)MathF.Floor(record.PlayerPosX), (int)MathF.Floor(record.PlayerPosY));
        return InGameStartRequest.Saved(slot, record.MapId, tile, record.Equipment);
    }

    /// <summary>The slot and the memories as a fresh start of the game reads them from disk.</summary>
    public SlotOnDisk ReadBack(int slot)
    {
        var keyValues = new KeyValueFileStore(DataDir);
        var keys = KoKeyFile.Read(keyValues);
        var store = new PlayerDataStore(new PlayerDatabaseSettings(DataDir, keys.DbHashKey!), keyValues, new SequenceIdSource());
        Assert.Equal(PlayerDatabaseStatus.Ok, store.InitPlayerDAO());
        Assert.True(store.CachePlayerData() && store.CachePlayerGameData());
        return new SlotOnDisk(store, slot);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
