/*
 * Runs the real download step over a real KoDataManager, with a web client that refuses each
 * request and an in-memory table reader. Counting requested URLs and failure callbacks shows when
 * the step fetches, when it stops, and that it reports a failure once.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Sequences;
using Ko.Engine.Web;
using Ko.Game.App;
using Ko.Game.App.Boot;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Download;
using Ko.Game.Tests.MasterData;

namespace Ko.Game.Tests.Boot;

public sealed class MasterDownloadStepTests
{
    /// <summary>
    /// Records the URL and answers at once with a finished 503, so no network is touched and no
    /// reply has to be awaited.
    /// </summary>
    private sealed class RefusingWeb : IWebClient
    {
        public List<string> Urls { get; } = new();

        public WebRequest Get(string url, TimeSpan? timeout = null)
        {
            Urls.Add(url);
            return WebRequest.Completed(url, WebResult.Failure(503, "unavailable"));
        }
    }

    [Fact]
    public void The_game_documents_stop_at_the_first_group_that_fails()
    {
        var web = new RefusingWeb();
        var keys = KoKeyFile.FromTexts(new Dictionary<string, string> { [KoKeyFile.MasterKeyTag] = "5a" });
        var manager = new KoDataManager(new KoDataManagerModel(now: () => 0), new FakeTableReader())
        {
            // The parser gets a writer on a path that is not expected to be used, since no
            // document ever arrives to be stored.
            WebClient = web,
            Parser = new KoParseManager(keys, new MasterTableWriter(Path.Combine(Path.GetTempPath(), "unused-" + Guid.NewGuid().ToString("N")))),
        };
        var failures = 0;

        Run(new DataManagerMasterDownload(manager).DownloadGameMaster(() => failures++));

        Assert.Equal(1, failures);
        // A single URL means the groups after OutGame were not requested once it failed.
        Assert.Single(web.Urls);
        Assert.Contains("/outgame.json.encrypted.zip", web.Urls[0]);
        Assert.False(manager.Model.IsReady(DownloadTypes.OutGame));
    }

    /// <summary>
    /// With justDownloaded false, the missing table causes one request, which is refused, giving
    /// one failure and one fetch. With true, the step fails without asking again, giving one
    /// failure and no fetch.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_game_table_missing_from_the_database_is_fetched_again_and_still_missing_fails_the_step(bool justDownloaded, int fetches)
    {
        var web = new RefusingWeb();
        var tables = new FakeTableReader { KnowsTableNames = true };
        // Lists each catalogue table except "parameter", so exactly one is missing.
        foreach (var schema in MasterTableCatalog.All.Where(t => t.Name != "parameter")) tables.Add(schema.Name, ["id"]);
        var manager = new KoDataManager(new KoDataManagerModel(now: () => 0), tables)
        {
            WebClient = web,
            Parser = new KoParseManager(KoKeyFile.FromTexts(new Dictionary<string, string> { [KoKeyFile.MasterKeyTag] = "5a" }),
                new MasterTableWriter(Path.Combine(Path.GetTempPath(), "unused-" + Guid.NewGuid().ToString("N")))),
        };
        var failures = 0;

        Run(new DataManagerMasterDownload(manager).EnsureGameMaster(justDownloaded, () => failures++));

        Assert.Equal(["parameter"], manager.MissingGameTables());
        Assert.Equal((1, fetches), (failures, web.Urls.Count));

        // With every table there, nothing is fetched and nothing fails.
        tables.Add("parameter", ["id"]);
        // Both counters carry over from the first run, so unchanged totals mean this run added
        // nothing.
        Run(new DataManagerMasterDownload(manager).EnsureGameMaster(false, () => failures++));
        Assert.Equal((1, fetches), (failures, web.Urls.Count));
    }

    /// <summary>
    /// Each call gets its own loop with at most 60 frames; the fault check brings out an exception
    /// held by the sequence.
    /// </summary>
    private static void Run(IEnumerator<Wait?> routine)
    {
        var host = new HeadlessHost();
        var sequence = host.Loop.Scheduler.Start(routine);
        host.StepUntil(() => !sequence.IsRunning, 60);
        Assert.Null(sequence.Fault);
    }
}
