/*
 * Checks the token that ties the player database to the key-value file. A start compares the two
 * and then rotates the token in a fixed order: the new one is noted as pending, written to the
 * database, and last stored under the main key. The tests stop a start between those steps, or
 * alter one side by hand, and then start again on the same folder. An interrupted rotation must be
 * accepted, while a real difference must be reported as a mismatch.
 */
using Ko.Game.Persistence;
using Ko.Game.Persistence.Integrity;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Sqlite;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Tests.Persistence;

public class IntegrityCheckTests
{
    /// <summary>
    /// A missing entry gives a marker text and not null, so two absent tokens do not compare as
    /// equal.
    /// </summary>
    private static string StoredToken(PersistenceFolder folder) =>
        folder.KeyValues.TryGetString(DB_HASH_TAG, out var token) ? token : "<none>";

    /// <summary>
    /// Reads the row by plain SQL, past the store; a missing row or a value that is not text gives
    /// null.
    /// </summary>
    private static string? DatabaseToken(PersistenceFolder folder) =>
        folder.Cell("SELECT hash FROM player_hash_info WHERE id = 1") as string;

    [Fact]
    public void Token_rotates_each_start_and_an_older_copy_of_the_file_is_caught()
    {
        using var folder = new PersistenceFolder();

        folder.Start();
        Assert.Equal(PersistenceFolder.InitialToken, DatabaseToken(folder));
        Assert.Equal(PersistenceFolder.InitialToken, StoredToken(folder));
        // The copy holds the initial token, which the next start replaces on both sides.
        var olderCopy = File.ReadAllBytes(folder.DatabaseFile);

        folder.Start();
        var second = DatabaseToken(folder);
        Assert.Equal(3, second!.Length);
        Assert.NotEqual(PersistenceFolder.InitialToken, second);
        Assert.Equal(second, StoredToken(folder));

        // Now the file is back at the initial token while the key-value side holds the second one,
        // as after restoring a backup.
        File.WriteAllBytes(folder.DatabaseFile, olderCopy);
        var third = folder.Start(out var status);

        Assert.Equal(PlayerDatabaseStatus.IntegrityMismatch, status);
        Assert.True(folder.KeyValues.TryGetInt(DB_MISUSE_TAG, out var marker) && marker == 1);
        Assert.False(third.Gate.IsOpen);
        // With the gate closed a changed record must not reach the file: the save returns
        // something other than OK and the bytes stay those of the older copy.
        third.PlayerEntity.Value = new PlayerEntity { PlayerName = "changed" };
        Assert.NotEqual(SQLITE_OK, third.SavePlayerData());
        Assert.Equal(olderCopy, File.ReadAllBytes(folder.DatabaseFile));
    }

