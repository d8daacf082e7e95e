/*
 * Runs OutsideServices as a whole, once over real player tables in a temporary folder and once
 * with no cached data. The first test loads the player data, creates the services, calls the
 * start-up hooks, and then checks the results through the services, the in-memory SDKs and the
 * written state. It ends by saving and reopening the store to see that the rows survived. The
 * order matters: the tables must be cached before the services are made, and the services made
 * before their hooks have any effect.
 */
using Ko.Engine.Hosting;
using Ko.Game.MasterData;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Service;
using Ko.Game.Services;
using Ko.Game.Services.Analytics;
using Ko.Game.Services.Push;
using Ko.Game.Tests.Persistence;

namespace Ko.Game.Tests.Services;

public class OutsideServicesTests
{
    [Fact]
    public void The_start_up_hooks_reach_the_services_over_the_real_player_tables()
    {
        using var folder = new PersistenceFolder();
        var store = folder.Start();
        // The services read and extend the cached player tables, so this has to succeed before
        // CreateServices.
        Assert.True(store.CachePlayerData());
        var model = new KoDataManagerModel
        {
            PlayerData = store,
            AnnounceList = [new AnnounceEntity { Id = 7, StartDate = "none", EndDate = "none" }],
            CompensateList = [new CompensateEntity { Id = 9, StartDate = "none", EndDate = "none" }],
            PushList = [new PushEntity { Id = 1, Time = 60, Title = "t", Desc = "d" }],
            ParameterList = [new ParameterEntity { Keyword = "can_review_Android", Number = 1 }],
        };
        var host = new HeadlessHost();
        var parameters = new ParameterService(model.ParameterList);
        var player = new PlayerService(store, new RecordingVolume(), PlayerServiceTests.Master());
        var sdks = new OutsideSdks();
        // The model, parameters and player service are handed over as functions, which lets the
        // second test supply a model that is null.
        var outside = new OutsideServices(new OutsideServicesSetup
        {
            MainThread = host.Loop.MainThread,
            Scheduler = host.Loop.Scheduler,
            Sdks = sdks,
            Model = () => model,
            Parameters = () => parameters,
            PlayerService = () => player,
            Now = () => 1_700_000_000,
            AppVersion = () => "1.0.0",
        });

        outside.CreateServices();
        outside.LoadAdOnBoot();
        outside.SetAnalyticsUserId("Usid");
        // Local notifications are scheduled only while the player has them on, so this must come
        // before SetLocalPush; otherwise the list checked below would be empty.
        outside.Push!.SetSubscribe(true);
        outside.DeleteLocalPush();
        outside.SetLocalPush();

        Assert.Equal([7], outside.Announce!.GetAnnounce().Select(a => a.Id));
        Assert.Equal([9], outside.Compensate!.GetCompensate().Select(c => c.Id));
        Assert.Equal("Usid", ((InMemoryAnalyticsRecorder)sdks.Analytics).UserId);
        Assert.Single(((InMemoryNotificationScheduler)sdks.LocalNotifications).Scheduled);
        Assert.False(outside.Review!.ShouldShowReview());

        outside.Analytics!.SendGameStartEvent();
        var state = State(outside);
        Assert.Equal(["InGame_Start_1x_0001"], state.GetProperty("analyticsEvents").EnumerateArray().Select(e => e.GetString()));
        Assert.True(state.GetProperty("analyticsUserIdSet").GetBoolean());
        // The state may say that a user id is set but must not contain the id itself, so the whole
        // raw text is searched, not just one property.
        Assert.DoesNotContain("Usid", state.GetRawText(), StringComparison.Ordinal);
        // The delay is the 60 from the push table, not the due time, which would be 1,700,000,060.
        Assert.Equal(60, state.GetProperty("localNotifications")[0].GetProperty("delaySeconds").GetInt32());
        Assert.Equal(["common"], state.GetProperty("pushTopics").EnumerateArray().Select(e => e.GetString()));

        // Reading back through a second store shows that the services wrote to the real tables:
        // the row made for notice 7 and the start count of 1 both come from storage.
        Assert.Equal(0, store.SavePlayerData());
        var reopened = folder.Start();
        Assert.True(reopened.CachePlayerData());
        Assert.Equal([7], reopened.PlayerAnnounceList.ReusableCache.Select(r => r.AnnounceId));
        Assert.Equal(1, reopened.PlayerAnalyticsEntity.Value!.InGameStartCount1x);
    }

    /// <summary>
    /// The writer is closed before the stream is read, as its buffered output would otherwise be
    /// missing. The element is cloned because it must outlive the document, which is disposed on
    /// return.
    /// </summary>
    private static System.Text.Json.JsonElement State(OutsideServices outside)
    {
        using var stream = new MemoryStream();
        using (var writer = new System.Text.Json.Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            OutsideServicesState.Write(outside, writer);
            writer.WriteEndObject();
        }
        using var doc = System.Text.Json.JsonDocument.Parse(stream.ToArray());
        return doc.RootElement.GetProperty("outside").Clone();
    }

    [Fact]
    public void Without_the_cached_data_no_service_is_made_and_the_hooks_do_nothing()
    {
        var host = new HeadlessHost();
        var warnings = new List<string>();
        // The model function returns null, as before the data is loaded. The hooks must then
        // return quietly, with no exception.
        var outside = new OutsideServices(new OutsideServicesSetup
        {
            MainThread = host.Loop.MainThread,
            Scheduler = host.Loop.Scheduler,
            Model = () => null,
            Warn = warnings.Add,
        });

        outside.CreateServices();
        outside.LoadAdOnBoot();
        outside.SetLocalPush();
        outside.DeleteLocalPush();
        outside.SetAnalyticsUserId("x");

        Assert.Null(outside.Ad);
        // All five calls together give a single warning.
        Assert.Single(warnings);
    }
}
