/*
 * Takes the player through map changes, a game over and a camera pan, and checks what each leaves
 * behind: the camera mask, the flare, the map's creatures, the background sound and the resting
 * place of the stage effect. Each test opens its own session and brings it into play first, from
 * the title or straight on a start map. Scripts and pans are started on the entry's scheduler and
 * then waited for with Until, since they run over several frames.
 */
using System.Numerics;
using Ko.Desktop.Tests.Play;
using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Scenario;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Effect;
using Ko.Story;

namespace Ko.Desktop.Tests.Wiring;

/// <summary>What a map change and a game over do to the scene around her, watched in the shipped program.</summary>
public sealed class MapChangePlayTests
{
    [Fact]
    public void Each_map_brings_its_own_camera_mask_and_the_guest_rooms_flare_stays_in_the_guest_room()
    {
        using var play = new PlaySession();
        NewGamePlayTests.StartNewGameFromTitle(play);
        play.TapThroughPanels();
        var mask = play.Game.StageEffect.Mask!;
        Assert.Equal(7000, play.MapId);
        // The guest room's state is read before the walk, so the enabled mask and the missing
        // flare afterwards must come from the map change.
        Assert.False(mask.Enabled, "the guest room has no mask");
        Assert.True(play.Game.ScreenEffect.HasEffect(UIEffectVM.FlareEffect), "no flare in the guest room");

        Routes.GuestRoomToCorridor(SessionPlayer.Of(play));

        Assert.True(mask.Enabled, "no lantern mask in the corridor");
        Assert.Equal("mask_lantern", mask.Sprite?.Name);
        Assert.False(play.Game.ScreenEffect.HasEffect(UIEffectVM.FlareEffect), "the guest room's flare followed her out");
    }

    /// <summary>
    /// The command id handed to CommandManager; starting it directly spares the test the walk to
    /// the well.
    /// </summary>
    private const int FallScript = 1540;

    [Fact]
    public void Leaving_the_kitchen_takes_its_cockroach_away_and_the_game_over_stops_its_dripping()
    {
        var audio = new ClipRecordingAudio();
        // The backend is passed in from here so that the test reads IsPlaying from the same
        // background channel the game plays on.
        using var play = PlaySession.With(host => host with { Audio = audio }, "--new-game", "--start-map", "7001", "--pos", "8,6");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        play.TapThroughPanels();
        Assert.True(play.WalkOut(DirectionKeys.Up), $"no kitchen door above {play.Tile}");
        play.TapThroughPanels();
        Assert.Equal(7010, play.MapId);
        // Proves that the kitchen did bring its cockroach; without this the empty list after
        // leaving would show nothing.
        Assert.Single(play.Game.Stage.Npc.ObjectList.OfType<CockroachObject>());
        Assert.True(audio.BackgroundSound.IsPlaying, "the kitchen's dripping is not heard");

        // Back into the corridor, the dripping still in her ears.
        Assert.True(play.WalkOut(DirectionKeys.Down), $"no corridor door below {play.Tile}");
        play.Step(2);
        Assert.Equal(7001, play.MapId);
        Assert.Empty(play.Game.Stage.Npc.ObjectList.OfType<CockroachObject>());
        // The stage's list and the world are asked separately, because an object dropped from the
        // list could still be alive in the scene.
        Assert.Null(play.Entry.World!.FindFirst<CockroachObject>());

        // A death there: the well's fall, the script that ends in a game over.
        play.Entry.Loop!.Scheduler.Start(CommandManager.I.Exce(FallScript), name: "fall");
        play.Until(() => play.State == Ko.Game.App.State.GameOver, "the game over", 600, 20);
        play.Step(2);
        Assert.False(audio.BackgroundSound.IsPlaying, "the background sound plays on over the game over");
    }

    [Fact]
    public void The_stage_effect_comes_back_to_rest_with_the_camera_when_it_returns_to_her()
    {
        using var play = new PlaySession("--new-game", "--start-map", "7001", "--pos", "8,6");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the developer's start", 3000, 30);
        play.TapThroughPanels();
        var stage = play.Game.Stage.Stage;
        var effect = play.Game.StageEffect;
        var filter = effect.Filter!;

        // A script pans the camera while the game is paused; started here in play, it leaves her off the screen.
        play.Drawn.Suspended = true;
        var away = play.Entry.Loop!.Scheduler.Start(stage.MoveCamera(2f, 3f, 0.2f, toPlayer: false), name: "pan away");
        play.Until(() => !away.IsRunning, "the pan away", 60, 5);
        // The filter has to have left its rest position, or finding it back at zero later would
        // prove nothing about the return.
        Assert.NotEqual(Vector3.Zero, filter.GameObject.LocalPosition);

        var back = play.Entry.Loop.Scheduler.Start(stage.MoveCamera(0f, 0f, 0.2f, toPlayer: true), name: "pan back");
        play.Until(() => !back.IsRunning, "the pan back", 60, 5);
        // Play resumes only once the pan back has ended, and one step is run in play before the
        // positions are read.
        play.Drawn.Suspended = false;
        play.Step();
        // The filter rests at the local origin but the mask at MaskRest(), which is where she is,
        // so the two are compared with different points. The small tolerance allows for float
        // rounding.
        Assert.True(Vector3.Distance(Vector3.Zero, filter.GameObject.LocalPosition) < 1e-3f, $"the filter rests at {filter.GameObject.LocalPosition}");
        Assert.True(Vector3.Distance(effect.MaskRest(), effect.Mask!.GameObject.LocalPosition) < 1e-3f,
            $"the mask rests at {effect.Mask.GameObject.LocalPosition}, not on her at {effect.MaskRest()}");
    }
}