    [Fact]
    public void An_edited_token_row_is_caught()
    {
        using var folder = new PersistenceFolder();
        folder.Start();
        // Changes the database side alone; the key-value side keeps the initial token.
        folder.Raw("player_hash_info").UpdateBySentence(["hash"], ["zzz"], 1);

        folder.Start(out var status);

        Assert.Equal(PlayerDatabaseStatus.IntegrityMismatch, status);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_failure_between_the_database_write_and_the_key_value_write_does_not_lock_the_player_out(bool crash, bool onFirstStart)
    {
        using var folder = new PersistenceFolder();
        if (!onFirstStart) folder.Start();

        (crash ? folder.KeyValues.CrashingWrites : folder.KeyValues.FailingWrites).Add(DB_HASH_TAG);
        // A crash leaves Start as an exception, whereas a refused write only returns false and the
        // start still has to report Ok, which the overload without a status asserts.
        if (crash) Assert.Throws<SimulatedCrash>(() => folder.Start(out _));
        else folder.Start();
        // The database already has the new token, and the key-value side still has the old one, or
        // none on a first start.
        Assert.NotEqual(DatabaseToken(folder), StoredToken(folder));

        folder.KeyValues.CrashingWrites.Clear();
        folder.KeyValues.FailingWrites.Clear();
        // The first start has to accept the half-finished rotation, and the second proves that it
        // left both sides in a normal state.
        folder.Start();
        folder.Start();

        Assert.Equal(DatabaseToken(folder), StoredToken(folder));
        Assert.False(folder.KeyValues.Has(DB_MISUSE_TAG));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_start_accepted_on_the_pending_token_that_dies_again_while_rotating_does_not_lock_the_player_out(bool onFirstStart)
    {
        using var folder = new PersistenceFolder();
        if (!onFirstStart) folder.Start();
        // Killed after the database took the new token, before the key-value file did.
        folder.KeyValues.CrashingWrites.Add(DB_HASH_TAG);
        Assert.Throws<SimulatedCrash>(() => folder.Start(out _));
        folder.KeyValues.CrashingWrites.Clear();

        // The next start passes on that pending token, then is killed right after noting its own new one.
        folder.KeyValues.CrashingAfterWrites.Add(DB_PENDING_HASH_TAG);
        // The pending entry is stored before this crash, so it now holds a token that the database
        // never received and no longer the one it does hold.
        Assert.Throws<SimulatedCrash>(() => folder.Start(out _));
        folder.KeyValues.CrashingAfterWrites.Clear();

        // The start must still recognise the token in the database, although the pending entry
        // that vouched for it has been overwritten.
        folder.Start(out var status);
        Assert.Equal(PlayerDatabaseStatus.Ok, status);
        Assert.Equal(DatabaseToken(folder), StoredToken(folder));
        Assert.False(folder.KeyValues.Has(DB_MISUSE_TAG));
    }

    [Fact]
    public void A_first_start_that_stopped_after_creating_the_token_table_finishes_next_time()
    {
        using var folder = new PersistenceFolder();
        // The crash comes before the pending token is stored, so the database has its token row
        // with just the unset value.
        folder.KeyValues.CrashingWrites.Add(DB_PENDING_HASH_TAG);
        Assert.Throws<SimulatedCrash>(() => folder.Start(out _));
        Assert.Equal(PlayerHashEntity.UnsetHash, DatabaseToken(folder));

        folder.KeyValues.CrashingWrites.Clear();
        // An unset token means an unfinished first start, so this one completes it with the
        // initial token and reports no mismatch.
        folder.Start();

        Assert.Equal(PersistenceFolder.InitialToken, DatabaseToken(folder));
        Assert.Equal(PersistenceFolder.InitialToken, StoredToken(folder));
    }

    [Fact]
    public void A_lost_key_value_file_counts_as_a_mismatch()
    {
        using var folder = new PersistenceFolder();
        folder.Start();
        folder.Start();
        // The database still holds a token, so the missing entry must not pass for a first start.
        folder.KeyValues.Delete(DB_HASH_TAG);

        folder.Start(out var status);

        Assert.Equal(PlayerDatabaseStatus.IntegrityMismatch, status);
    }

    [Theory]
    [InlineData("not a database at all, just some text that happens to be here")]
    [InlineData("")]
    public void A_file_that_is_not_a_database_is_reported_and_left_untouched(string content)
    {
        using var folder = new PersistenceFolder();
        // The padding makes the file at least 4096 bytes even when the content is empty; SQLite
        // would accept a file of zero bytes as a new database.
        var bytes = System.Text.Encoding.UTF8.GetBytes(content + new string('x', 4096));
        File.WriteAllBytes(folder.DatabaseFile, bytes);

        var store = folder.Start(out var status);
        // The store is returned even when the database cannot be used, so these calls must neither
        // throw nor write.
        store.CachePlayerData();
        store.CachePlayerGameData();
        store.SavePlayerData();
        store.SavePlayerFlag(1);

        Assert.Equal(PlayerDatabaseStatus.DatabaseUnavailable, status);
        Assert.Null(store.PlayerEntity.Value);
        Assert.Equal(bytes, File.ReadAllBytes(folder.DatabaseFile));
        // A failed start must not note a token, as there is no database it could belong to.
        Assert.False(folder.KeyValues.Has(DB_HASH_TAG));
    }

    [Fact]
    public void The_initial_token_never_appears_in_the_settings_text()
    {
        // Settings may end up in a message or log, so their text form has to leave the token out.
        var settings = new PlayerDatabaseSettings("/data", PersistenceFolder.InitialToken);
        Assert.DoesNotContain(PersistenceFolder.InitialToken, settings.ToString());
    }
}
