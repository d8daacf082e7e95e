/*
 * Checks how PlayerDataStore moves player records between memory and SQLite. The usual path is to
 * start a store on a temporary folder, load the cache, change a holder or list and save, then look
 * at the result through a second start or by raw SQL. Going through the file matters, because the
 * first store would just give back its own objects. Raw DAOs also plant rows the store would not
 * write itself, such as old table layouts and values that do not convert.
 */
using Ko.Game.App;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Service;
using Ko.Game.Persistence.Sqlite;
using Ko.Game.Persistence.Tracking;
using static Ko.Game.Persistence.Sqlite.AbstructDAO.Define;

namespace Ko.Game.Tests.Persistence;

public class PlayerTablesTests
{
    [Fact]
    public void First_start_gives_the_default_player_record_and_a_new_account_id()
    {
        using var folder = new PersistenceFolder();
        var store = folder.Start();

        var player = store.PlayerEntity.Value!;
        Assert.Equal((1f, 1f, true, true, true, false, "0.0.0"),
            (player.SeVolume, player.BgmVolume, player.EnableVibe, player.IsTutorial, player.IsFirstReview, player.EnableNoti, player.OldAppVersion));
        // The account id is 32 lowercase hex digits, and the id for display is its first 16.
        var usid = store.PlayerAccountEntity.Value!.Usid!;
        Assert.Matches("^[0-9a-f]{32}$", usid);
        Assert.Equal(usid[..16], store.PlayerAccountEntity.Value.ShowUsid);

        Assert.Equal(SQLITE_OK, store.SavePlayerData());
        // A second start has to find the stored account and keep its id; creating a new one would
        // cut the player off from the old account.
        var again = folder.Start();
        Assert.Equal(usid, again.PlayerAccountEntity.Value!.Usid);
    }

    [Fact]
    public void A_save_slot_table_from_an_older_version_gains_its_new_columns()
    {
        using var folder = new PersistenceFolder();
        var columns = PlayerGameSaveDataEntity.Definition.Columns;
        var old = folder.Raw(PlayerTableNames.GameSaveData);
        // Builds the older table from the first 13 columns of the current definition, taking names
        // and attributes from the same entries so that they match. New columns therefore have to
        // go after these in the definition.
        Assert.Equal(SQLITE_OK, old.CreateTable(columns.Take(13).Select(c => c.AttributeText).ToList(), columns.Take(13).Select(c => c.Name).ToList()));
        // Gives a value for four columns only; the rest of the row must be readable without one.
        old.InsertDataBySentence(["id", "save_id", "name", "save_count"], ["4", "2", "ファイル2", "3"]);

        var store = folder.Start();
        Assert.True(store.CachePlayerGameData());

        var slot = Assert.Single(store.PlayerGameSaveDataList.ReusableCache);
        // The flag and the equipment were never stored in this row, so they come back as their
        // defaults, false and None.
        Assert.Equal((4, 2, "ファイル2", 3, false, Equipment.None), (slot.Id, slot.SaveId, slot.Name, slot.SaveCount, slot.Is2xMode, slot.Equipment));
    }

    [Fact]
    public void Sixty_four_bit_fields_survive_past_2038()
    {
        using var folder = new PersistenceFolder();
        var store = folder.Start();
        store.CachePlayerGameData();
        // 4102444800 is above the 32-bit limit of 2147483647, so narrowing it to int on the way in
        // or out would change the value.
        const long year2100 = 4102444800;
        store.PlayerGameToolList.Add(new PlayerGameToolEntity { Id = 1, SaveId = 1, ToolId = 5, IsOwn = true, GetTime = year2100, Count = 2 });
        // long.MaxValue tests the very end of the range, and 12.5 has an exact binary form, so the
        // float can be compared without a tolerance.
        store.PlayerGameSaveDataList.Add(new PlayerGameSaveDataEntity { Id = 1, SaveId = 1, PlayDate = year2100 + 1, TotalPlayTime = long.MaxValue, PlayerPosX = 12.5f, Equipment = Equipment.DollRed });
        Assert.Equal(SQLITE_OK, store.SavePlayerTool(1));
        Assert.Equal(SQLITE_OK, store.SavePlayerSaveData(1));

        var reloaded = folder.Start();
        reloaded.CachePlayerGameData();

        Assert.Equal(year2100, reloaded.PlayerGameToolList[0].GetTime);
        var slot = reloaded.PlayerGameSaveDataList[0];
        Assert.Equal((year2100 + 1, long.MaxValue, 12.5f, Equipment.DollRed), (slot.PlayDate, slot.TotalPlayTime, slot.PlayerPosX, slot.Equipment));
    }

