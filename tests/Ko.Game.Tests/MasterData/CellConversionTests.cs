/*
 * Checks how EntityMap turns one database cell into a typed field, and which cells make it reject
 * the whole row. Each case names a converter in Maps, puts its cell into a one-column table and
 * converts that row into a Probe. A rejected row comes back as null.
 */
using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Conversion;
using Ko.Game.Persistence;

namespace Ko.Game.Tests.MasterData;

public class CellConversionTests
{
    private sealed class Probe : KoEntity
    {
        /// <summary>
        /// Typed as object so that one probe can hold the result of every converter.
        /// </summary>
        public object? Value;
    }

    private static readonly Dictionary<string, EntityMap<Probe>> Maps = new()
    {
        ["int32"] = new EntityMap<Probe>(() => new Probe()).Int("v", (e, v) => e.Value = v),
        ["int64"] = new EntityMap<Probe>(() => new Probe()).Long("v", (e, v) => e.Value = v),
        ["float"] = new EntityMap<Probe>(() => new Probe()).Float("v", (e, v) => e.Value = v),
        ["bool"] = new EntityMap<Probe>(() => new Probe()).Bool("v", (e, v) => e.Value = v),
        ["string"] = new EntityMap<Probe>(() => new Probe()).String("v", (e, v) => e.Value = v),
        ["enum"] = new EntityMap<Probe>(() => new Probe()).Enum<Direction>("v", (e, v) => e.Value = v),
    };

    /// <summary>
    /// Marks cases where the row must be rejected. It is compared by reference, because null is
    /// itself a valid expected value for a string cell.
    /// </summary>
    private static readonly object Fails = new();

    /// <summary>
    /// An int32 cell keeps the low 32 bits: (1L &lt;&lt; 32) + 1 is 4294967297 and gives 1. Null
    /// rejects the row for integers, but gives 0, false, null or None for the other kinds. Enum
    /// texts match by exact case or by number, and unknown ones give None, while a cell that is not
    /// text rejects the row.
    /// </summary>
    public static TheoryData<string, object?, object?> Cases => new()
    {
        { "int32", 7L, 7 },
        { "int32", (1L << 32) + 1, 1 },
        { "int32", -1L, -1 },
        { "int32", null, Fails },
        { "int32", 1.5, Fails },
        { "int32", "7", Fails },
        { "int64", (1L << 32) + 1, (1L << 32) + 1 },
        { "int64", null, Fails },
        { "float", 3L, 3f },
        { "float", 0.25, 0.25f },
        { "float", "1.5", 1.5f },
        { "float", "-2e1", -20f },
        { "float", "1,5", Fails },
        { "float", "abc", Fails },
        { "float", null, 0f },
        { "bool", 1L, true },
        { "bool", 0L, false },
        { "bool", 0.5, true },
        { "bool", "True", true },
        { "bool", "true", true },
        { "bool", " FALSE ", false },
        { "bool", "yes", Fails },
        { "bool", "1", Fails },
        { "bool", null, false },
        { "string", "none", "none" },
        { "string", "", "" },
        { "string", null, null },
        { "string", 3L, Fails },
        { "enum", "Up", Direction.Up },
        { "enum", "Auto", Direction.Auto },
        { "enum", "3", Direction.Left },
        { "enum", "up", Direction.None },
        { "enum", " Up", Direction.None },
        { "enum", "9", Direction.None },
        { "enum", "Up,Down", Direction.None },
        { "enum", null, Direction.None },
        { "enum", 3L, Fails },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cell_fills_its_field_or_fails_the_row(string kind, object? cell, object? expected)
    {
        var table = new DataTable();
        table.Columns.Add("v");
        table.AddRow(new[] { cell });

        var probe = Maps[kind].Convert(table.Rows[0]);

        if (ReferenceEquals(expected, Fails)) Assert.Null(probe);
        else Assert.Equal(expected, Assert.IsType<Probe>(probe).Value);
    }

    [Fact]
    public void A_column_the_row_lacks_reads_as_an_empty_cell()
    {
        var row = new DataRow(new Dictionary<string, object?>());
        // A missing column follows the null rules above: a float becomes 0, while an int32 rejects
        // the row.
        Assert.Equal(0f, Assert.IsType<Probe>(Maps["float"].Convert(row)).Value);
        Assert.Null(Maps["int32"].Convert(row));
    }
}
