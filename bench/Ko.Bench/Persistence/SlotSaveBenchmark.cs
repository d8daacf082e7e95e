/*
 * Times writing one slot's flags, tools and hints from a store holding rows for three slots. Setup
 * fills the cached lists once; the benchmark then saves slot 3 from them repeatedly, until cleanup
 * deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;

namespace Ko.Bench.Persistence;

/// <summary>Saving one slot's progress: its flags, tools and hints, as a save point does.</summary>
[MemoryDiagnoser]
public class SlotSaveBenchmark
{
    private const int SaveId = 3;
    private TempPlayerStore _temp = null!;
    private PlayerDataStore _store = null!;

    [Params(200, 1000)]
    public int FlagsPerSlot { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _temp = new TempPlayerStore();
        _store = _temp.Store;
        _store.CachePlayerGameData();
        // Ids run on across the three lists, so none repeats: with 200 flags, slot 1 takes 1-200
        // for flags, 201-240 for tools and 241-300 for hints.
        var id = 0;
        foreach (var slot in new[] { 1, SaveId, 99 })
        {
            for (var i = 0; i < FlagsPerSlot; i++) _store.PlayerGameFlagList.Add(new PlayerGameFlagEntity { Id = ++id, SaveId = slot, FlagId = i, CurrentPhase = i % 3 });
            for (var i = 0; i < 40; i++) _store.PlayerGameToolList.Add(new PlayerGameToolEntity { Id = id + i + 1, SaveId = slot, ToolId = i, IsOwn = true, GetTime = 4102444800 });
            id += 40;
            for (var i = 0; i < 60; i++) _store.PlayerGameHintList.Add(new PlayerGameHintEntity { Id = id + i + 1, SaveId = slot, HintId = i });
            id += 60;
        }
    }

    [Benchmark]
    public int SaveSlot()
    {
        var rc = _store.SavePlayerFlag(SaveId) | _store.SavePlayerTool(SaveId);
        // Set again on every run, so that repeated hint saves start from the same flag value.
        _store.PlayerGameHintList.AccessedAfterSave = true;
        return rc | _store.SavePlayerHint();
    }

    [GlobalCleanup]
    public void Cleanup() => _temp.Delete();
}
