/*
 * Checks the event names and counters that AnalyticsService produces, plus the attribution
 * controller's connects. Each analytics test builds a Fixture, calls the service, then compares
 * the names held by the in-memory recorder with the counters in the observed entity. Start and
 * clear events raise a stored counter and put the new count in the name, so their order within a
 * test matters. The other events carry only the values they are given. The last test uses no
 * Fixture and drives a TenjinController in a scene world instead.
 */
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;
using Ko.Game.Services.Analytics;
using IScenarioAnalytics = Ko.Game.InGame.Scenario.Ports.IAnalyticsService;

namespace Ko.Game.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Wires the service to in-memory parts. The mode is passed as a function over Is2x, so a test
    /// can switch speed after the service exists and the next event sees it. The save function
    /// counts its calls and returns 0.
    /// </summary>
    private sealed class Fixture
    {
        public InMemoryAnalyticsRecorder Recorder { get; } = new();
        public EntityObserver<PlayerAnalyticsEntity> Counters { get; } = new(new PlayerAnalyticsEntity());
        public int Saves { get; private set; }
        public bool Is2x { get; set; }
        public AnalyticsService Service { get; }

        public Fixture() => Service = new AnalyticsService(Recorder, Counters, () => { Saves++; return 0; }, () => Is2x);
    }

    [Fact]
    public void Creating_the_service_initialises_the_sdk()
    {
        Assert.True(new Fixture().Recorder.IsInitialized);
    }

    [Fact]
    public void Start_and_clear_events_count_per_mode_and_save_the_counters()
    {
        var f = new Fixture();
        // Starting from 11 shows that the count is raised before the name is built: the first 2x
        // start is 0012, not 0011. The other three counters start at zero.
        f.Counters.Value!.InGameStartCount2x = 11;

        f.Service.SendGameStartEvent();
        f.Is2x = true;
        f.Service.SendGameStartEvent();
        f.Service.SendGameClearEvent(is2xMode: true);
        f.Is2x = false;
        f.Service.SendGameClearEvent(is2xMode: false);
        f.Service.SendGameStartEvent();

        Assert.Equal(
            ["InGame_Start_1x_0001", "InGame_Start_2x_0012", "InGame_Clear_2x_0001", "InGame_Clear_1x_0001", "InGame_Start_1x_0002"],
            f.Recorder.Events);
        // The 1x start count reaches 2 because the 2x start between the two 1x starts leaves it
        // alone.
        Assert.Equal((2, 12, 1, 1), (f.Counters.Value!.InGameStartCount1x, f.Counters.Value.InGameStartCount2x,
            f.Counters.Value.InGameClearCount1x, f.Counters.Value.InGameClearCount2x));
        // One save for each of the five events sent, not one at the end.
        Assert.Equal(5, f.Saves);
    }

    [Fact]
    public void Clear_counts_by_the_given_mode_but_names_the_playing_mode()
    {
        // The argument and the playing mode disagree here on purpose: the argument picks the
        // counter that goes up, while the 1x in the name comes from Is2x.
        var f = new Fixture { Is2x = false };

        f.Service.SendGameClearEvent(is2xMode: true);

        Assert.Equal(["InGame_Clear_1x_0001"], f.Recorder.Events);
        Assert.Equal(1, f.Counters.Value!.InGameClearCount2x);
    }

    [Fact]
    public void Counts_beyond_four_digits_keep_every_digit()
    {
        var f = new Fixture();
        // The padding to four digits is a minimum width: 12344 + 1 is written as 12345, not cut.
        f.Counters.Value!.InGameStartCount1x = 12344;

        f.Service.SendGameStartEvent();

        Assert.Equal(["InGame_Start_1x_12345"], f.Recorder.Events);
    }

    [Fact]
    public void Named_events()
    {
        var f = new Fixture();

        f.Service.SendGameOverEvent(7);
        f.Is2x = true;
        f.Service.SendGameOverEvent(120);
        f.Service.SendWatchedHintEvent(3);
        f.Service.SendCommandEvent(["stage1", "door", "0", "x"]);
        // The empty part ends the name, so "b" is left out as well and only InGame_Command_a is
        // sent. An empty list gives the bare InGame_Command.
        f.Service.SendCommandEvent(["a", "", "b"]);
        f.Service.SendCommandEvent([]);
        ((IScenarioAnalytics)f.Service).SendCommandEvent("InGame_Command_built");
        f.Service.SendEvent("Custom");

        Assert.Equal(
        [
            "InGame_Over_1x_7", "InGame_Over_2x_120", "InGame_Hint_3", "InGame_Command_stage1_door", "InGame_Command_a",
            "InGame_Command", "InGame_Command_built", "Custom",
        ], f.Recorder.Events);
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("", null)]
    [InlineData("Ab3k", "Ab3k")]
    public void User_id_is_set_only_when_given(string? id, string? expected)
    {
        var f = new Fixture();

        f.Service.SetAnalyticsUserId(id);

        Assert.Equal(expected, f.Recorder.UserId);
    }

    [Fact]
    public void Attribution_connects_on_creation_and_on_each_return_from_the_background()
    {
        var world = new Ko.Engine.Scene.SceneWorld(new Ko.Engine.Hosting.HeadlessHost().Loop.Scheduler);
        var sdk = new InMemoryAttributionSdk();
        var controller = (TenjinController)world.CreateObject("GameManager").AddComponent(new TenjinController { Sdk = sdk, ApiKey = "KEY" });

        // Going to the background adds no connect. Creation gives one and each of the two returns
        // gives another, which makes 3 connects on the single instance requested.
        controller.OnApplicationPause(true);
        controller.OnApplicationPause(false);
        controller.OnApplicationPause(false);

        Assert.Equal((1, 3), (sdk.InstancesRequested, sdk.ConnectCount));
    }
}
