/*
 * Tests how KoDataManager loads table rows into KoDataManagerModel and how finished downloads set
 * the ready marks. FakeTableReader supplies the rows and logs the reads, while the model's error
 * callback fills _errors, so a test can compare lists, read order and reported errors. Tables a
 * test does not add read as empty, so each test adds just the ones it is about.
 */
using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.MasterData;

public class KoDataManagerTests
{
    /// <summary>
    /// The values in MapRow follow this order, so a column added or moved here needs the same
    /// change there.
    /// </summary>
    private static readonly string[] MapColumns = { "id", "map_id", "group_id", "name", "mask", "red", "green", "blue", "alpha", "bgm", "ev_id" };
    private static readonly string[] VersionColumns =
        { "id", "game_version", "min_version_ios", "min_version_android", "force_update_link_ios", "force_update_link_android", "every_time_update" };

    private readonly List<int> _errors = new();
    private readonly FakeTableReader _reader = new();
    private readonly KoDataManagerModel _model;
    private readonly KoDataManager _manager;

    public KoDataManagerTests()
    {
        // The fixed time makes the t value in the download address predictable.
        _model = new KoDataManagerModel(_errors.Add, () => 1700000000);
        _manager = new KoDataManager(_model, _reader);
    }

    /// <summary>
    /// Takes mapId as an object so a test can pass null and get a row that cannot be read.
    /// </summary>
    private static object?[] MapRow(long id, object? mapId) =>
        new object?[] { id, mapId, 1L, "Hall", "none", 1L, 1.0, 0.5, 1L, "bgm_hall", 0L };

    private void AddVersion(long gameVersion) =>
        _reader.Add("version_info", VersionColumns, new object?[] { 1L, gameVersion, "1.0.0", "1.0.0", "", "market://x", 0L });

    [Fact]
    public void A_bad_row_stops_the_table_and_shows_error_zero_once()
    {
        // Row 3 has no map_id. Rows 1 and 2 stay loaded, but row 4 is valid and still missing from
        // the result, because reading stops at the bad row.
        _reader.Add("map", MapColumns, MapRow(1, 10L), MapRow(2, 11L), MapRow(3, null), MapRow(4, 13L));

        _manager.CacheMasterData();

        Assert.Equal(new[] { 10, 11 }, _model.MapList.Select(m => m.MapId));
        Assert.Equal(new[] { 0 }, _errors);
    }

    [Fact]
    public void Master_tables_are_read_in_order_and_missing_ones_give_empty_lists()
    {
        _manager.CacheMasterData();

        // The comparison includes order, so a master table that is added, removed or moved in the
        // load must change at the same place here.
        Assert.Equal(new[]
        {
            "parameter", "word", "push", "sdk_ids", "announce", "compensate", "ng_word", "ng_user", "chara", "dead",
            "dead_memory", "flag", "exit", "exit_unlock_cnd", "exit_ev", "item", "item_ev", "map", "map_ev", "map_place",
            "map_obj_anim", "pushable", "pushable_ev", "select_content", "select_answer", "text", "tool", "tool_ev", "trap",
            "trap_ev", "enemy", "npc", "hint", "chapter", "ed_normal", "ed_true", "ed_time_up",
        }, _reader.Reads);
        Assert.Empty(_model.MapList);
        Assert.Empty(_model.EdTimeUpList);
        Assert.Empty(_errors);
    }

    [Fact]
    public void A_missing_row_reads_as_none_without_an_error_panel()
    {
        Assert.Null(_manager.GetEntity<VersionEntity>("1", VersionEntity.TableName));
        AddVersion(5);
        // The table now exists but holds only id 1; the call before AddVersion covers a table that
        // is missing altogether. Both give null.
        Assert.Null(_manager.GetEntity<VersionEntity>("2", VersionEntity.TableName));
        Assert.Equal(5, _manager.GetEntity<VersionEntity>("1", VersionEntity.TableName)?.GameVersion);
        Assert.Empty(_errors);
    }

    [Fact]
    public void The_version_document_refreshes_the_version_data_and_sets_no_mark()
    {
        AddVersion(7);
        _reader.Add("released_resource", new[] { "id", "app_version", "ios_res_version", "android_res_version" },
            new object?[] { 1L, "1.0.0", "1", "3" });

        _manager.OnParseEnd(DownloadTypes.Version);

        Assert.Equal(7, _model.VersionEntity?.GameVersion);
        Assert.Equal("3", Assert.Single(_model.ReleasedResourceList).AndroidResVersion);
        // Checked apart from the data, because a mark set here would count towards the game groups
        // that are still to be downloaded.
        Assert.Equal((DownloadTypes)0, _model.ReadyFlag);
    }

    [Fact]
    public void The_game_version_is_recorded_only_once_every_game_group_is_stored()
    {
        var recorded = new List<int>();
        _manager.RecordGameVersion = recorded.Add;
        AddVersion(9);
        // Has to come before the groups: this step loads the game version 9 that is recorded at
        // the end.
        _manager.OnParseEnd(DownloadTypes.Version);

        _manager.OnParseEnd(DownloadTypes.OutGame);
        Assert.Empty(recorded);
        _manager.OnParseEnd(DownloadTypes.InGame);
        Assert.Empty(recorded);
        _manager.OnParseEnd(DownloadTypes.Scenario);

        // A single entry shows that the version was recorded once, with the last group, and not
        // after each one.
        Assert.Equal(new[] { 9 }, recorded);
        Assert.True(_model.IsReady(KoDataManager.GameGroups));
    }

    [Theory]
    [InlineData(DownloadTypes.OutGame, DownloadTypes.OutGame | DownloadTypes.InGame, false)]
    [InlineData(DownloadTypes.OutGame | DownloadTypes.InGame, DownloadTypes.OutGame | DownloadTypes.InGame, true)]
    [InlineData(DownloadTypes.OutGame | DownloadTypes.InGame | DownloadTypes.Scenario, DownloadTypes.InGame, true)]
    [InlineData(DownloadTypes.Scenario, DownloadTypes.InGame, false)]
    [InlineData(DownloadTypes.OutGame | DownloadTypes.InGame | DownloadTypes.Scenario, DownloadTypes.BroadCast, false)]
    public void IsReady_needs_every_bit(DownloadTypes set, DownloadTypes asked, bool ready)
    {
        _model.SetReady(set);
        // Extra marks do no harm, but one missing bit gives false: OutGame alone does not satisfy
        // OutGame | InGame, and the three game groups together do not satisfy BroadCast.
        Assert.Equal(ready, _model.IsReady(asked));
        _model.InitReady();
        Assert.False(_model.IsReady(asked));
    }

    [Fact]
    public void The_download_address_names_the_environment_and_group_and_carries_the_time()
    {
        // {0} takes the environment, here prd, and {1} the group name in lower case; the time is
        // appended as the t query value.
        _model.MasterUrl = "https://cdn.example/master/{0}/{1}.json.encrypted.zip";

        Assert.Equal("https://cdn.example/master/prd/outgame.json.encrypted.zip?t=1700000000", _model.GetDownloadURL(DownloadTypes.OutGame));
        Assert.EndsWith("/master/prd/scenario.json.encrypted.zip?t=1700000000", _model.GetDownloadURL(DownloadTypes.Scenario));
    }
}
