/*
 * Exercises PlayerService over a real SQLite file in a temporary folder, with master data handed
 * in as delegates and volume changes recorded in a list. Start opens the store and builds the
 * service on it. Tests then change settings through the service and read them back from the
 * service, by plain SQL, or through a second start on the same folder.
 */
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Service;

namespace Ko.Game.Tests.Persistence;

public class PlayerServiceTests
{
    /// <summary>
    /// Missing parameters read as 0 and missing word or user lists as empty, so a test passes just
    /// what it needs. PlayerTablesTests uses this too.
    /// </summary>
    internal static PlayerServiceMasterData Master(Dictionary<string, float>? parameters = null, string[]? words = null, NgUserRow[]? users = null) =>
        new(key => parameters is not null && parameters.TryGetValue(key, out var v) ? v : 0f,
            () => words ?? [],
            () => users ?? []);

    /// <summary>
    /// The fractions are deliberate test values: 3.9 is reached with 3 collected and 8.7 allows
    /// eight characters, so both are cut down to whole numbers and not rounded.
    /// </summary>
    private static readonly Dictionary<string, float> Thresholds = new()
    {
        ["outgame_sp_unlock_cnd_01"] = 1,
        ["outgame_sp_unlock_cnd_02"] = 3.9f,
        ["outgame_sp_unlock_cnd_03"] = 5,
        ["outgame_sp_unlock_cnd_04"] = 8,
        ["outgame_sp_unlock_cnd_05"] = 12,
        ["player_name_max_length"] = 8.7f,
    };

    /// <summary>
    /// The folder is returned undisposed, so the caller has to take it into a using; the temporary
    /// directory stays behind otherwise.
    /// </summary>
    private static (PersistenceFolder Folder, PlayerDataStore Store, PlayerService Service, RecordingVolume Volume) Start(
        Dictionary<string, float>? parameters = null, string[]? words = null, NgUserRow[]? users = null)
    {
        var folder = new PersistenceFolder();
        var store = folder.Start();
        var volume = new RecordingVolume();
        return (folder, store, new PlayerService(store, volume, Master(parameters ?? Thresholds, words, users)), volume);
    }

    [Fact]
    public void First_start_settings_and_init_applies_full_volume()
    {
        var (folder, _, service, volume) = Start();
        using var _f = folder;

        service.Init();

        Assert.Equal((1f, 1f, true, false, true), (service.SeVolume, service.BgmVolume, service.Vibe, service.Noti, service.IsTutorial));
        Assert.Equal(["se 1", "bgm 1 1"], volume.Calls);
    }

    /// <summary>
    /// The level is the number of thresholds reached, unless a higher one was already granted. With
    /// 4 collected, 1 and 3 are reached, giving 2; with 5 collected three are reached, but a
    /// granted 4 stays 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(4, 0, 0, 2)]
    [InlineData(3, 0, 0, 2)]
    [InlineData(12, 0, 0, 5)]
    [InlineData(100, 0, 0, 5)]
    [InlineData(5, 3, 3, 3)]
    [InlineData(8, 3, 3, 4)]
    [InlineData(5, 2, 4, 4)]
    [InlineData(1, 0, 5, 5)]
    public void Unlock_levels_follow_the_thresholds_and_never_go_down(int collected, int prev, int granted, int expected)
    {
        var (folder, store, service, _) = Start();
        using var _f = folder;
        store.PlayerEntity.Value!.PrevUnlockSpCount = prev;
        store.PlayerEntity.Value.UnlockSpCount = granted;
        store.SavePlayerData();

        service.UnlockSp(collected);

        Assert.Equal(expected, service.SpUnlockCount);
        // No save is called after UnlockSp, so finding the level in the table shows that UnlockSp
        // writes it itself.
        Assert.Equal((long)expected, folder.Cell("SELECT sp_unlock_cnt FROM player_info"));
    }

    [Fact]
    public void New_unlocks_show_only_after_a_clear_until_read()
    {
        var (folder, _, service, _) = Start();
        using var _f = folder;
        // Four collected reach level 2, but without a clear this is not yet announced.
        service.UnlockSp(4);
        Assert.False(service.IsNewUnlockSp);

        service.SetGameClear();
        Assert.True(service.IsNewUnlockSp);

        service.ReadSp();
        Assert.False(service.IsNewUnlockSp);
        // Twelve collected raise the level to 5, above what was read, and the earlier clear still
        // counts, so the mark returns at once.
        service.UnlockSp(12);
        Assert.True(service.IsNewUnlockSp);
    }

    /// <summary>
    /// The limit of 8.7 admits eight characters, kana counting one each. A name equal to a
    /// forbidden word is refused, but one that merely contains it passes, and an empty name is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("abcdefgh", true)]
    [InlineData("あいうえおかきく", true)]
    [InlineData("abcdefghi", false)]
    [InlineData("", false)]
    [InlineData("ばか", false)]
    [InlineData("ばかもの", true)]
    public void Names_are_checked_for_length_and_forbidden_words(string name, bool valid)
    {
        var (folder, _, service, _) = Start(words: ["ばか"]);
        using var _f = folder;
        Assert.Equal(valid, service.ValidatePlayerName(name));
    }

    [Fact]
    public void Settings_are_written_at_once()
    {
        var (folder, store, service, volume) = Start();
        using var _f = folder;

        service.SetSeVolume(0.25f);
        service.SetBgmVolume(0.5f);
        service.SetVibe(false);
        // The apostrophe would end a quoted SQL text early if it were not escaped, so the name
        // also checks how values are written.
        service.SetPlayerName("O'Neil");
        service.ClearTutorial();

        // A new store reads the files afresh, and no save was called in between, so each setter
        // must have written its own value.
        var again = folder.Start();
        var reread = new PlayerService(again, volume, Master());
        Assert.Equal((0.25f, 0.5f, false, "O'Neil", false), (reread.SeVolume, reread.BgmVolume, reread.Vibe, reread.PlayerName, reread.IsTutorial));
    }

    [Fact]
    public void Banned_accounts_are_found_by_id()
    {
        // The folder is set up by hand because the user rows need the account id, which exists
        // only after the first start.
        var folder = new PersistenceFolder();
        using var _f = folder;
        var store = folder.Start();
        var usid = store.PlayerAccountEntity.Value!.Usid;
        // Neither row bans the player: one has the right id without the flag, the other has the
        // flag for another id.
        NgUserRow[] rows = [new(usid, false), new("other", true)];
        Assert.False(new PlayerService(store, new RecordingVolume(), Master(users: rows)).CheckBanUser());
        // The added row has both id and flag. It counts although an earlier row with the same id
        // is not flagged, so the search must not stop at the first matching id.
        Assert.True(new PlayerService(store, new RecordingVolume(), Master(users: [.. rows, new(usid, true)])).CheckBanUser());
    }
}
