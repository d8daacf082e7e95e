using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;
using Ko.Story;

namespace Ko.Desktop.Tests.Play;

/// <summary>The real game from its title: the start tap, the menu's new game, the first room and the door out of it.</summary>
public sealed class NewGamePlayTests
{
    internal static void StartNewGameFromTitle(PlaySession play)
    {
        play.Until(() => play.Entry.World!.FindFirst<BootScenePresenter>() is { IsInitDone: true }, "the title answering");
        play.Moment("title");
        play.Confirm();
        StartNewGameFromMenu(play);
    }

    /// <summary>From the menu (or on the way to it), its new game in the normal mode.</summary>
    internal static void StartNewGameFromMenu(PlaySession play)
    {
        play.Until(() => play.Entry.World!.FindFirst<HomeScenePresenter>() is { IsMenuReady: true } && !play.Entry.GlobalUI!.Interlude.IsShown,
            "the menu", 600, 20);
        var home = play.Entry.World!.FindFirst<HomeScenePresenter>()!;
        play.Press(home.View.NewGameBtn, "new game");
        // Before a clear only the normal speed can be chosen.
        play.Press(play.WaitPopup<CommonPopup>("mode select").NoBtn, "normal mode");
        play.Until(() => play.Entry.InGame is { Presenter.IsStarted: true }, "the in-game scene", 600, 20);
    }

    [Fact]
    public void From_the_title_a_new_game_examines_the_futon_takes_the_lantern_and_leaves_by_the_door()
    {
        using var play = new PlaySession();
        StartNewGameFromTitle(play);
        Assert.Equal("InGame", play.Entry.SceneName);

        var p = SessionPlayer.Of(play);
        Routes.GuestRoomToCorridor(p);
        Assert.Contains(p.Pages, t => t.StartsWith("……雨の音がする。", StringComparison.Ordinal));
        // A new player has no packages yet: the inn's music and sounds come from the built-in ones.
        Assert.DoesNotContain(play.Warnings, w => w.Contains("Sounds/", StringComparison.Ordinal));

        // The corridor is drawn through the map camera, centred near her.
        var frame = new Ko.Engine.Drawing.DrawnFrame();
        play.Entry.BuildFrame(frame);
        Assert.NotEmpty(frame.Sprites);
        Assert.InRange(frame.Camera!.Value.Center.X, play.Tile.X - 6f, play.Tile.X + 6f);

        var state = play.Dump();
        Assert.Equal("InGame", state.GetProperty("scene").GetString());
        var inGame = state.GetProperty("inGame");
        Assert.Equal(7001, inGame.GetProperty("mapId").GetInt32());
        Assert.Equal("Play", inGame.GetProperty("state").GetString());
        // A new game plays in the hidden new-game slot until it is saved.
        Assert.Equal(99, inGame.GetProperty("saveId").GetInt32());
        // The slot's progress is in the dump: the lantern flag and the charm found with it.
        Assert.Equal(1, inGame.GetProperty("flags").GetProperty("2").GetInt32());
        Assert.NotEmpty(inGame.GetProperty("tools").EnumerateObject());
        Assert.False(string.IsNullOrEmpty(inGame.GetProperty("facing").GetString()));
        Assert.True(state.GetProperty("outside").GetProperty("created").GetBoolean());
    }

    [Fact]
    public void Running_along_the_corridor_from_the_proprietress_reaches_the_kitchen_and_its_blue_doll()
    {
        using var play = new PlaySession();
        StartNewGameFromTitle(play);
        var p = SessionPlayer.Of(play);
        Routes.GuestRoomToCorridor(p);
        Routes.CorridorChaseToKitchen(p);
        Assert.Equal(0, play.Dump().GetProperty("inGame").GetProperty("deathCount").GetInt32());

        Routes.KitchenBlueDoll(p);
        Assert.Equal(Ko.Game.App.Equipment.DollBlue, play.Game.Stage.Player.Equipment);
    }
}
