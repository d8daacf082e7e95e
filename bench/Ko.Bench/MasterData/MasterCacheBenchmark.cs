using BenchmarkDotNet.Attributes;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;
using SQLitePCL;

namespace Ko.Bench.MasterData;

/// <summary>
/// Caching every master table from the device database into the store at boot (the version lists and
/// the rest, as the start-up does), against reading the same rows through the raw SQLite API into typed
/// values on one connection. The game's path should stay within 1.3 times the raw read, at the authored set's
/// size scaled up (1x) and at ten times that (10x), so the cost grows no faster than the rows.
/// Rows per operation are printed at setup; rows per second = rows / mean.
/// </summary>
[MemoryDiagnoser]
public class MasterCacheBenchmark
{
    [Params(1, 10)]
    public int Rows { get; set; } = 1;

    private ScaledMasterDatabase _database = null!;
    private KoDataManager _manager = null!;
    private string[] _queries = Array.Empty<string>();

    [GlobalSetup]
    public void Setup()
    {
        _database = ScaledMasterDatabase.Create(ScaledMasterDatabase.RowScale * Rows);
        var errors = new List<int>();
        _manager = new KoDataManager(new KoDataManagerModel(errors.Add, () => 0), new BaseDaoTableReader(_database.DataFolder, new DatabaseWriteGate()));
        _queries = MasterTableCatalog.All.Select(t => "SELECT * FROM " + SqlName.Quote(t.Name) + " ORDER BY rowid;").ToArray();
        var raw = RawRead();
        var cached = CacheAll();
        if (errors.Count > 0) throw new InvalidOperationException("a bench row failed to convert");
        if (raw != _database.TotalRows || cached != _database.TotalRows)
            throw new InvalidOperationException($"rows stored {_database.TotalRows}, read raw {raw}, cached {cached}");
        Console.WriteLine($"// master cache fixture: {MasterTableCatalog.All.Count} tables, {_database.TotalRows} rows, " +
            $"{new FileInfo(_database.DatabaseFile).Length / 1024} KiB");
    }

    [GlobalCleanup]
    public void Cleanup() => _database.Dispose();

    /// <summary>The fixture of the last setup, for the stopwatch probe.</summary>
    internal ScaledMasterDatabase Database => _database;

    [Benchmark(Baseline = true, Description = "raw prepare/step/column read of every master row")]
    public int RawRead()
    {
        MasterTableWriter.EnsureInitialised();
        raw.sqlite3_open_v2(_database.DatabaseFile, out var db, raw.SQLITE_OPEN_READONLY, null);
        var rows = 0;
        // Each value read is folded into this sum, so the column reads have a result that the
        // method uses.
        long checksum = 0;
        foreach (var query in _queries)
        {
            raw.sqlite3_prepare_v2(db, query, out var stmt);
            var columns = raw.sqlite3_column_count(stmt);
            while (raw.sqlite3_step(stmt) == raw.SQLITE_ROW)
            {
                for (var c = 0; c < columns; c++)
                {
                    // The stored type of each cell picks the typed getter. A float is truncated,
                    // so 2.75 adds 2; a text adds its length after conversion to a .NET string;
                    // NULL and blob cells match no case and add nothing.
                    switch (raw.sqlite3_column_type(stmt, c))
                    {
                        case raw.SQLITE_INTEGER: checksum += raw.sqlite3_column_int64(stmt, c); break;
                        case raw.SQLITE_FLOAT: checksum += (long)raw.sqlite3_column_double(stmt, c); break;
                        case raw.SQLITE_TEXT: checksum += raw.sqlite3_column_text(stmt, c).utf8_to_string()!.Length; break;
                    }
                }
                rows++;
            }
            raw.sqlite3_finalize(stmt);
        }
        raw.sqlite3_close_v2(db);
        // Testing the checksum ties the return value to the column reads, so they can't be dropped
        // as dead work. The result is the row count unless the sum lands exactly on long.MinValue.
        return checksum == long.MinValue ? -1 : rows;
    }

    [Benchmark(Description = "CacheVersionData + CacheMasterData over the access layer")]
    public int CacheAll()
    {
        _manager.CacheVersionData();
        _manager.CacheMasterData();
        return CountCached(_manager.Model);
    }

    /// <summary>
    /// The version record is a single object and counts as 1 when present; the other tables add
    /// their list lengths. A catalog table with rows that is missing from this sum leaves the total
    /// short, and Setup then throws.
    /// </summary>
    private static int CountCached(KoDataManagerModel m) =>
        (m.VersionEntity is null ? 0 : 1) + m.ReleasedResourceList.Count + m.ParameterList.Count + m.WordList.Count + m.PushList.Count +
        m.SdkIdsList.Count + m.AnnounceList.Count + m.CompensateList.Count + m.NgWordList.Count + m.NgUserList.Count + m.CharaList.Count +
        m.DeadList.Count + m.DeadMemoryList.Count + m.FlagList.Count + m.ExitList.Count + m.ExitUnlockCndList.Count + m.ExitEventList.Count +
        m.ItemList.Count + m.ItemEventList.Count + m.MapList.Count + m.MapEventList.Count + m.MapPlaceList.Count + m.MapObjAnimList.Count +
        m.PushableList.Count + m.PushableEventList.Count + m.SelectList.Count + m.SelectAnswerList.Count + m.TextList.Count + m.ToolList.Count +
        m.ToolEventList.Count + m.TrapList.Count + m.TrapEventList.Count + m.EnemyList.Count + m.NPCList.Count + m.HintList.Count +
        m.ChapterList.Count + m.EdNormalList.Count + m.EdTrueList.Count + m.EdTimeUpList.Count;
}
