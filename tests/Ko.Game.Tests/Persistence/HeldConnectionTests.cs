/*
 * Compares reads through BaseDaoTableReader with rows written beforehand by a raw DAO into a
 * temporary folder. The first test follows the connection of one DAO through nested read phases,
 * the second sets row visits against a whole-table read, and the third checks how a result row
 * finds a cell by column name.
 */
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Tests.Persistence;

/// <summary>
/// The boot's way of reading: a run of reads on one held connection, rows visited straight off the statement.
/// Both must read what separate connections and whole tables would.
/// </summary>
public class HeldConnectionTests
{
    /// <summary>
    /// Names and Attrs belong together by index: id is the primary key and t is text.
    /// </summary>
    private static readonly string[] Names = ["id", "t"];
    private static readonly string[] Attrs = [AttrPrimaryKey, AttrText];

    [Fact]
    public void Reads_in_a_phase_share_one_connection_and_see_the_same_rows()
    {
        using var folder = new PersistenceFolder();
        var writer = folder.Raw("first");
        Assert.Equal(SQLITE_OK, writer.CreateTable(Attrs, Names));
        // Values are passed by column, not by row: the lists 1, 2 and a, b become the rows (1, a)
        // and (2, b).
        Assert.Equal(SQLITE_OK, writer.InsertData(Attrs, Names, [["1", "2"], ["a", "b"]]));
        var reader = new BaseDaoTableReader(folder.Path, new DatabaseWriteGate());
        var dao = reader.GetBaseDAO("first");

        using (reader.ReadPhase())
        {
            // The pointer serves as the identity of the connection: the same object later on means
            // that nothing was reopened.
            var held = dao.DatabasePtr;
            Assert.NotNull(held);
            Assert.Equal(["a", "b"], reader.GetAllData("first").Rows.Select(r => (string?)r["t"]));
            // Reading a missing table gives no rows, and the check two lines down shows that the
            // failure does not cost the phase its connection.
            Assert.Empty(reader.GetAllData("missing_table").Rows);
            Assert.Equal("b", reader.GetDataById("first", "2").Rows.Single()["t"]);
            Assert.Same(held, dao.DatabasePtr);
            // Disposing the inner phase must leave the connection to the outer one, hence the
            // check again after it.
            using (reader.ReadPhase()) Assert.Same(held, dao.DatabasePtr);
            Assert.Same(held, dao.DatabasePtr);
        }

        Assert.Null(dao.DatabasePtr);
        // Outside a phase a read still works, but it leaves no connection held behind.
        Assert.Single(reader.GetDataById("first", "1").Rows);
        Assert.Null(dao.DatabasePtr);
    }

    [Fact]
    public void Visited_rows_are_the_rows_of_a_whole_table_read_until_the_visitor_stops()
    {
        using var folder = new PersistenceFolder();
        var writer = folder.Raw("many");
        Assert.Equal(SQLITE_OK, writer.CreateTable(Attrs, Names));
        var ids = Enumerable.Range(1, 50).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(SQLITE_OK, writer.InsertData(Attrs, Names, [ids, ids.Select(i => "t" + i).ToList()]));
        var reader = new BaseDaoTableReader(folder.Path, new DatabaseWriteGate());

        var whole = reader.GetAllData("many").Rows.Select(r => ((long)r["id"]!, (string?)r["t"])).ToList();
        var visited = new List<(long, string?)>();
        // The cells are copied out inside the visitor, since the rows come straight off the
        // statement. Returning true asks for the next row.
        reader.VisitAllRows("many", r => { visited.Add(((long)r["id"]!, (string?)r["t"])); return true; });
        Assert.Equal(whole, visited);
        Assert.Equal(50, visited.Count);

        var seen = 0;
        // The visitor returns true for rows 1 and 2 and false for row 3, so the third row is still
        // seen and is the last.
        reader.VisitAllRows("many", _ => ++seen < 3);
        Assert.Equal(3, seen);
        // The visitor throws if it is ever called, so simply getting past this line is the check.
        reader.VisitAllRows("no_such_table", _ => throw new InvalidOperationException("a missing table has no rows"));
    }

    [Fact]
    public void A_repeated_column_name_reads_its_last_cell_however_the_name_is_made()
    {
        using var folder = new PersistenceFolder();
        // Column a occurs twice, with 1 and then 3; the row is expected to give 3.
        var row = folder.Raw("any").ExecuteQuery("SELECT 1 AS a, 2 AS b, 3 AS a, 5000 AS big;").Rows.Single();

        Assert.Equal(3L, row["a"]);
        // This builds a string object other than the literal, so the lookup has to compare
        // contents and not references.
        Assert.Equal(3L, row[new string('a', 1)]);
        Assert.Equal(2L, row[string.Concat("", "b")]);
        Assert.Equal(5000L, row["big"]);
        Assert.Null(row["c"]);
    }
}
