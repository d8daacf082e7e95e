/*
 * Checks the master data download from the request address to the stored rows, the ready marks and
 * the recorded game version. A fake web client answers at once with a prepared result, while
 * parsing and storing work on a real database file in a temporary folder. Run drives each download
 * coroutine to its end, and the tests then look at the model, the database and the lists filled by
 * callbacks.
 */
using Ko.Engine.Sequences;
using Ko.Engine.Time;
using Ko.Engine.Web;
using Ko.Game.App;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;
using static Ko.Game.Tests.MasterData.Download.MasterDocuments;

namespace Ko.Game.Tests.MasterData.Download;

public sealed class DownloadMasterTests : IDisposable
{
    /// <summary>
    /// Must line up one to one with the attributes and the row values in VersionDocument.
    /// </summary>
    private static readonly string[] VersionColumns =
        { "id", "game_version", "min_version_ios", "min_version_android", "force_update_link_ios", "force_update_link_android", "every_time_update" };

    private readonly MasterDatabase _db = new();
    private readonly AnsweringWebClient _web = new();
    private readonly GameClock _clock = new();
    private readonly Scheduler _scheduler;
    private readonly KoDataManager _manager;
    private readonly List<string> _hook = new();
    private readonly List<int> _recorded = new();
    private int _failures;

    public DownloadMasterTests()
    {
        _scheduler = new Scheduler(_clock);
        // The fixed clock makes the time stamp in the address predictable. The two placeholders in
        // the pattern become "prd" and "ingame" in the address test.
        var model = new KoDataManagerModel(now: () => 1_800_000_000) { MasterUrl = "https://cdn.test/master/{0}/{1}.json.encrypted.zip" };
        _manager = new KoDataManager(model, new SqliteReader(_db.Folder))
        {
            WebClient = _web,
            Parser = _db.Parser,
            ErrorHook = _hook.Add,
            RecordGameVersion = _recorded.Add,
        };
    }

    public void Dispose() => _db.Dispose();

    /// <summary>
    /// Drives a routine to completion by advancing the clock and ticking by hand. The
    /// one-millisecond sleep lets real time pass between frames, so work on another thread can
    /// finish. The cap of 10,000 frames turns a hang into a failed assertion, and the Fault check
    /// keeps an exception inside the routine from passing as a normal end.
    /// </summary>
    private void Run(IEnumerator<Wait?> routine)
    {
        var sequence = _scheduler.Start(routine);
        for (var frame = 0; frame < 10_000 && sequence.IsRunning; frame++)
        {
            _clock.Advance();
            _scheduler.Tick();
            if (sequence.IsRunning) Thread.Sleep(1);
        }
        Assert.False(sequence.IsRunning);
        Assert.Null(sequence.Fault);
    }

    /// <summary>
    /// One version row: id 1, the given game version, an empty iOS minimum, "1.0.0" for Android, an
    /// empty iOS link, a store link for Android, and 0 for the update flag.
    /// </summary>
    private static byte[] VersionDocument(int gameVersion) => Pack(Document(Table("version_info", VersionColumns,
        new[] { ColumnAttributes.IntegerPrimaryKey, ColumnAttributes.Integer, ColumnAttributes.Text, ColumnAttributes.Text, ColumnAttributes.Text, ColumnAttributes.Text, ColumnAttributes.Integer },
        new object[] { 1, gameVersion, "", "1.0.0", "", "market://x", 0 })));

    private static byte[] FlagDocument() => Pack(Document(Flag(new object[] { 7, "new", 1 })));

    /// <summary>
    /// Covers each stage at which a download can fail: transport, status, body, archive, key, JSON
    /// and table ownership. The 203 case carries a document that would otherwise store, so only its
    /// status can be the reason for refusal.
    /// </summary>
    public static TheoryData<string, WebResult> FailedAnswers => new()
    {
        { "not found", WebResult.Failure(404, "not found") },
        { "no answer", WebResult.Failure(0, "time-out") },
        { "no content", WebResult.Success(204, Array.Empty<byte>()) },
        { "success without 200", WebResult.Success(203, FlagDocument()) },
        { "empty body", WebResult.Success(200, Array.Empty<byte>()) },
        { "not an archive", WebResult.Success(200, "<html>oops</html>"u8.ToArray()) },
        { "wrong key", WebResult.Success(200, Pack(Document(Flag(new object[] { 7, "new", 1 })), key: 0x21)) },
        { "bad JSON", WebResult.Success(200, Pack("{\"gameMaster\": [")) },
        { "player table", WebResult.Success(200, Pack(Document(Table("player_info", new[] { "id" }, new[] { ColumnAttributes.IntegerPrimaryKey }, new object[] { 9 })))) },
    };

