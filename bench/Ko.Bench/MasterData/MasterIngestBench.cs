/*
 * Generates rows for the catalog's tables in memory, then stores the same rows in two ways so
 * their costs can be compared. Setup deals the tables into four groups, packs each group into a
 * scrambled document and runs both paths once before measurement. Ingest hands the packed
 * documents to the parser, whose writer targets ingest.db, while RawInsert binds the grouped rows
 * straight into raw.db. Both rely on the folder and data Setup leaves behind, and Cleanup deletes
 * that folder.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Ko.Game.MasterData.Conversion;
using Ko.Game.MasterData.Download;
using SQLitePCL;

namespace Ko.Bench.MasterData;

/// <summary>
/// Ingesting the four master documents of a realistic set (every master table, 500 rows each): unzip,
/// unscramble, parse and insert, against inserting the same rows with a prepared statement in one
/// transaction per document through the raw SQLite API. The ingest takes the steps a download takes (the
/// bytes unpacked and unscrambled, parsed as UTF-8, stored), so the figure is the game's own. Times are per
/// row, so rows per second = 1 / mean; the goal is a ratio of 1.3 or less.
/// </summary>
[MemoryDiagnoser]
public class MasterIngestBench
{
    public const int RowsPerTable = 500;
    /// <summary>
    /// Attribute arguments must be compile-time constants, so the catalog's size is repeated here
    /// for OperationsPerInvoke and Setup throws if the two differ. One invocation counts as 500 x
    /// 39 = 19,500 operations.
    /// </summary>
    public const int Tables = 39;
    private const byte Key = 0x5A;
    internal const byte ScrambleKey = Key;

    private readonly List<byte[]> _documents = new();
    private readonly List<List<(MasterTableSchema Schema, object[][] Rows)>> _groups = new();
    private string _folder = null!;
    private KoParseManager _parser = null!;
    private int _rows;

    [GlobalSetup]
    public void Setup()
    {
        if (MasterTableCatalog.All.Count != Tables) throw new InvalidOperationException($"the catalog has {MasterTableCatalog.All.Count} tables; update {nameof(Tables)}");
        _folder = Path.Combine(Path.GetTempPath(), "ko-ingest-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        // The parser gets the key as hex text, and Pack below scrambles with the same byte; the
        // two must agree for the documents to be readable.
        var keys = KoKeyFile.FromTexts(new Dictionary<string, string> { [KoKeyFile.MasterKeyTag] = Key.ToString("X2", CultureInfo.InvariantCulture) });
        Writer = new MasterTableWriter(Path.Combine(_folder, "ingest.db"));
        _parser = new KoParseManager(keys, Writer);
        for (var g = 0; g < 4; g++) _groups.Add(new());
        var index = 0;
        foreach (var schema in MasterTableCatalog.All)
        {
            var rows = Enumerable.Range(1, RowsPerTable).Select(r => schema.Columns.Select(c => Value(c, r)).ToArray()).ToArray();
            // Deals tables out in turn: indexes 0, 4, 8 go to the first group. With 39 tables the
            // groups hold 10, 10, 10 and 9.
            _groups[index++ % 4].Add((schema, rows));
            _rows += rows.Length;
        }
        foreach (var group in _groups) _documents.Add(MasterDocumentCodec.Pack(Document(group), Key, "doc.json"));
        if (Ingest() != _rows || RawInsert() != _rows) throw new InvalidOperationException("bench set did not store whole");
        // A well-formed set must take the quick reading; the strict one is for documents in doubt.
        foreach (var document in _documents)
        {
            if (!MasterDocumentCodec.TryUnpackUtf8(document, Key, MasterDocumentCodec.DefaultMaxUnpackedBytes, out var json, out _)
                || !MasterDocumentQuickReader.TryRead(json, out _))
                throw new InvalidOperationException("the bench documents fell back to the strict reading");
        }
    }

    internal List<byte[]> Documents => _documents;

    internal MasterTableWriter Writer { get; private set; } = null!;

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = RowsPerTable * Tables, Description = "raw prepared insert, per row")]
    public int RawInsert()
    {
        MasterTableWriter.EnsureInitialised();
        // This file outlives the call, so later invocations find the previous tables in it; that
        // is why each table is dropped before it is created.
        raw.sqlite3_open(Path.Combine(_folder, "raw.db"), out var db);
        var count = 0;
        foreach (var group in _groups)
        {
            raw.sqlite3_exec(db, "BEGIN IMMEDIATE;");
            foreach (var (schema, rows) in group)
            {
                var name = "\"" + schema.Name + "\"";
                raw.sqlite3_exec(db, $"DROP TABLE IF EXISTS {name};");
                raw.sqlite3_exec(db, $"CREATE TABLE {name} ({string.Join(", ", schema.Columns.Select(c => "\"" + c.Name + "\" " + c.Attribute))});");
                raw.sqlite3_prepare_v2(db, $"REPLACE INTO {name} VALUES ({string.Join(",", schema.Columns.Select(_ => "?"))});", out var statement);
                foreach (var row in rows)
                {
                    for (var c = 0; c < row.Length; c++)
                    {
                        // Dispatches on the boxed types that Value produces, with text as the
                        // fallback. SQLite numbers parameters from 1, hence c + 1, and a bool is
                        // stored as 1 or 0.
                        switch (row[c])
                        {
                            case long l: raw.sqlite3_bind_int64(statement, c + 1, l); break;
                            case double d: raw.sqlite3_bind_double(statement, c + 1, d); break;
                            case bool b: raw.sqlite3_bind_int64(statement, c + 1, b ? 1 : 0); break;
                            default: raw.sqlite3_bind_text(statement, c + 1, (string)row[c]); break;
                        }
                    }
                    raw.sqlite3_step(statement);
                    // A stepped statement must be reset before it can be bound and run again. Old
                    // bindings survive the reset, but the next row overwrites all of them.
                    raw.sqlite3_reset(statement);
                    count++;
                }
                statement.Dispose();
            }
            raw.sqlite3_exec(db, "COMMIT;");
        }
        raw.sqlite3_close_v2(db);
        db.Dispose();
        return count;
    }

    [Benchmark(OperationsPerInvoke = RowsPerTable * Tables, Description = "document ingest (unzip, unscramble, parse, insert), per row")]
    public int Ingest()
    {
        foreach (var document in _documents)
        {
            // A rejected document throws, so reaching the return means the parser accepted them
            // all; the number returned is the total Setup counted.
            if (!_parser.TryStore(document, out var error)) throw new InvalidOperationException(error);
        }
        return _rows;
    }

    /// <summary>
    /// Ids stay distinct from 1 to 500, so REPLACE does not merge rows on an id key. Other integers
    /// wrap at 97, so row 100 gives 3. The cast to long matters because RawInsert has no case for a
    /// boxed int.
    /// </summary>
    private static object Value(MasterColumn column, int row) => column.Kind switch
    {
        FieldKind.Int32 or FieldKind.Int64 => (long)(column.Name == "id" ? row : row % 97),
        FieldKind.Float => row * 0.25,
        FieldKind.Bool => row % 2 == 0,
        _ => $"{column.Name} の行 {row}: 廊下の奥で何かが鳴いた。",
    };

    /// <summary>
    /// Writes each table as an array whose first element maps column names to themselves, whose
    /// second maps them to their SQL attributes, and whose remaining elements are the rows as
    /// objects.
    /// </summary>
    private static string Document(List<(MasterTableSchema Schema, object[][] Rows)> tables)
    {
        var json = new StringBuilder("{\"gameMaster\":{");
        var firstTable = true;
        foreach (var (schema, rows) in tables)
        {
            if (!firstTable) json.Append(',');
            firstTable = false;
            json.Append(JsonSerializer.Serialize(schema.Name)).Append(":[");
            json.Append(JsonSerializer.Serialize(schema.Columns.ToDictionary(c => c.Name, c => c.Name))).Append(',');
            json.Append(JsonSerializer.Serialize(schema.Columns.ToDictionary(c => c.Name, c => c.Attribute)));
            foreach (var row in rows)
            {
                json.Append(',').Append(JsonSerializer.Serialize(schema.Columns.Select((c, i) => (c.Name, row[i])).ToDictionary(p => p.Name, p => p.Item2)));
            }
            json.Append(']');
        }
        return json.Append("}}").ToString();
    }
}