    [Fact]
    public void A_bad_row_is_left_out_alone_and_new_ids_continue_after_the_largest_stored_id()
    {
        using var folder = new PersistenceFolder();
        // This start is needed only to create the tables that the raw rows go into.
        folder.Start();
        var raw = folder.Raw(PlayerTableNames.GameFlag);
        // Row 8 has a save id that is no number. It stands between good rows so that the test can
        // tell skipping one row from stopping at it.
        foreach (var (id, saveId) in new[] { ("3", "1"), ("7", "1"), ("8", "x"), ("9", "1") })
            raw.InsertDataBySentence(["id", "save_id", "flag_id", "current_phase"], [id, saveId, id, "1"]);

        var store = folder.Start();
        // The result is false because a row was left out, yet the good rows are loaded all the
        // same.
        Assert.False(store.CachePlayerGameData());
        var flags = store.PlayerGameFlagList;
        // The row after the bad one is still read; the bad row's slot cannot be read either.
        Assert.Equal([3, 7, 9], flags.ReusableCache.Select(f => f.Id));
        // The text "x" gives no slot number, so the row is listed under slot 0.
        Assert.Equal([0], store.UnreadableSaveIds);
        Assert.Equal(9, flags.CurrentMaxIndex);

        // The largest loaded id is 9, so the new record gets 10 and cannot collide with a stored
        // row, not even with the skipped row 8.
        var created = new PlayerGameFlagEntity { Id = flags.CreateIndex(), SaveId = 1, FlagId = 100, CurrentPhase = 2 };
        flags.Add(created);
        Assert.Equal(SQLITE_OK, store.SavePlayerFlag(1));

        var rows = raw.GetAllData().Rows;
        // Saving slot 1 must not remove the row that could not be read: 8 is still there beside
        // the new 10.
        Assert.Equal([3L, 7L, 8L, 9L, 10L], rows.Select(r => r["id"]));
        // Index 3 is the row with id 9, just after the bad one. Its phase and flag id are
        // unchanged, so the save did not shift values across the gap.
        Assert.Equal(1L, rows[3]["current_phase"]);
        Assert.Equal("x", rows[2]["save_id"]);
        Assert.Equal(9L, rows[3]["flag_id"]);
    }

    [Fact]
    public void Ids_loaded_out_of_order_set_the_counter_to_the_largest()
    {
        using var folder = new PersistenceFolder();
        var store = folder.Start();
        store.CachePlayerGameData();
        // The largest id is in the middle, so taking the first or last entry for the counter would
        // give 3 or 5 and not 7.
        store.PlayerGameHintList.SetCache([new() { Id = 3 }, new() { Id = 7 }, new() { Id = 5 }]);
        // Marks the list as accessed by hand, so that the save below writes it.
        store.PlayerGameHintList.AccessedAfterSave = true;
        store.SavePlayerHint();

        var again = folder.Start();
        again.CachePlayerGameData();

        Assert.Equal(7, again.PlayerGameHintList.CurrentMaxIndex);
        Assert.Equal(8, again.PlayerGameHintList.CreateIndex());
    }

    [Fact]
    public void A_slot_save_writes_only_that_slot()
    {
        using var folder = new PersistenceFolder();
        var store = folder.Start();
        store.CachePlayerGameData();
        store.PlayerGameFlagList.Add(new PlayerGameFlagEntity { Id = 1, SaveId = 2, FlagId = 1 });
        // This record is in memory under another slot and must stay out of the table when slot 2
        // is saved.
        store.PlayerGameFlagList.Add(new PlayerGameFlagEntity { Id = 2, SaveId = 99, FlagId = 1 });

        store.SavePlayerFlag(2);

        var row = Assert.Single(folder.Raw(PlayerTableNames.GameFlag).GetAllData().Rows);
        Assert.Equal(2L, row["save_id"]);
    }

