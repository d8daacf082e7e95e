using Ko.Engine.Scene;
using Ko.Game.InGame.Presenter;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Saves;
using Ko.Game.Persistence.Service;
using Ko.Game.Tests.Persistence;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>
/// The player's save slots in a database on disk, as the title screen leaves them for the in-game scene: a
/// new game prepared in the hidden new-game slot, or a saved slot loaded. Each start opens a new store
/// over the same files, as a new run of the game would.
/// </summary>
internal sealed class SaveSlots : IDisposable
{
    /// <summary>A fixed clock for the save dates, so a run writes the same records every time.</summary>
    public const long Now = 1_800_000_000;

    private readonly PersistenceFolder _folder = new();

    public PlayerDataStore? Store { get; private set; }

    /// <summary>Opens the database and points the save and rule services at it; before the scene is built.</summary>
    public PlayerGameSaveDataEntity Open(int? loadSlot)
    {
        Singletons.ResetAll();
        var data = InGameData.FromMaster(ShippedContent.LoadMaster());
        RuleData.I.Master = data.Master;
        RuleData.I.Param = data.Param;
        Attach();
        if (loadSlot is { } slot)
        {
            SaveDataService.I.LoadSaveData(slot);
            return SaveDataService.I.CurrentPlayingData ?? throw new InvalidOperationException($"slot {slot} has no save");
        }
        return SaveDataService.I.CreateNewSaveData() ?? throw new InvalidOperationException("the new-game slot was not written");
    }

    /// <summary>Attaches the services again once the scene's build has reset them, keeping the slot in play.</summary>
    public void Resume(PlayerGameSaveDataEntity playing)
    {
        var store = Store!;
        RuleData.I.Now = static () => Now;
        SaveDataService.I.Attach(store);
        SaveDataService.I.CurrentPlayingData = playing;
        // The player record of this database: a first run is still in the tutorial.
        var param = RuleData.I.Param!;
        RuleData.I.Player = new PlayerService(store, new RecordingVolume(), new PlayerServiceMasterData(param.GetParam, () => [], () => []));
    }

    public PlayerService Player => RuleData.I.Player!;

    /// <summary>The slot and the memories as a fresh start of the game reads them from disk.</summary>
    public SlotOnDisk ReadBack(int slot)
    {
        var store = _folder.Start();
        Assert.True(store.CachePlayerData() && store.CachePlayerGameData());
        return new SlotOnDisk(store, slot);
    }

    private void Attach()
    {
        var store = _folder.Start();
        Assert.True(store.CachePlayerData() && store.CachePlayerGameData());
        Store = store;
        RuleData.I.Now = static () => Now;
        SaveDataService.I.Attach(store);
    }

    public void Dispose() => _folder.Dispose();
}
