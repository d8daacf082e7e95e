using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Saves;

namespace Ko.Bench.Persistence;

/// <summary>
/// A save point from the player's side: the game being played written into another slot (its flags, tools and
/// hint copied over, all in one transaction), then the slots read back for play. Ten slots are filled so the
/// re-read is as large as it gets. The cost should grow in a straight line with the flags.
/// </summary>
[MemoryDiagnoser]
public class SaveServiceBenchmark
{
    private TempPlayerStore _temp = null!;
    private long _now = 1_700_000_000;

    [Params(200, 1000, 5000, 20000)]
    public int FlagsPerSlot { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _temp = new TempPlayerStore();
        var store = _temp.Store;
        store.CachePlayerData();
        store.CachePlayerGameData();
        var data = RuleData.I;
        data.Master = new KoDataManagerModel
        {
            FlagList = Enumerable.Range(1, FlagsPerSlot).Select(i => new FlagEntity { Id = i, FlagId = i }).ToList(),
            ToolList = Enumerable.Range(1, 40).Select(i => new ToolEntity { Id = i, ToolId = i, MaxCount = 3 }).ToList(),
            MapList = [new MapEntity { Id = 1, MapId = 1, Name = "部屋" }],
        };
        data.Param = new ParameterService([]);
        data.Now = () => _now;
        SaveDataService.I.Attach(store);
        GameTimeService.I.Init();
        for (var slot = 1; slot <= SaveDataService.SlotCount; slot++)
        {
            SaveDataService.I.CreateNewSaveData();
            SaveDataService.I.LoadSaveData(SaveDataService.NewGameSaveId);
            // Rows made directly: raising each flag one by one would make the set-up itself the slow part.
            var flags = RuleData.I.PlayerGameFlagList;
            foreach (var row in flags.ReusableCache.Where(r => r.SaveId == SaveDataService.NewGameSaveId)) row.CurrentPhase = row.FlagId % 3;
            var have = flags.ReusableCache.Where(r => r.SaveId == SaveDataService.NewGameSaveId).Select(r => r.FlagId).ToHashSet();
            for (var flag = 1; flag <= FlagsPerSlot; flag++)
            {
                if (have.Contains(flag)) continue;
                flags.Add(new PlayerGameFlagEntity { Id = flags.CreateIndex(), SaveId = SaveDataService.NewGameSaveId, FlagId = flag, CurrentPhase = flag % 3 });
            }
            for (var tool = 1; tool <= 40; tool++) ToolService.I.AddTool(tool, SaveDataService.NewGameSaveId);
            SaveDataService.I.Save(slot, 1, Vector3.Zero, Equipment.None);
        }
    }

    [Benchmark]
    public PlayerGameSaveDataEntity? SaveIntoAnotherSlot()
    {
        _now++;
        // Wraps within 1 to SlotCount: with ten slots, current slot 3 gives 4 and 10 gives 1, so
        // the target is not the slot in play.
        var target = SaveDataService.I.CurrentSaveId % SaveDataService.SlotCount + 1;
        return SaveDataService.I.Save(target, 1, new Vector3(2.5f, 3.5f, 0), Equipment.Light);
    }

    [GlobalCleanup]
    public void Cleanup() => _temp.Delete();
}
