/*
 * Runs the table access class on real SQLite files, each test in a folder of its own. Most tests
 * call Table for a four-column "sample" table and Rows for the column lists that InsertData takes.
 * Failures come back as result codes or empty tables and not as exceptions, so a test checks the
 * code and then reads the rows again to see that the stored data is unchanged.
 */
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Tests.Persistence;

public class SqliteAccessTests
{
    private static readonly string[] Names = ["id", "n", "t", "r"];
    /// <summary>
    /// Matched to Names by position, so both arrays must keep the same order and length.
    /// </summary>
    private static readonly string[] Attrs = [AttrPrimaryKey, AttrInteger, AttrText, AttrReal];

    private static BaseDAO Table(PersistenceFolder folder)
    {
        var dao = folder.Raw("sample");
        Assert.Equal(SQLITE_OK, dao.CreateTable(Attrs, Names));
        return dao;
    }

    /// <summary>
    /// Turns rows into columns: ["1", "5"] and ["2", "6"] become ["1", "2"] and ["5", "6"]. The
    /// first row sets the width, so there must be at least one row and none may be shorter than it.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<string?>> Rows(params string[][] rows) =>
        Enumerable.Range(0, rows[0].Length).Select(c => (IReadOnlyList<string?>)rows.Select(r => r[c]).ToList()).ToList();

    [Fact]
    public void A_write_while_another_connection_holds_the_lock_waits_for_it_instead_of_failing()
    {
        using var folder = new PersistenceFolder();
        var dao = Table(folder);
        // This transaction has its own gate, so the insert below meets it only at the lock on the
        // database file.
        using var other = DatabaseTransaction.Begin(new DatabaseWriteGate(), dao.DatabaseFile)!;
        // Fires once after 300 ms on another thread and ends the transaction while the insert is
        // waiting.
        using var release = new Timer(_ => other.Complete(SQLITE_OK), null, 300, Timeout.Infinite);

        Assert.Equal(SQLITE_OK, dao.InsertData(Attrs, Names, Rows(["1", "5", "a", "1"])));
        Assert.Single(dao.GetAllData().Rows);
    }

    [Fact]
    public void Values_bind_by_attribute_and_an_existing_id_is_replaced()
    {
        using var folder = new PersistenceFolder();
        var dao = Table(folder);

        // The attribute decides how text is stored: "True" becomes 1 in the integer column but
        // stays "True" in the text column.
        Assert.Equal(SQLITE_OK, dao.InsertData(Attrs, Names, Rows(["1", "True", "True", "1.5"], ["2", "-7", "x", "2"])));
        // Id 2 exists already, so its row is replaced and the table keeps two rows.
        Assert.Equal(SQLITE_OK, dao.InsertData(Attrs, Names, Rows(["2", "False", "y", "0.25"])));

        var rows = dao.GetAllData().Rows;
        Assert.Equal(2, rows.Count);
        Assert.Equal(1L, rows[0]["n"]);
        Assert.Equal("True", rows[0]["t"]);
        Assert.Equal(1.5, rows[0]["r"]);
        Assert.Equal(0L, rows[1]["n"]);
        Assert.Equal("y", rows[1]["t"]);
        // An unknown column name reads as null and does not throw.
        Assert.Null(rows[1]["missing"]);
    }

    /// <summary>
    /// Each case has one bad value: a fraction for the integer, a decimal comma for the real, or
    /// empty text for the integer.
    /// </summary>
    [Theory]
    [InlineData("1.5", "2.0")]
    [InlineData("12", "1,5")]
    [InlineData("", "1")]
    public void A_value_that_does_not_parse_fails_the_whole_insert(string integer, string real)
    {
        using var folder = new PersistenceFolder();
        var dao = Table(folder);
        dao.InsertData(Attrs, Names, Rows(["1", "5", "a", "1"]));

        // Row 2 is valid and comes before the bad row 3, so finding only row 1 afterwards proves
        // that the insert is all or nothing.
        var rc = dao.InsertData(Attrs, Names, Rows(["2", "6", "b", "1"], ["3", integer, "c", real]));

        Assert.Equal(SQLITE_ERROR, rc);
        Assert.Single(dao.GetAllData().Rows);
    }

    [Fact]
    public void A_missing_table_reads_as_empty()
    {
        using var folder = new PersistenceFolder();
        var table = folder.Raw("nothing_here").GetAllData();
        Assert.Empty(table.Columns);
        Assert.Empty(table.Rows);
        Assert.Equal(0, folder.Raw("nothing_here").CountAllData());
    }

    [Fact]
    public void Trailing_columns_are_added_to_an_older_table_and_a_shorter_list_changes_nothing()
    {
        using var folder = new PersistenceFolder();
        var dao = Table(folder);
        dao.InsertData(Attrs, Names, Rows(["1", "5", "a", "1"]));

        string[] longer = [.. Names, "extra_i", "extra_t"];
        // The row already stored takes these defaults. The bare word None gives the text "None",
        // not a null.
        string[] longerAttrs = [.. Attrs, AttrInteger + " DEFAULT 7", AttrText + " DEFAULT None"];
        Assert.Equal(SQLITE_OK, dao.CreateTable(longerAttrs, longer));
        // Columns left out of the list are kept, so a shorter definition loses no data.
        Assert.Equal(SQLITE_OK, dao.CreateTable(Attrs[..3], Names[..3]));

        var table = dao.GetAllData();
        Assert.Equal(longer, table.Columns);
        Assert.Equal(7L, table.Rows[0]["extra_i"]);
        Assert.Equal("None", table.Rows[0]["extra_t"]);
    }

