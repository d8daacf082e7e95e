/*
 * Exercises the path from a packed master document to stored rows, and the text parse that comes
 * before it. Each storing test opens its own MasterDatabase, builds JSON with the MasterDocuments
 * helpers, packs it and hands it to TryStore, then compares table rows as "a|b|c" texts. The
 * expectations lean on rows a new MasterDatabase already holds: flag rows 1 and 2 and one
 * player_info row. The last test stops at TryParse and needs no database.
 */
using Ko.Game.MasterData.Download;
using static Ko.Game.Tests.MasterData.Download.MasterDocuments;

namespace Ko.Game.Tests.MasterData.Download;

public class MasterDocumentParserTests
{
    /// <summary>
    /// Names and attributes pair up by index, so these two arrays must keep the same length.
    /// </summary>
    private static readonly string[] Word = { "id", "keyword", "text" };
    private static readonly string[] WordAttributes = { ColumnAttributes.IntegerPrimaryKey, ColumnAttributes.Text, ColumnAttributes.Text };

    [Fact]
    public void A_document_with_one_flag_row_replaces_flag_and_leaves_other_tables()
    {
        using var db = new MasterDatabase();
        // Gives word a row of its own, so the test can show that a table absent from the document
        // keeps its content.
        db.Exec("""CREATE TABLE "word" ("id" INTEGER PRIMARY KEY NOT NULL, "keyword" TEXT NOT NULL, "text" TEXT NOT NULL); INSERT INTO "word" VALUES (5, 'k', 'v');""");

        // Row member names differ from the name object's: values are taken by position. A JSON true in an
        // integer column is stored as 1; a real keeps its "." form.
        Assert.True(db.Parser.TryStore(Pack(Document(Flag(new object[] { 9, "鍵", true }))), out var error), error);

        // Rows 1 and 2 are gone: storing replaces the table's content, where a merge by id would
        // have left three rows.
        Assert.Equal(new[] { "9|鍵|1" }, db.Rows("flag"));
        Assert.Equal(new[] { "5|k|v" }, db.Rows("word"));
        Assert.Equal(new[] { "1|mio" }, db.Rows("player_info"));
    }

    [Fact]
    public void An_empty_array_skips_the_table_and_names_and_attributes_alone_make_it_empty()
    {
        using var db = new MasterDatabase();

        // Flag gets a bare [] without names or attributes, while Table called without rows still
        // writes those two objects for word.
        Assert.True(db.Parser.TryStore(Pack(Document("\"flag\":[]", Table("word", Word, WordAttributes))), out var error), error);

        Assert.Equal(new[] { "1|old|0", "2|older|1" }, db.Rows("flag"));
        Assert.Empty(db.Rows("word"));
    }

    [Theory]
    [InlineData("no document", "")]
    [InlineData("not JSON", "{\"gameMaster\": {")]
    [InlineData("no gameMaster", "{\"other\": {}}")]
    [InlineData("names only", "{\"gameMaster\": {\"flag\": [{\"a\": \"id\"}]}}")]
    [InlineData("null value", "{\"gameMaster\": {\"flag\": [{\"a\":\"id\"}, {\"a\":\"INTEGER PRIMARY KEY NOT NULL\"}, {\"a\": null}]}}")]
    [InlineData("row too long", "{\"gameMaster\": {\"flag\": [{\"a\":\"id\"}, {\"a\":\"INTEGER PRIMARY KEY NOT NULL\"}, {\"a\": 1, \"b\": 2}]}}")]
    [InlineData("row too short", "{\"gameMaster\": {\"flag\": [{\"a\":\"id\",\"b\":\"name\"}, {\"a\":\"INTEGER PRIMARY KEY NOT NULL\",\"b\":\"TEXT NOT NULL\"}, {\"a\": 1}]}}")]
    [InlineData("row not an object", "{\"gameMaster\": {\"flag\": [{\"a\":\"id\"}, {\"a\":\"INTEGER PRIMARY KEY NOT NULL\"}, [1]]}}")]
    [InlineData("names and attributes differ in count", "{\"gameMaster\": {\"flag\": [{\"a\":\"id\",\"b\":\"name\"}, {\"a\":\"INTEGER PRIMARY KEY NOT NULL\"}]}}")]
    [InlineData("gameMaster not an object", "{\"gameMaster\": []}")]
    [InlineData("table not an array", "{\"gameMaster\": {\"flag\": 5}}")]
    [InlineData("names not an object", "{\"gameMaster\": {\"flag\": [[\"id\"], {\"a\":\"INTEGER PRIMARY KEY NOT NULL\"}]}}")]
    [InlineData("a name that is a number", "{\"gameMaster\": {\"flag\": [{\"a\": 1}, {\"a\":\"INTEGER PRIMARY KEY NOT NULL\"}]}}")]
    [InlineData("table twice", "{\"gameMaster\": {\"flag\": [], \"flag\": []}}")]
    public void A_malformed_document_is_refused_whole(string why, string json)
    {
        using var db = new MasterDatabase();

        // The text goes through TryParse first, which must supply a reason, and then packed
        // through TryStore, which must refuse it too. The why text is the assertion message, so a
        // failure tells which case broke.
        Assert.False(MasterDocumentParser.TryParse(json, out _, out var error), why);
        Assert.NotEmpty(error);
        Assert.False(db.Parser.TryStore(Pack(json), out _), why);
        db.AssertUntouched();
    }

    [Fact]
    public void Value_texts_follow_the_document_rules()
    {
        Assert.True(MasterDocumentParser.TryParse(
            Document(Table("word", Word, WordAttributes, new object[] { 1, 2.5, false })), out var tables, out var error), error);

        var table = Assert.Single(tables);
        Assert.Equal(Word, table.Columns);
        // Values are held column by column: one row of three cells gives three lists of one text
        // each, and a second row would lengthen each list to two. A JSON false in a text column
        // reads "False".
        Assert.Equal(new[] { new[] { "1" }, new[] { "2.5" }, new[] { "False" } }, table.Values.Select(v => v.ToArray()));
    }
}
