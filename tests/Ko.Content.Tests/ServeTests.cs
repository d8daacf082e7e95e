/*
 * Runs ContentServer inside the test process and drives the game's own download and time clients
 * against it over real HTTP. InitializeAsync packs content and starts the server before a test,
 * and DisposeAsync stops it and resets the static KoTimeUtil clock. The game's routines are
 * enumerators, so tests hand them to Run, which ticks one scheduler until they end. The server
 * tells time from a fake clock, which makes the expected times exact.
 */
using System.Net;
using Ko.Content.Serving;
using Ko.Engine.Sequences;
using Ko.Engine.Time;
using Ko.Engine.Web;
using Ko.Game.App;
using Ko.Game.App.Time;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Ko.Content.Tests;

[Collection(nameof(GameClockCollection))]
public sealed class ServeTests : IAsyncLifetime
{
    /// <summary>
    /// Measured in real time, as the game clock moves only when Run advances it.
    /// </summary>
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);
    private readonly ContentFixture _content = new();
    private readonly GameClock _clock = new();
    private readonly Scheduler _scheduler;
    /// <summary>
    /// Stands still unless a test moves it. 03:00 UTC is noon in Japan on the same day, which the
    /// boot test relies on.
    /// </summary>
    private readonly FakeTimeProvider _serverClock = new(new DateTimeOffset(2026, 12, 24, 3, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body runs.
    /// </summary>
    private ContentServer _server = null!;

    public ServeTests() => _scheduler = new Scheduler(_clock);

    public async Task InitializeAsync()
    {
        // The tables are written first so that the pack includes them, and the server starts last,
        // on the finished output folder.
        _content.WriteValidTables();
        _content.Pack();
        _server = await ContentServer.StartAsync(_content.OutFolder, 0, maintenance: false, _content.PackedKeys(), _serverClock);
    }

    public async Task DisposeAsync()
    {
        // The server stops before the fixture that owns its folder goes away. The KoTimeUtil
        // settings are static and would otherwise carry over into the next test.
        await _server.DisposeAsync();
        KoTimeUtil.UseLocalClock();
        KoTimeUtil.Clock = TimeProvider.System;
        _content.Dispose();
    }

    /// <summary>
    /// Plays a routine to its end on the test thread: each pass advances the game clock, ticks the
    /// scheduler once and sleeps 1 ms so that pending web requests can progress. After 20 seconds
    /// the loop gives up and the first assert fails. Having stopped is not enough, so Fault is
    /// checked as well.
    /// </summary>
    private void Run(IEnumerator<Wait?> routine)
    {
        var sequence = _scheduler.Start(routine);
        var started = DateTime.UtcNow;
        while (sequence.IsRunning && DateTime.UtcNow - started < Deadline)
        {
            _clock.Advance();
            _scheduler.Tick();
            Thread.Sleep(1);
        }
        Assert.False(sequence.IsRunning, "the sequence never finished");
        Assert.Null(sequence.Fault);
    }

    /// <summary>
    /// Builds a data manager pointed at the running server. The parser's table writer and the
    /// returned reader share the device folder, so a test can read back what a download stored. The
    /// env value picks the folder under /master on the server: prd is packed, while a name such as
    /// nope leads to a missing document.
    /// </summary>
    private (KoDataManager Manager, DatabaseReader Reader) NewDataManager(string env = "prd")
    {
        var folder = Path.Combine(_content.Root, "device");
        Directory.CreateDirectory(folder);
        var reader = new DatabaseReader(folder);
        var model = new KoDataManagerModel(now: () => 1_800_000_000);
        PackedContent.Settings(_content.Root, contentHostUrl: _server.BaseUrl).ApplyTo(model);
        // Set after ApplyTo so that the settings cannot overwrite the environment the test asked
        // for.
        model.MasterEnv = env;
        var manager = new KoDataManager(model, reader)
        {
            WebClient = new SystemWebClient(),
            Parser = new KoParseManager(_content.PackedKeys(), new MasterTableWriter(Path.Combine(folder, AbstructDAO.Define.DB_NAME))),
            PersistentDataPath = folder,
        };
        return (manager, reader);
    }

    [Fact]
    public async Task The_server_answers_documents_by_path_and_refuses_what_is_not_there()
    {
        using var http = new HttpClient();

        // The t query must not affect the lookup: the answer has to equal the packed file byte for
        // byte.
        var document = await http.GetAsync(_server.BaseUrl + "/master/prd/outgame.json.encrypted.zip?t=1800000000");
        var missing = await http.GetAsync(_server.BaseUrl + "/master/prd/nothing.json.encrypted.zip");
        // The slashes are escaped as %2F because a plain ../ would be collapsed by the client's
        // Uri before the request left, and the server would not see it.
        var outside = await http.GetAsync(_server.BaseUrl + "/master/prd/..%2F..%2F..%2Fmaster/groups.json");
        var keyFile = await http.GetAsync(_server.BaseUrl + "/Data.bytes");

        Assert.Equal(HttpStatusCode.OK, document.StatusCode);
        Assert.Equal(File.ReadAllBytes(Packing.ContentPacker.DocumentPath(_content.OutFolder, DownloadTypes.OutGame)), await document.Content.ReadAsByteArrayAsync());
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, outside.StatusCode);
        // Shows that the 404 for the key file is a refusal, since the file does exist in the
        // served folder.
        Assert.True(File.Exists(Path.Combine(_content.OutFolder, "Data.bytes")));
        Assert.Equal(HttpStatusCode.NotFound, keyFile.StatusCode);
    }

    [Fact]
    public void Boot_against_the_server_stores_every_group_and_follows_its_clock_and_maintenance_flag()
    {
        var (manager, reader) = NewDataManager();
        var failures = 0;

        // Run returns only when the routine has ended, so the version download is complete before
        // the game master download starts.
        Run(manager.DownloadVersionMaster(() => failures++));
        Run(manager.DownloadGameMaster(() => failures++));

        Assert.Equal(0, failures);
        Assert.Equal(3, manager.Model.VersionEntity?.GameVersion);
        Assert.True(manager.Model.IsReady(KoDataManager.GameGroups));
        Assert.Equal(2, reader.GetAllData("parameter").Rows.Count);

        // The device clock is a day ahead; the server's time wins.
        KoTimeUtil.Clock = new FakeTimeProvider(_serverClock.GetUtcNow().AddDays(1));
        KoTimeUtil.Server = PackedContent.Settings(_content.Root, timeHostUrl: _server.BaseUrl)
            .CreateTimeClient(new SystemWebClient(), manager.Parser!);
        var answers = new List<bool>();
        // A failure clears the list, so a failed request at either step cannot leave the expected
        // pair false, true.
        Run(KoTimeUtil.GetServerTime(answers.Add, () => answers.Clear()));
        // Changed on the live server: the next answer must carry the new flag without a restart.
        _server.Maintenance = true;
        Run(KoTimeUtil.GetServerTime(answers.Add, () => answers.Clear()));

        Assert.Equal(new[] { false, true }, answers);
        // GetNow has to give the server's time shifted by nine hours, 12:00 on the 24th. The
        // device clock, a day ahead, would give the 25th.
        var japanNow = _serverClock.GetUtcNow().UtcDateTime + TimeSpan.FromHours(9);
        Assert.Equal(KoTimeUtil.GetUnixTime(japanNow), KoTimeUtil.GetNow());
    }

    [Fact]
    public void A_missing_document_calls_the_failure_action_once_and_stores_nothing()
    {
        var (manager, reader) = NewDataManager(env: "nope");
        var failures = 0;

        Run(manager.DownloadVersionMaster(() => failures++));

        Assert.Equal(1, failures);
        Assert.Null(manager.Model.VersionEntity);
        // Zero means that no download group has been marked ready.
        Assert.Equal((DownloadTypes)0, manager.Model.ReadyFlag);
        Assert.Empty(reader.GetAllData("version_info").Rows);
    }

    [Fact]
    public void The_serve_command_refuses_a_bad_port_and_a_missing_tree()
    {
        var errors = new StringWriter();

        // Both refusals write to the same errors writer. The port that is not a number must
        // produce the usage text, and the folder that does not exist the advice to pack.
        Assert.Equal(2, Program.Serve(new[] { "--root", _content.OutFolder, "--port", "http" }, TextWriter.Null, errors));
        Assert.Equal(2, Program.Serve(new[] { "--root", Path.Combine(_content.Root, "none"), "--port", "0", "--keys", _content.KeysFile }, TextWriter.Null, errors));
        Assert.Contains("--port N", errors.ToString());
        Assert.Contains("run pack first", errors.ToString());
    }
}

/// <summary>Tests that set the game's static clock run one at a time.</summary>
[CollectionDefinition(nameof(GameClockCollection), DisableParallelization = true)]
public sealed class GameClockCollection;
