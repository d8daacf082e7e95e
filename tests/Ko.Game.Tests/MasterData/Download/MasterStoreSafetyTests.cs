/*
 * Checks that a master document either stores completely or leaves the database as it was. Each
 * test builds a packed document with the MasterDocuments helpers, offers it to a parser over a
 * fresh MasterDatabase, and then compares the tables with their starting rows. The cases range
 * from foreign table names and bad columns to closed databases, oversized archives and random
 * bytes.
 */
using System.IO.Compression;
using CsCheck;
using Ko.Game.MasterData.Download;
using static Ko.Game.Tests.MasterData.Download.MasterDocuments;

namespace Ko.Game.Tests.MasterData.Download;

public class MasterStoreSafetyTests
{
    /// <summary>
    /// Puts the normal flag columns and a fitting row under another table name, so the name alone
    /// can cause a refusal.
    /// </summary>
    private static string Named(string table) =>
        Table(table, FlagColumns, FlagAttributes, new object[] { 1, "x", 0 });

    [Theory]
    [InlineData("player_info")]                       // a player table
    [InlineData("sqlite_master")]
    [InlineData("flag\"; DROP TABLE \"player_info")]  // an identifier carrying SQL
    [InlineData("Flag")]                              // not lower case
    [InlineData("flag\n")]                            // a trailing line break
    [InlineData("player_future")]                     // the player's namespace, known table or not
    [InlineData("sqlite_stat1")]
    public void A_table_the_game_does_not_own_is_refused_and_nothing_changes(string table)
    {
        // Besides the refusal, each case checks that the player table and the old flag rows are
        // still there, which would expose a partial write or a name run as SQL.
        using var db = new MasterDatabase();

        // The good flag table comes first: it must not be written either.
        Assert.False(db.Parser.TryStore(Pack(Document(Flag(new object[] { 7, "new", 1 }), Named(table))), out var error));

        Assert.Contains("not a master table", error);
        db.AssertUntouched();
    }

    [Fact]
    public void A_table_added_for_a_newer_version_is_passed_over_once_reported_and_the_rest_stored()
    {
        using var db = new MasterDatabase();
        var warnings = new List<string>();
        // A separate parser is used so that its warnings can be collected.
        var parser = new KoParseManager(Keys, db.Writer) { Warn = warnings.Add };
        var document = Pack(Document(Flag(new object[] { 7, "new", 1 }), Named("future_table")));

        Assert.True(parser.TryStore(document, out var error), error);
        // Storing the same document twice shows that the unknown table is reported once per parser
        // and not once per document; Assert.Single below would fail on a second warning.
        Assert.True(parser.TryStore(document, out error), error);

        Assert.Equal(new[] { "7|new|1" }, db.Rows("flag"));
        Assert.False(db.HasTable("future_table"));
        Assert.Contains("future_table", Assert.Single(warnings));
    }

    [Fact]
    public void Names_reaching_sql_follow_one_rule_that_refuses_a_trailing_line_break()
    {
        // The line-break cases matter because a regular expression ending in "$" also matches
        // before a final line break, so a check written that way would let "flag\n" through.
        Assert.True(Ko.Game.Persistence.Sqlite.SqlName.IsValid("flag"));
        Assert.False(Ko.Game.Persistence.Sqlite.SqlName.IsValid("flag\n"));
        Assert.False(Ko.Game.Persistence.Sqlite.SqlName.IsValidAttribute("TEXT\n"));
        Assert.False(MasterDocumentParser.IsIdentifier("flag\n"));
    }

    [Theory]
    [InlineData("id\" INTEGER); DROP TABLE \"player_info\"; --", ColumnAttributes.IntegerPrimaryKey)]
    [InlineData("Id", ColumnAttributes.IntegerPrimaryKey)]
    [InlineData("1st", ColumnAttributes.IntegerPrimaryKey)]
    [InlineData("id", "INTEGER PRIMARY KEY NOT NULL); DROP TABLE \"player_info\"; --")]
    [InlineData("id", "BLOB")]
    public void Bad_column_names_and_attributes_are_refused(string column, string attribute)
    {
        using var db = new MasterDatabase();
        // The table name is one the game owns, so the refusal must come from the column name or
        // the attribute.
        var json = Document(Table("flag", new[] { column }, new[] { attribute }, new object[] { 1 }));

        Assert.False(db.Parser.TryStore(Pack(json), out _));

        db.AssertUntouched();
    }

