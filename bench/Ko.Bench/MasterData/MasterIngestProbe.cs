/*
 * Splits the ingest benchmark into stages and prints a time per row for each. Run borrows the
 * fixture from MasterIngestBench, prepares unpacked and parsed copies up front, and passes each
 * stage to Time, so a stage can be timed without the ones before it. The write stages share the
 * benchmark's own writer and database, which Cleanup removes at the end even if a stage throws.
 */
using System.Diagnostics;
using Ko.Game.MasterData.Download;

namespace Ko.Bench.MasterData;

/// <summary>
/// A stopwatch breakdown of the master ingest (run with --probe-master-ingest): unpacking, the quick and the
/// strict parse, the write of parsed tables, the steps one after the other, the whole ingest (which writes each
/// table while the next is read) and the raw insert, per row, best of 20 runs.
/// </summary>
internal static class MasterIngestProbe
{
    public static void Run()
    {
        var bench = new MasterIngestBench();
        bench.Setup();
        try
        {
            var rows = MasterIngestBench.RowsPerTable * MasterIngestBench.Tables;
            var documents = bench.Documents;
            var unpacked = documents.Select(d => MasterDocumentCodec.TryUnpackUtf8(d, MasterIngestBench.ScrambleKey, MasterDocumentCodec.DefaultMaxUnpackedBytes, out var j, out _) ? j.ToArray() : throw new InvalidOperationException()).ToList();
            var parsed = unpacked.Select(j => MasterDocumentParser.TryParse(j, out var t, out _) ? t : throw new InvalidOperationException()).ToList();
            Console.WriteLine($"// {rows} rows, {unpacked.Sum(u => u.Length) / rows} bytes of JSON per row");
            Time("unpack (inflate, unscramble)", rows, () => documents.ForEach(d => MasterDocumentCodec.TryUnpackUtf8(d, MasterIngestBench.ScrambleKey, MasterDocumentCodec.DefaultMaxUnpackedBytes, out _, out _)));
            // Unscrambling overwrites its buffer, so it gets a copy; otherwise the parse stages
            // below would read altered bytes. The copying is part of this figure.
            Time("unscramble alone", rows, () => unpacked.ForEach(j => MasterDocumentCodec.TryUnscrambleUtf8InPlace(j.ToArray(), MasterIngestBench.ScrambleKey)));
            // Walks the tokens and keeps nothing, giving a lower bound to hold the parse times
            // against.
            Time("JSON tokens only (floor)", rows, () => unpacked.ForEach(j =>
            {
                var reader = new System.Text.Json.Utf8JsonReader(j);
                while (reader.Read()) { }
            }));
            Time("quick parse", rows, () => unpacked.ForEach(j => MasterDocumentQuickReader.TryRead(j, out _)));
            Time("strict parse", rows, () => unpacked.ForEach(j => MasterDocumentParser.TryParseStrictly(j, out _, out _, out _)));
            Time("write parsed tables", rows, () => parsed.ForEach(t => bench.Writer.TryReplace(t, out _)));
            Time("unpack, parse, then write", rows, () => documents.ForEach(d =>
            {
                MasterDocumentCodec.TryUnpackUtf8(d, MasterIngestBench.ScrambleKey, MasterDocumentCodec.DefaultMaxUnpackedBytes, out var j, out _);
                MasterDocumentParser.TryParse(j, out var t, out _);
                bench.Writer.TryReplace(t, out _);
            }));
            Time("whole ingest (write while read)", rows, () => bench.Ingest());
            Time("raw prepared insert", rows, () => bench.RawInsert());
        }
        finally
        {
            bench.Cleanup();
        }
    }

    /// <summary>
    /// Runs the action once untimed, then keeps the fastest of 20 runs, which is least disturbed by
    /// other work on the machine. Milliseconds x 1000 / rows gives microseconds per row: 39 ms over
    /// 19,500 rows prints 2.000.
    /// </summary>
    private static void Time(string what, int rows, Action action)
    {
        action();
        var best = double.MaxValue;
        for (var i = 0; i < 20; i++)
        {
            var watch = Stopwatch.StartNew();
            action();
            best = Math.Min(best, watch.Elapsed.TotalMilliseconds);
        }
        Console.WriteLine($"{what,-32} {best * 1000 / rows,8:0.000} us per row");
    }
}
