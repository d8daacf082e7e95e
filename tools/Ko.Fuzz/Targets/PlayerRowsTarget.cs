using Ko.Fuzz.Player;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Sqlite;
using SQLitePCL;

namespace Ko.Fuzz.Targets;

/// <summary>
/// A player database whose rows hold anything at all (an old version's, a damaged disk's, a hand-edited file's):
/// the input plants one row with cells of any storage class, then the game starts on the folder and reads every
/// player table. Reading must neither throw nor change or drop any row that was there.
/// </summary>
/// <remarks>
/// Input layout: table (1 byte), row id choice (1 byte, then 8 for an arbitrary id), then per column a kind byte
/// (keep the default, null, integer, real, text, blob) and its value (8 bytes, or a length byte and that many bytes).
/// Text cells are planted as raw bytes, so they need not be UTF-8.
/// </remarks>
public sealed class PlayerRowsTarget : FuzzTarget
{
    private readonly PlayerDatabase _database = new("player-rows");
    private readonly Dictionary<string, List<string>> _columns = new();

    public PlayerRowsTarget()
    {
        using var db = RawSqlite.Open(_database.DatabaseFile, write: false);
        foreach (var table in PlayerTableNames.All) _columns[table] = RawSqlite.Columns(db, table);
    }

    public override string Name => "player-rows";

    public override string Description => "player database rows of any content -> PlayerDataStore start + CachePlayerData + CachePlayerGameData";

    public override bool IsJson => false;

    public override void Run(byte[] input)
    {
        _database.Restore();
        Plant(input);
        var planted = PlayerRowSnapshot.Take(_database.DatabaseFile);

        var store = _database.Start(out var status);
        if (status == PlayerDatabaseStatus.Ok)
        {
            store.CachePlayerData();
            store.CachePlayerGameData();
        }

        if (planted.FirstChangedIn(PlayerRowSnapshot.Take(_database.DatabaseFile), allowNewRows: true) is { } change)
            throw new FuzzFindingException($"starting on the planted row changed the player's rows: {change}");
    }

    private void Plant(byte[] input)
    {
        var reader = new InputReader(input);
        var table = PlayerTableNames.All[reader.Byte() % PlayerTableNames.All.Count];
        var columns = _columns[table];
        var id = (reader.Byte() % 4) switch
        {
            0 => 1L,
            1 => 2L,
            2 => 99L,
            _ => reader.Long(),
        };
        var names = new List<string> { columns[0] };
        var values = new List<Action<sqlite3_stmt, int>> { (s, i) => raw.sqlite3_bind_int64(s, i, id) };
        foreach (var column in columns.Skip(1))
        {
            if (reader.AtEnd) break;
            Action<sqlite3_stmt, int>? bind = (reader.Byte() % 6) switch
            {
                1 => (s, i) => raw.sqlite3_bind_null(s, i),
                2 => Integer(reader.Long()),
                3 => Real(reader.Double()),
                4 => Text(reader.Bytes()),
                5 => Blob(reader.Bytes()),
                _ => null,
            };
            if (bind == null) continue;
            names.Add(column);
            values.Add(bind);
        }

        using var db = RawSqlite.Open(_database.DatabaseFile, write: true);
        var sql = $"INSERT OR REPLACE INTO \"{table}\" ({string.Join(", ", names.Select(n => $"\"{n}\""))}) VALUES ({string.Join(", ", names.Select(_ => "?"))})";
        using var statement = RawSqlite.Prepare(db, sql);
        for (var i = 0; i < values.Count; i++) values[i](statement, i + 1);
        var rc = raw.sqlite3_step(statement);
        if (rc != raw.SQLITE_DONE) throw new InvalidOperationException($"planting the row failed ({rc})");
    }

    private static Action<sqlite3_stmt, int> Integer(long value) => (s, i) => raw.sqlite3_bind_int64(s, i, value);

    private static Action<sqlite3_stmt, int> Real(double value) => (s, i) => raw.sqlite3_bind_double(s, i, value);

    private static Action<sqlite3_stmt, int> Text(byte[] bytes) => (s, i) => raw.sqlite3_bind_text(s, i, bytes);

    private static Action<sqlite3_stmt, int> Blob(byte[] bytes) => (s, i) => raw.sqlite3_bind_blob(s, i, bytes);

    public override void Dispose()
    {
        _database.Dispose();
        base.Dispose();
    }

    /// <summary>Reads the input front to back; past its end every read gives zeros.</summary>
    private sealed class InputReader(byte[] input)
    {
        private int _at;

        public bool AtEnd => _at >= input.Length;

        public byte Byte() => _at < input.Length ? input[_at++] : (byte)0;

        public long Long()
        {
            Span<byte> bytes = stackalloc byte[8];
            for (var i = 0; i < 8; i++) bytes[i] = Byte();
            return BitConverter.ToInt64(bytes);
        }

        public double Double() => BitConverter.Int64BitsToDouble(Long());

        public byte[] Bytes()
        {
            var length = Math.Min(Byte(), input.Length - Math.Min(_at, input.Length));
            var bytes = input.AsSpan(_at, length).ToArray();
            _at += length;
            return bytes;
        }
    }
}