    [Fact]
    public void A_value_a_column_cannot_take_rolls_back_every_table_of_the_document()
    {
        using var db = new MasterDatabase();
        // Gives the map table an old row with id 70. The document's map table is valid and comes
        // first, so this row surviving shows that the later failure in flag also undoes the
        // earlier table.
        db.Exec("""CREATE TABLE "map" ("id" INTEGER PRIMARY KEY NOT NULL); INSERT INTO "map" VALUES (70);""");
        var good = Table("map", new[] { "id" }, new[] { ColumnAttributes.IntegerPrimaryKey }, new object[] { 1 }, new object[] { 2 });
        var bad = Flag(new object[] { 1, "a", 0 }, new object[] { 2, "b", "not a number" });

        Assert.False(db.Parser.TryStore(Pack(Document(good, bad)), out var error));

        // Rows are counted from 1 in the message: the second flag row holds text in the integer
        // phase column.
        Assert.Contains("row 2", error);
        Assert.Equal(new[] { "70" }, db.Rows("map"));
        db.AssertUntouched();
    }

    [Fact]
    public void A_closed_database_is_not_written()
    {
        using var db = new MasterDatabase();
        // The gate is closed before the writer is used, so the attempt must fail even though the
        // document is valid.
        var gate = new Ko.Game.Persistence.Sqlite.DatabaseWriteGate();
        gate.Close();
        var parser = new KoParseManager(Keys, new MasterTableWriter(db.File, gate));

        Assert.False(parser.TryStore(Pack(Document(Flag(new object[] { 7, "new", 1 }))), out _));
        db.AssertUntouched();
    }

    [Fact]
    public void A_document_that_unpacks_beyond_the_limit_is_refused()
    {
        using var db = new MasterDatabase();
        // The limit is 65,536 bytes, while the name cell alone unpacks to 1,000,000. The packed
        // size is far below the limit, so only counting unpacked bytes can catch it.
        var parser = new KoParseManager(Keys, db.Writer, maxUnpackedBytes: 64 * 1024);
        // About 1 MB of one repeated character compresses to a few kilobytes.
        var json = Document(Flag(new object[] { 1, new string('a', 1_000_000), 0 }));

        Assert.False(parser.TryGetUnzipData(Pack(json), out _, out var error));
        Assert.Contains("more than", error);
        Assert.False(parser.TryStore(Pack(json), out _));
        db.AssertUntouched();
    }

    [Fact]
    public void A_wrong_key_gives_text_that_is_not_a_document()
    {
        using var db = new MasterDatabase();

        Assert.False(db.Parser.TryStore(Pack(Document(Flag(new object[] { 7, "new", 1 })), key: 0x33), out _));
        db.AssertUntouched();
    }

    [Fact]
    public void Random_bytes_truncated_archives_and_ragged_rows_never_change_the_database()
    {
        using var db = new MasterDatabase();
        var valid = Pack(Document(Flag(new object[] { 7, "new", 1 })));
        var cells = Gen.OneOf<object>(Gen.Int.Select(i => (object)i), Gen.String.Select(s => (object)s), Gen.Bool.Select(b => (object)b), Gen.Double.Select(d => (object)d));
        // Builds one to four rows of zero to five mixed cells each, while the flag table has three
        // columns. Most rows therefore have the wrong width or type, but a few may fit.
        var ragged = cells.Array[0, 5].Array[1, 4].Select(rows => Pack(Document(Flag(rows))));
        var randomBytes = Gen.Byte.Array[0, 300];
        // The length stops at one less than the full size, so at least the last byte is missing; 0
        // gives an empty input.
        var truncated = Gen.Int[0, valid.Length - 1].Select(n => valid[..n]);
        var flipped = Gen.Int[0, valid.Length - 1].Select(Gen.Byte).Select((i, b) =>
        {
            var copy = (byte[])valid.Clone();
            // Setting the lowest bit makes the mask nonzero, so the byte does change. A random 0,
            // for example, becomes 1 and flips one bit.
            copy[i] ^= (byte)(b | 1);
            return copy;
        });

        // All samples share one database, so they run on a single thread; parallel samples would
        // see each other's rows.
        Gen.OneOf(randomBytes, truncated, flipped, ragged).Sample(bytes =>
        {
            // A document that happens to be valid (a ragged row that lines up, a flip in unused bytes) may
            // store; everything else must fail and leave the old rows.
            if (db.Parser.TryStore(bytes, out _))
            {
                // Puts the starting rows back after a successful store, so the next sample's check
                // compares with the right content.
                db.Exec("""DELETE FROM "flag"; INSERT INTO "flag" VALUES (1, 'old', 0), (2, 'older', 1);""");
                return;
            }
            db.AssertUntouched();
        }, iter: 300, threads: 1);
    }

    [Fact]
    public void An_archive_without_entries_is_empty_text_and_not_stored()
    {
        using var db = new MasterDatabase();
        using var buffer = new MemoryStream();
        // Disposing the archive writes its closing record, so this has to happen before the bytes
        // are read. leaveOpen keeps the buffer usable afterwards.
        using (new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true)) { }

        Assert.Equal(string.Empty, db.Parser.GetUnzipData(buffer.ToArray()));
        Assert.False(db.Parser.TryStore(buffer.ToArray(), out _));
        db.AssertUntouched();
    }
}