    [Theory]
    [MemberData(nameof(FailedAnswers))]
    public void Every_failure_calls_the_failure_action_once_and_leaves_the_group_unready(string why, WebResult answer)
    {
        _web.Answer = answer;

        // The same assertions hold for all cases: one failure call rather than one per stage, no
        // ready mark, at least one message to the error hook, and the old rows still in place.
        Run(_manager.DownloadMaster(DownloadTypes.InGame, () => _failures++));

        Assert.True(_failures == 1, why);
        Assert.False(_manager.Model.IsReady(DownloadTypes.InGame), why);
        Assert.NotEmpty(_hook);
        _db.AssertUntouched();
    }

    [Fact]
    public void The_address_is_the_group_document_stamped_with_the_time()
    {
        _web.Answer = WebResult.Success(200, FlagDocument());

        Run(_manager.DownloadMaster(DownloadTypes.InGame, null));

        Assert.Equal("https://cdn.test/master/prd/ingame.json.encrypted.zip?t=1800000000", Assert.Single(_web.Urls));
        // The two old flag rows are gone, so storing replaces the table's content and does not
        // merge into it.
        Assert.Equal(new[] { "7|new|1" }, _db.Rows("flag"));
        Assert.True(_manager.Model.IsReady(DownloadTypes.InGame));
    }

    [Fact]
    public void The_game_version_is_recorded_only_once_all_three_game_groups_are_stored()
    {
        // The version is fetched first, because the number recorded at the end comes from this
        // document.
        _web.Answer = WebResult.Success(200, VersionDocument(4));
        Run(_manager.DownloadVersionMaster(null));
        Assert.Equal(4, _manager.Model.VersionEntity?.GameVersion);

        // The same flag document serves all three groups, as only the ready marks matter here.
        // After two groups nothing is recorded yet; the third one triggers the single entry.
        _web.Answer = WebResult.Success(200, FlagDocument());
        Run(_manager.DownloadMaster(DownloadTypes.OutGame, null));
        Run(_manager.DownloadMaster(DownloadTypes.InGame, null));
        Assert.Empty(_recorded);

        Run(_manager.DownloadMaster(DownloadTypes.Scenario, null));
        Assert.Equal(new[] { 4 }, _recorded);
    }

    [Fact]
    public void A_failed_group_stops_the_game_download_with_one_failure_and_the_version_download_clears_the_marks_even_when_it_fails()
    {
        // Marks the game groups as ready beforehand, so that a cleared flag afterwards proves the
        // version download reset it.
        _manager.Model.SetReady(KoDataManager.GameGroups);
        _web.Answer = WebResult.Failure(500, "server error");

        Run(_manager.DownloadVersionMaster(() => _failures++));
        Assert.Equal((DownloadTypes)0, _manager.Model.ReadyFlag);

        Run(_manager.DownloadGameMaster(() => _failures++));
        Assert.Equal(2, _failures);
        // One request is for the version and one for the first game group. A third address would
        // mean the download went on after a group had failed.
        Assert.Equal(2, _web.Urls.Count);
        Assert.Empty(_recorded);
    }

    /// <summary>Answers every request with the same result and notes the addresses.</summary>
    private sealed class AnsweringWebClient : IWebClient
    {
        public WebResult Answer { get; set; } = WebResult.Failure(0, "no answer set");
        public List<string> Urls { get; } = new();

        /// <summary>
        /// Returns an already completed request and ignores the timeout, so no test waits for a
        /// network.
        /// </summary>
        public WebRequest Get(string url, TimeSpan? timeout = null)
        {
            Urls.Add(url);
            return WebRequest.Completed(url, Answer);
        }
    }

    /// <summary>
    /// Opens a new BaseDAO for each read, so no table name carries over from one call to the next.
    /// </summary>
    private sealed class SqliteReader(string folder) : ITableReader
    {
        public DataTable GetAllData(string table) => new BaseDAO(folder) { TableName = table }.GetAllData();
        public DataTable GetDataById(string table, string id) => new BaseDAO(folder) { TableName = table }.GetDataById(id);
    }
}
