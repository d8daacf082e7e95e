using BenchmarkDotNet.Attributes;
using Ko.Engine.KeyValue;
using Ko.Game.Persistence;

namespace Ko.Bench.Persistence;

/// <summary>Saving one slot's progress: its flags, tools and hints, as a save point does.</summary>
[MemoryDiagnoser]
public class SlotSaveBenchmark
{
    private const int SaveId = 3;
    private string _folder = string.Empty;
    private PlayerDataStore _store = null!;

    [Params(200, 1000)]
    public int FlagsPerSlot { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "ko-bench-" + Guid.NewGuid().ToString("N"));
        _store = new PlayerDataStore(new PlayerDatabaseSettings(_folder, "BenchToken01"), new MemoryKeyValues(), new RandomPlayerIdSource());
        _store.InitPlayerDAO();
        _store.CachePlayerGameData();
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
        _store.PlayerGameHintList.AccessedAfterSave = true;
        return rc | _store.SavePlayerHint();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private sealed class MemoryKeyValues : IKeyValueStore
    {
        private readonly Dictionary<string, object> _entries = new();
        public bool TryGetString(string key, out string value) => Get(key, out value);
        public bool SetString(string key, string value) => Set(key, value);
        public bool TryGetInt(string key, out int value) => Get(key, out value);
        public bool SetInt(string key, int value) => Set(key, value);
        public bool TryGetLong(string key, out long value) => Get(key, out value);
        public bool SetLong(string key, long value) => Set(key, value);
        public bool TryGetBool(string key, out bool value) => Get(key, out value);
        public bool SetBool(string key, bool value) => Set(key, value);
        public bool Has(string key) => _entries.ContainsKey(key);
        public bool Delete(string key) => _entries.Remove(key);
        private bool Set(string key, object value) { _entries[key] = value; return true; }
        private bool Get<T>(string key, out T value)
        {
            if (_entries.TryGetValue(key, out var v) && v is T t) { value = t; return true; }
            value = default!;
            return false;
        }
    }
}