    [Fact]
    public void Integers_read_as_64_bit_values()
    {
        using var folder = new PersistenceFolder();
        var dao = Table(folder);
        // 4294967297 is 2^32 + 1 and would come back as 1 if cut to 32 bits; the second value is
        // the lowest a long can hold.
        dao.InsertData(Attrs, Names, Rows(["1", "4294967297", "a", "1"], ["2", "-9223372036854775808", "b", "1"]));

        var rows = dao.GetAllData().Rows;

        Assert.Equal(4294967297L, rows[0]["n"]);
        Assert.Equal(long.MinValue, rows[1]["n"]);
    }

    /// <summary>
    /// SQLite ignores case in table names, so "Sample" would otherwise reach the real table.
    /// "player_unknown" is plain lower case and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData("sample; DROP TABLE sample;--")]
    [InlineData("sample\" ; DROP TABLE sample;--")]
    [InlineData("Sample")]
    [InlineData("")]
    [InlineData("player_unknown")]
    public void Table_names_outside_the_known_form_are_refused(string name)
    {
        using var folder = new PersistenceFolder();
        var dao = Table(folder);
        dao.InsertData(Attrs, Names, Rows(["1", "5", "a", "1"]));

        // Making the access object does not fail; each call on it refuses the name.
        var hostile = folder.Raw(name);
        Assert.Equal(SQLITE_ERROR, hostile.CreateTable(Attrs, Names));
        Assert.Equal(SQLITE_ERROR, hostile.InsertData(Attrs, Names, Rows(["9", "5", "a", "1"])));
        Assert.Equal(SQLITE_ERROR, hostile.UpdateBySentence(["n"], ["1"], 1));
        Assert.False(hostile.DropTable());
        Assert.Empty(hostile.GetAllData().Rows);

        Assert.Single(dao.GetAllData().Rows);
    }

    /// <summary>
    /// "N" is refused although SQLite itself would match it to column n.
    /// </summary>
    [Theory]
    [InlineData("n = 1; DROP TABLE sample;--")]
    [InlineData("n\"")]
    [InlineData("N")]
    public void Column_names_outside_the_known_form_are_refused(string column)
    {
        using var folder = new PersistenceFolder();
        var dao = Table(folder);
        dao.InsertData(Attrs, Names, Rows(["1", "5", "a", "1"]));

        Assert.Equal(SQLITE_ERROR, dao.UpdateBySentence([column], ["1"], 1));
        Assert.Equal(SQLITE_ERROR, dao.InsertDataBySentence(["id", column], ["2", "1"]));
        Assert.Equal(SQLITE_ERROR, dao.CreateTable([AttrInteger], [column]));
        Assert.Single(dao.GetAllData().Rows);
    }

    [Theory]
    [InlineData("1 OR 1=1")]
    [InlineData("1; DROP TABLE sample")]
    [InlineData("abc")]
    public void Ids_that_are_not_numbers_find_nothing(string id)
    {
        using var folder = new PersistenceFolder();
        var dao = Table(folder);
        dao.InsertData(Attrs, Names, Rows(["1", "5", "a", "1"]));

        // The whole text must be a number: "1 OR 1=1" does not fall back to row 1, which is there
        // to be found.
        Assert.Empty(dao.GetDataById(id).Rows);
        Assert.Single(dao.GetDataById("1").Rows);
        Assert.Single(dao.GetAllData().Rows);
    }

    [Fact]
    public void Values_with_quotes_are_stored_as_given()
    {
        using var folder = new PersistenceFolder();
        var dao = Table(folder);
        dao.InsertData(Attrs, Names, Rows(["1", "5", "a", "1"]));
        const string text = "O'Brien'); DROP TABLE sample;--";

        // The text is handled as a value, so its quote and semicolon never become part of the
        // statement.
        Assert.Equal(SQLITE_OK, dao.UpdateBySentence(["t"], [text], 1));

        Assert.Equal(text, dao.GetDataById("1").Rows[0]["t"]);
    }

    [Fact]
    public void Hostile_attribute_texts_are_refused()
    {
        using var folder = new PersistenceFolder();
        var dao = folder.Raw("other");
        Assert.Equal(SQLITE_ERROR, dao.CreateTable([AttrPrimaryKey, "TEXT); DROP TABLE sample;--"], ["id", "t"]));
        // A default may be a plain word, as in "DEFAULT None", but not an expression.
        Assert.Equal(SQLITE_ERROR, dao.CreateTable([AttrPrimaryKey, AttrText + " DEFAULT 'a' || 'b'"], ["id", "t"]));
    }

    [Fact]
    public void A_damaged_file_reads_as_a_failure_without_throwing()
    {
        using var folder = new PersistenceFolder();
        var dao = Table(folder);
        var filler = new string('q', 200);
        // 400 rows of 200 characters take about 80,000 bytes, so the file reaches well past the
        // range overwritten below.
        var rows = Enumerable.Range(1, 400).Select(i => new[] { i.ToString(System.Globalization.CultureInfo.InvariantCulture), "1", filler, "1" }).ToArray();
        dao.InsertData(Attrs, Names, Rows(rows));

        var bytes = File.ReadAllBytes(folder.DatabaseFile);
        // Overwrites bytes 12,288 to 24,575. The start of the file, with the database header,
        // stays whole, so the damage is met while reading rows.
        for (var i = 4096 * 3; i < 4096 * 6 && i < bytes.Length; i++) bytes[i] = 0xA5;
        File.WriteAllBytes(folder.DatabaseFile, bytes);

        var table = dao.GetAllData();

        // Rows read before the damage may still be returned, so LastReadCode is what tells a
        // failed read from a short table.
        Assert.NotEqual(SQLITE_OK, dao.LastReadCode);
        Assert.True(table.Rows.Count < 400);
    }
}
