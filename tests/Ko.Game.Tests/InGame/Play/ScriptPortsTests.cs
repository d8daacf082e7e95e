/*
 * Exercises what scripts and scene changes reach outside the stage. The effect test goes through
 * the CommandManager singleton, which building a PlayWorld sets up, so the world must exist before
 * a command is run. The sheet test compares the world's sheet cache before and after a scene
 * change. The analytics test needs no world: it drives a port over an in-memory recorder.
 */
using Ko.Game.App;
using Ko.Game.InGame.Presenter.Adapters;
using Ko.Game.InGame.Scenario;
using Ko.Game.MasterData.Records;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using Ko.Game.Persistence.Tracking;
using Ko.Game.Services.Analytics;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Play;

/// <summary>What the built scene hands the scripts: the screen's effect layer, the scene's name, the analytics.</summary>
public sealed class ScriptPortsTests
{
    [Fact]
    public void A_screen_wide_effect_command_builds_its_effect_in_the_screen_layer()
    {
        var w = new PlayWorld();
        w.Frames(2);
        var scene = CommandManager.I.Services.Scene!;
        Assert.Equal(SceneName.InGame, scene.CurrentScene);
        Assert.Null(scene.CinemaEffect);

        // The same name is used twice: "True" in Val_02 adds the effect and "False" removes it.
        // Both show at once, with no frame stepped in between.
        Run(new ChapterEntity { Command = CommandType.Effect, Val_01 = "Logo", Val_02 = "True" });
        Assert.True(w.Session.ScreenEffect.HasEffect("Logo"));
        Run(new ChapterEntity { Command = CommandType.Effect, Val_01 = "Logo", Val_02 = "False" });
        Assert.False(w.Session.ScreenEffect.HasEffect("Logo"));

        // Once the scene is gone the screen layer is no longer offered to scripts still running.
        w.Session.ScreenEffect.GameObject.Destroy();
        Assert.Null(scene.UiEffect);
        Assert.Empty(w.Problems);
    }

    [Fact]
    public void Scripted_and_outcome_events_reach_the_analytics_service_looked_up_at_each_call()
    {
        var recorder = new InMemoryAnalyticsRecorder();
        AnalyticsService? service = null;
        var port = new AnalyticsPort(() => service);

        // The service is still null here, so this event is dropped without an error. The port
        // calls its lambda on every send, which is why the assignment below takes effect without a
        // new port.
        port.SendCommandEvent("InGame_Command_Before");
        service = new AnalyticsService(recorder, new EntityObserver<PlayerAnalyticsEntity>(), () => 0, () => false);
        port.SendCommandEvent("InGame_Command_Door_Open");
        port.GameOver(3);
        port.WatchHint(12);

        Assert.Equal(["InGame_Command_Door_Open", "InGame_Over_1x_3", "InGame_Hint_12"], recorder.Events);
    }

    [Fact]
    public void Leaving_the_scene_lets_go_of_the_sheets_its_pictures_came_from()
    {
        var w = new PlayWorld();
        w.Frames(2);
        // Her sheet is the scene's alone; the frames sheet is also the global UI's, which stays for the next scene.
        const string player = "Sprites/Player/player";
        const string frames = "Sprites/UI/ui_frames";
        var cache = w.World.Sheets.Cache;
        Assert.True(cache.ReferenceCount(player) > 0);
        var framesHeld = cache.ReferenceCount(frames);
        Assert.True(framesHeld > 0);

        // The empty scene's builder takes no sheets of its own, so the counts read after the load
        // show only what the old scene released.
        w.World.RegisterScene("Empty", _ => { });
        w.World.LoadScene("Empty");
        Assert.False(cache.IsLoaded(player));
        Assert.True(cache.ReferenceCount(frames) < framesHeld, $"the frames sheet is still held {cache.ReferenceCount(frames)} times, as before");
    }

    /// <summary>
    /// Drains the command's steps in one go without stepping the world, so it only suits commands
    /// that do not wait for a later frame; one that did would loop here forever.
    /// </summary>
    private static void Run(ChapterEntity row)
    {
        var steps = CommandManager.I.Commands[row.Command].Exce(row);
        while (steps.MoveNext()) { }
    }
}