    [Fact]
    public void Bools_are_text_through_the_one_row_update_and_numbers_through_a_collection_write_and_both_read_true()
    {
        using var folder = new PersistenceFolder();
        var store = folder.Start();
        store.CachePlayerData();
        // The default is false, so true in the file can only come from this change.
        store.PlayerEntity.Value!.EnableNoti = true;
        store.PlayerDeadMemoryList.Add(new PlayerDeadMemoryEntity { Id = 1, MemoryId = 4, IsRead = true });
        store.SavePlayerData();

        // The one-row update writes the .NET text "True", while the collection write stores the
        // number 1. Reading has to understand both forms, and queries on these columns must allow
        // for the difference.
        Assert.Equal("True", folder.Cell("SELECT enable_noti FROM player_info"));
        Assert.Equal(1L, folder.Cell("SELECT is_read FROM player_dead"));
        var again = folder.Start();
        again.CachePlayerData();
        Assert.True(again.PlayerEntity.Value!.EnableNoti);
        Assert.True(again.PlayerDeadMemoryList[0].IsRead);
    }

    [Fact]
    public void A_holder_is_written_after_any_access_and_only_then()
    {
        using var folder = new PersistenceFolder();
        var store = folder.Start();
        // Clears the access mark left by the start, so the next save has nothing to write.
        store.SavePlayerData();
        // Changes the row behind the store's back; the cached record still has the old name, which
        // makes any later write visible.
        folder.Raw(PlayerTableNames.Player).UpdateBySentence(["player_name"], ["outside"], 1);

        store.SavePlayerEntity();
        Assert.Equal("outside", folder.Cell("SELECT player_name FROM player_info"));

        // A mere read counts as access, because the caller receives the entity itself and could
        // change it unseen. The save therefore writes the cached name over "outside".
        _ = store.PlayerEntity.Value;
        store.SavePlayerEntity();
        Assert.Equal("0", folder.Cell("SELECT player_name FROM player_info"));
    }

    [Fact]
    public void Missing_rows_read_as_none_and_only_row_one_is_written()
    {
        using var folder = new PersistenceFolder();
        var store = folder.Start();

        Assert.Null(store.PlayerDAO.GetEntity(2));
        // Updating a missing row is an error and does not insert it, as the count of 1 below
        // confirms.
        Assert.Equal(SQLITE_ERROR, store.PlayerDAO.UpdateEntity(2, new PlayerEntity { Id = 2 }));
        Assert.Equal(1, store.PlayerDAO.CountAllData());
    }

    [Fact]
    public void A_player_record_that_does_not_convert_reads_as_none_and_is_not_overwritten()
    {
        using var folder = new PersistenceFolder();
        folder.Start();
        // The column is read as a number, so this text makes the whole record fail to convert.
        folder.Raw(PlayerTableNames.Player).UpdateBySentence(["game_version"], ["not a number"], 1);

        var store = folder.Start();
        var service = new PlayerService(store, new RecordingVolume(), PlayerServiceTests.Master());
        // There is no record to change here, so the setters must do nothing and not throw, nor may
        // they write a default record over the stored row.
        service.SetVibe(false);
        service.SetGameClear();

        Assert.Null(store.PlayerEntity.Value);
        // Vibe is still true after SetVibe(false): without a record the service answers with its
        // default.
        Assert.True(service.Vibe);
        Assert.Equal("not a number", folder.Cell("SELECT game_version FROM player_info"));
    }

    [Fact]
    public void Set_aside_records_keep_their_rows()
    {
        using var folder = new PersistenceFolder();
        var store = folder.Start();
        store.CachePlayerData();
        store.PlayerAnnounceList.Add(new PlayerAnnounceEntity { Id = 1, AnnounceId = 10 });
        store.PlayerAnnounceList.Add(new PlayerAnnounceEntity { Id = 2, AnnounceId = 11 });
        // Delete takes the record out of what the list shows but not out of what is saved, so the
        // table still counts two rows at the end.
        store.PlayerAnnounceList.Delete(a => a.AnnounceId == 10);
        // Nothing matches 99, so the new record is not added; the list only leaves a message.
        store.PlayerAnnounceList.Replace(a => a.AnnounceId == 99, new PlayerAnnounceEntity());

        store.SavePlayerData();

        Assert.Equal([11], store.PlayerAnnounceList.ReusableCache.Select(a => a.AnnounceId));
        // Compares just the start, as the message may go on with details after the fixed part.
        Assert.StartsWith(EntityCollectionObserver<PlayerAnnounceEntity>.NoSuchElementMessage, store.PlayerAnnounceList.LastMessage);
        Assert.Equal(2, store.PlayerAnnounceDAO.CountAllData());
    }
}
