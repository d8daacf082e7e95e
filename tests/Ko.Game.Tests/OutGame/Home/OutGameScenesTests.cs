/*
 * Opens home, option, gallery and cinema in turn with their registered builders while the
 * singletons are reset, to show that each scene comes up without the game's services. Errors
 * gather over the whole run and are checked at the end, so a fault in an early scene fails the
 * test too.
 */
using Ko.Engine.Scene;
using Ko.Game.App;
using Ko.Game.OutGame.Cinema;
using Ko.Game.OutGame.Gallery;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Options;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.OutGame.Home;

public sealed class OutGameScenesTests
{
    [Fact]
    public void With_the_game_s_own_services_not_yet_up_every_menu_scene_builds_and_shows_without_faults()
    {
        // Singletons outlive a single test, so one left over from another would hide the case
        // meant here.
        Singletons.ResetAll();
        var frame = new SceneFrame();
        OutGameScenes.Register(frame.World, url => { });

        frame.Open(SceneName.Home, frames: 30);
        var home = frame.World.FindFirst<HomeScenePresenter>();
        Assert.NotNull(home);
        Assert.True(home.IsMenuReady);
        Assert.False(home.View.LoadGameBtn.Button.Interactable);

        frame.Open(SceneName.Option, frames: 30);
        Assert.NotNull(frame.World.FindFirst<OptionScenePresenter>());

        frame.Open(SceneName.Gallery, frames: 30);
        Assert.NotNull(frame.World.FindFirst<GalleryScenePresenter>());

        // No game is being played: the ending scene goes straight home.
        frame.Open(SceneName.Cinema, frames: 0);
        // Opened with zero frames so that the presenter can be found before it sends the player
        // home.
        Assert.NotNull(frame.World.FindFirst<CinemaScenePresenter>());
        frame.StepUntil(() => frame.World.FindFirst<HomeScenePresenter>() is not null, maxFrames: 200);

        Assert.Empty(frame.Errors);
    }
}
