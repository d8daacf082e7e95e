/*
 * Runs a table of documents through the strict reading, the quick reading and the streamed
 * download, each against its own database. Store reduces an outcome to one string, so success,
 * counts, skipped tables and error messages are compared together, and TypedRows compares the
 * stored cells with their types. Two further tests look at the quick reader directly: the text
 * form of its values, and which documents it accepts without help.
 */
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;

namespace Ko.Game.Tests.MasterData.Download;

/// <summary>
/// The quick reading of master documents straight into typed cells, against the strict parser and the
/// text binding it stands in for: every document must store the same cells, of the same types, or fail
/// with the same message.
/// </summary>
public class QuickDocumentReadingTests
{
    /// <summary>
    /// The two objects that head a table's array: the first gives the column names and the second
    /// their attributes, in the same order. This makes four columns, one more than the flag table
    /// in a fresh MasterDatabase.
    /// </summary>
    private const string Columns = "{\"a\":\"id\",\"b\":\"name\",\"c\":\"phase\",\"d\":\"rate\"},"
        + "{\"a\":\"INTEGER PRIMARY KEY NOT NULL\",\"b\":\"TEXT NOT NULL\",\"c\":\"INTEGER NOT NULL\",\"d\":\"REAL NOT NULL\"}";

    /// <summary>
    /// Without rows the array holds only the two heading objects. Some cases below embed this text
    /// in a larger document with [15..^1]: the opening {"gameMaster":{ is 15 characters long, and
    /// dropping the last brace leaves the one that closes gameMaster, so the case adds one more for
    /// the root.
    /// </summary>
    private static string Flag(params string[] rows) => "{\"gameMaster\":{\"flag\":[" + Columns + string.Concat(rows.Select(r => "," + r)) + "]}}";

