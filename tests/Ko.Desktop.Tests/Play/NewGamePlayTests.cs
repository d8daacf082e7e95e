using Ko.Engine.Input;

using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;

namespace Ko.Desktop.Tests.Play;

/// <summary>The real game from its title: the start tap, the menu's new game, the first room and the door out of it.</summary>
[Collection(PlayCollection.Name)]
public sealed class NewGamePlayTests
{
    private const string FutonLine = "布団はまだ温かい。誰かがついさっきまで寝ていたように。";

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

    /// <summary>From play in the guest room: the futon examined, the lantern taken, the door to the corridor.</summary>
    internal static void LeaveTheGuestRoom(PlaySession play)
    {
        play.Moment("first-room");
        Assert.True(play.WalkTo(DirectionKeys.Up, (4, 4)), $"stopped at {play.Tile}");
        play.Face(DirectionKeys.Left);
        play.Confirm();
        var futon = play.TapThroughPanels();
        Assert.Contains(FutonLine, futon);

        Assert.True(play.WalkTo(DirectionKeys.Up, (4, 5)), $"stopped at {play.Tile}");
        Assert.True(play.WalkTo(DirectionKeys.Left, (2, 5)), $"stopped at {play.Tile}");
        play.Face(DirectionKeys.Up);
        play.Confirm();
        Assert.NotEmpty(play.TapThroughPanels());
        play.Moment("lantern");

        Assert.True(play.WalkTo(DirectionKeys.Right, (4, 5)), $"stopped at {play.Tile}");
        Assert.True(play.WalkTo(DirectionKeys.Down, (4, 1)), $"stopped at {play.Tile}");
        play.Held = DirectionKeys.Down;
        play.StepWhile(() => play.MapId != 7001, 300);
        play.Held = DirectionKeys.None;
        if (play.MapId != 7001)
        {
            play.Confirm();
            play.StepWhile(() => play.MapId != 7001, 600);
        }
        Assert.True(play.MapId == 7001, $"still on {play.MapId} at {play.Tile}, {play.State}: {string.Join("; ", play.Warnings)}");
        play.Moment("door-arrival");
        play.TapThroughPanels();
    }

    /// <summary>From the corridor's first entry: along the top row to the middle door, away from the proprietress.</summary>
    internal static void RunToTheKitchen(PlaySession play)
    {
        Assert.Equal((7001, (3, 6)), (play.MapId, play.Tile));
        Assert.True(play.WalkTo(DirectionKeys.Right, (8, 6)), $"stopped at {play.Tile}, {play.State}");
        // A second for the proprietress to come up the corridor into the lantern's light.
        play.Moment("chase", frames: 60);
        play.Held = DirectionKeys.Up;
        play.StepWhile(() => play.MapId == 7001 && play.State != Ko.Game.App.State.GameOver, 600);
        play.Held = DirectionKeys.None;
        Assert.True(play.MapId == 7010, $"still on {play.MapId} at {play.Tile}, {play.State}");
        play.TapThroughPanels();
        Assert.Equal(Ko.Game.App.State.Play, play.State);
    }

    /// <summary>From the kitchen's door: the cat, the matches from the sink, the wall candle lit, the blue doll from the larder.</summary>
    internal static void TakeTheBlueDoll(PlaySession play)
    {
        // The kitchen: the cat shows the sink, the sink gives the matches, a match lights the wall candle and
        // melts the larder's seal, and the larder holds the blue doll.
        var arrival = play.Tile;
        Assert.True(play.WalkTo(DirectionKeys.Left, (3, arrival.Y)), $"stopped at {play.Tile}");
        Assert.True(play.WalkTo(DirectionKeys.Up, (3, 2)), $"stopped at {play.Tile}");
        play.Face(DirectionKeys.Left);
        Assert.NotEmpty(play.Examine());
        Assert.True(play.WalkTo(DirectionKeys.Up, (3, 5)), $"stopped at {play.Tile}");
        play.Face(DirectionKeys.Up);
        Assert.NotEmpty(play.Examine());
        Assert.True(play.WalkTo(DirectionKeys.Right, (7, 5)), $"stopped at {play.Tile}");
        play.Face(DirectionKeys.Up);
        Assert.NotEmpty(play.UseTool("マッチ"));
        Assert.True(play.WalkTo(DirectionKeys.Right, (8, 5)), $"stopped at {play.Tile}");
        play.Face(DirectionKeys.Up);
        Assert.NotEmpty(play.Examine());
        Assert.Equal(Ko.Game.App.State.Play, play.State);
    }

    [Fact]
    public void From_the_title_a_new_game_examines_the_futon_takes_the_lantern_and_leaves_by_the_door()
    {
        using var play = new PlaySession();
        StartNewGameFromTitle(play);
        Assert.Equal("InGame", play.Entry.SceneName);

        var opening = play.TapThroughPanels();
        Assert.Contains(opening, t => t.StartsWith("……雨の音がする。", StringComparison.Ordinal));
        Assert.Equal((7000, (4, 2)), (play.MapId, play.Tile));
        // A new player has no packages yet: the inn's music and sounds come from the built-in ones.
        Assert.DoesNotContain(play.Warnings, w => w.Contains("Sounds/", StringComparison.Ordinal));

        LeaveTheGuestRoom(play);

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
        play.TapThroughPanels();
        LeaveTheGuestRoom(play);
        RunToTheKitchen(play);
        Assert.Equal(0, play.Dump().GetProperty("inGame").GetProperty("deathCount").GetInt32());

        TakeTheBlueDoll(play);
        Assert.Equal(Ko.Game.App.Equipment.DollBlue, play.Game.Stage.Player.Equipment);
    }
}
