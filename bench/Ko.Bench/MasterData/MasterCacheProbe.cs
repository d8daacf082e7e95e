using System.Diagnostics;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;

namespace Ko.Bench.MasterData;

/// <summary>
/// A stopwatch breakdown of the master cache (run with --probe-master-cache): the raw read, the
/// connections alone, the access layer's whole-table reads, conversion from tables already in memory,
/// and the whole cache, so a slow whole can be pinned on its part. Best and mean of 30 runs after warm-up.
/// </summary>
internal static class MasterCacheProbe
{
    public static void Run()
    {
        var bench = new MasterCacheBenchmark();
        bench.Setup();
        try
        {
            var folder = bench.Database.DataFolder;
            var names = MasterTableCatalog.All.Select(t => t.Name).ToArray();
            var inMemory = new InMemoryTableReader();
            foreach (var name in names) inMemory.Set(name, new BaseDAO(folder) { TableName = name }.GetAllData());
            var converting = new KoDataManager(new KoDataManagerModel(), inMemory);
            var dao = new BaseDAO(folder);

            Time("raw read, one connection", () => bench.RawRead());
            Time("open + close only, one per table", () =>
            {
                foreach (var _ in names)
                {
                    dao.SQLiteOpen();
                    dao.SQLiteClose();
                }
            });
            Time("access layer GetAllData, every table", () =>
            {
                foreach (var name in names)
                {
                    dao.TableName = name;
                    dao.GetAllData();
                }
            });
            Time("conversion only, tables in memory", () =>
            {
                converting.CacheVersionData();
                converting.CacheMasterData();
            });
            Time("whole cache", () => bench.CacheAll());
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static void Time(string name, Action action)
    {
        const int runs = 30;
        for (var i = 0; i < 5; i++) action();
        var best = double.MaxValue;
        var total = 0.0;
        for (var i = 0; i < runs; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            var ms = watch.Elapsed.TotalMilliseconds;
            best = Math.Min(best, ms);
            total += ms;
        }
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{name,-40} best {best,8:F2} ms   mean {total / runs,8:F2} ms"));
    }
}
