using System.Diagnostics;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;
using SQLitePCL;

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
            Time("raw read, a connection per table", () => RawReadOpeningPerTable(bench.Database.DatabaseFile, names));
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

    // A fresh connection loads the schema on its first statement: this is what the access layer's
    // connection per operation pays once per table, on top of the open itself.
    private static int RawReadOpeningPerTable(string file, string[] tables)
    {
        var rows = 0;
        foreach (var table in tables)
        {
            raw.sqlite3_open_v2(file, out var db, raw.SQLITE_OPEN_READWRITE, null);
            raw.sqlite3_prepare_v2(db, "SELECT * FROM " + SqlName.Quote(table) + " ORDER BY rowid;", out var stmt);
            var columns = raw.sqlite3_column_count(stmt);
            while (raw.sqlite3_step(stmt) == raw.SQLITE_ROW)
            {
                for (var c = 0; c < columns; c++)
                {
                    if (raw.sqlite3_column_type(stmt, c) == raw.SQLITE_TEXT) _ = raw.sqlite3_column_text(stmt, c).utf8_to_string();
                    else _ = raw.sqlite3_column_int64(stmt, c);
                }
                rows++;
            }
            raw.sqlite3_finalize(stmt);
            raw.sqlite3_close_v2(db);
        }
        return rows;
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