    /// <summary>
    /// Order matters: Well_formed_documents_take_the_quick_way picks the first six entries by
    /// index, so new cases belong after them. The cases mix documents that store with ones that
    /// fail in reading or writing, such as 1e400, which lies beyond the range of a double.
    /// </summary>
    public static TheoryData<string, string> Documents => new()
    {
        { "plain rows", Flag("{\"id\":1,\"name\":\"夜\",\"phase\":true,\"rate\":1.5}", "{\"id\":\"2\",\"name\":\"\",\"phase\":\"False\",\"rate\":\"2\"}") },
        { "numbers and bools in a text column", Flag("{\"id\":3,\"name\":12.50,\"phase\":-4,\"rate\":3e2}", "{\"id\":4,\"name\":true,\"phase\":\"+5\",\"rate\":-0.0}") },
        { "escaped texts", Flag("{\"id\":5,\"name\":\"\\u591c \\\"q\\\" \\n\",\"phase\":1,\"rate\":0}") },
        { "an empty table and a second table", "{\"gameMaster\":{\"flag\":[],\"word\":[{\"a\":\"id\",\"b\":\"word\"},{\"a\":\"INTEGER PRIMARY KEY NOT NULL\",\"b\":\"TEXT NOT NULL\"},{\"x\":1,\"y\":\"鳴\"}]}}" },
        { "no rows", Flag() },
        { "an id replaced by a later row", Flag("{\"id\":1,\"name\":\"a\",\"phase\":1,\"rate\":1}", "{\"id\":1,\"name\":\"b\",\"phase\":2,\"rate\":2}") },
        { "an escaped bool word in an integer column", Flag("{\"id\":5,\"name\":\"a\",\"phase\":\"\\u0054rue\",\"rate\":0}") },
        { "a fraction in an integer column", Flag("{\"id\":1.5,\"name\":\"a\",\"phase\":1,\"rate\":1}") },
        { "a bool in a real column", Flag("{\"id\":1,\"name\":\"a\",\"phase\":1,\"rate\":true}") },
        { "a real too large", Flag("{\"id\":1,\"name\":\"a\",\"phase\":1,\"rate\":1e400}") },
        { "a word in an integer column", Flag("{\"id\":1,\"name\":\"a\",\"phase\":\"one\",\"rate\":1}") },
        { "a short row", Flag("{\"id\":1,\"name\":\"a\",\"phase\":1}") },
        { "a long row", Flag("{\"id\":1,\"name\":\"a\",\"phase\":1,\"rate\":1,\"e\":2}") },
        { "an object in a cell", Flag("{\"id\":1,\"name\":{\"x\":1},\"phase\":1,\"rate\":1}") },
        { "a lone surrogate", Flag("{\"id\":1,\"name\":\"\\ud800\",\"phase\":1,\"rate\":1}") },
        { "a table this build does not know", "{\"gameMaster\":{\"flag\":[],\"from_a_newer_version\":[1]}}" },
        { "a reserved name", "{\"gameMaster\":{\"sqlite_master\":[]}}" },
        { "a table twice", "{\"gameMaster\":{\"flag\":[],\"flag\":[]}}" },
        { "not a master table", "{\"gameMaster\":{\"player_info\":[]}}" },
        { "names without attributes", "{\"gameMaster\":{\"flag\":[{\"a\":\"id\"}]}}" },
        { "a bad attribute", "{\"gameMaster\":{\"flag\":[{\"a\":\"id\"},{\"a\":\"BLOB\"}]}}" },
        { "another root member", "{\"other\":1,\"gameMaster\":{\"flag\":[]}}" },
        { "trailing text", Flag() + " x" },
        { "cut short", Flag("{\"id\":1,") },
        { "not an object", "[1]" },
        // Stored while read, the first table is written before the quick reading says no to the second.
        { "a good table, then one the quick reading refuses", "{\"gameMaster\":{\"word\":[{\"a\":\"id\",\"b\":\"word\"},{\"a\":\"INTEGER PRIMARY KEY NOT NULL\",\"b\":\"TEXT NOT NULL\"},{\"x\":1,\"y\":\"鳴\"}],"
            + Flag("{\"id\":5,\"name\":\"a\",\"phase\":\"\\u0054rue\",\"rate\":0}")[15..^1] + "}" },
        { "a good table, then a bad one", "{\"gameMaster\":{\"word\":[{\"a\":\"id\",\"b\":\"word\"},{\"a\":\"INTEGER PRIMARY KEY NOT NULL\",\"b\":\"TEXT NOT NULL\"},{\"x\":1,\"y\":\"鳴\"}],"
            + Flag("{\"id\":1,\"name\":\"a\",\"phase\":\"one\",\"rate\":1}")[15..^1] + "}" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Quick_and_strict_storing_agree(string why, string json)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(json);
        // Each way of storing gets its own database with the same starting rows, so no result can
        // come from an earlier write.
        using var strictDb = new MasterDatabase();
        using var quickDb = new MasterDatabase();

        // The parse is passed as a function so that both ways share the same storing and reporting
        // code in Store.
        var strict = Store(strictDb, () => (MasterDocumentParser.TryParseStrictly(bytes, out var t, out var s, out var e), t, s, e));
        var quick = Store(quickDb, () => (MasterDocumentParser.TryParse(bytes, out var t, out var s, out var e), t, s, e));

        Assert.True(strict == quick, $"{why}: strict '{strict}', quick '{quick}'");
        // Checked for failed documents as well: both databases must then still hold the same rows.
        // The word table does not exist at the start, so its list is empty until a document
        // creates it.
        Assert.Equal(TypedRows(strictDb, "flag"), TypedRows(quickDb, "flag"));
        Assert.Equal(TypedRows(strictDb, "word"), TypedRows(quickDb, "word"));

        // The download's way: each table stored while the rest is read, the strict reading when the quick one says no.
        using var streamedDb = new MasterDatabase();
        var streamed = streamedDb.Parser.TryStore(MasterDocuments.Pack(json), out var streamedError);
        // Store begins with "stored" only after a successful write, so this compares success with
        // success whatever the counts say.
        Assert.True(streamed == strict.StartsWith("stored", StringComparison.Ordinal), $"{why}: strict '{strict}', streamed '{streamedError}'");
        // Store puts "parse: " or "write: " before a message, and the streamed error has no such
        // prefix. Comparing the ending therefore accepts either stage but demands the same
        // message.
        if (!streamed) Assert.EndsWith(": " + streamedError, strict);
        Assert.Equal(TypedRows(strictDb, "flag"), TypedRows(streamedDb, "flag"));
        Assert.Equal(TypedRows(strictDb, "word"), TypedRows(streamedDb, "word"));
    }

    [Fact]
    public void A_quick_table_still_shows_its_values_as_texts()
    {
        Assert.True(MasterDocumentParser.TryParse(System.Text.Encoding.UTF8.GetBytes(
            Flag("{\"id\":7,\"name\":\"宿\",\"phase\":false,\"rate\":0.1}")), out var tables, out _));
        var table = Assert.Single(tables);
        // Cells being present shows that the table came from the quick reading with typed values;
        // the texts below are derived from it.
        Assert.NotNull(table.Cells);
        Assert.Equal(1, table.RowCount);
        // Values is arranged by column, so v[0] is the first row's cell in each one. The bool
        // false appears as "0", the form an integer column holds.
        Assert.Equal(new[] { "7", "宿", "0", "0.1" }, table.Values.Select(v => v[0]));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Well_formed_documents_take_the_quick_way(int index)
    {
        var json = (string)Documents.ElementAt(index)[1];
        // Calls the quick reader itself, so a document it refuses fails here instead of passing
        // through the strict reading unnoticed.
        Assert.True(MasterDocumentQuickReader.TryRead(System.Text.Encoding.UTF8.GetBytes(json), out _));
    }

    /// <summary>
    /// Turns parsing and writing into one comparable string. A parse failure returns early and
    /// never touches the database, and the prefix tells which stage failed.
    /// </summary>
    private static string Store(MasterDatabase db, Func<(bool Ok, List<ParsedTable> Tables, List<string> Skipped, string Error)> parse)
    {
        var (ok, tables, skipped, error) = parse();
        if (!ok) return "parse: " + error;
        var passedOver = string.Join(",", skipped);
        return db.Writer.TryReplace(tables, out var writeError) ? $"stored {tables.Count}, passed over [{passedOver}]" : "write: " + writeError;
    }

    private static List<string> TypedRows(MasterDatabase db, string table)
    {
        var result = new BaseDAO(db.Folder) { TableName = table }.GetAllData();
        // Writes each cell as its type name, a colon and its value, so the integer 1 and the text
        // "1" differ although they print alike. A null cell becomes a bare colon.
        return result.Rows.Select(r => string.Join("|", result.Columns.Select(c => $"{r[c]?.GetType().Name}:{Convert.ToString(r[c], System.Globalization.CultureInfo.InvariantCulture)}"))).ToList();
    }
}
