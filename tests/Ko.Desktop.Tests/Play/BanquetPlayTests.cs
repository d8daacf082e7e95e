using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.InGame.Objects;

namespace Ko.Desktop.Tests.Play;

/// <summary>On from the kitchen: back through the corridor to the banquet hall, its two screens and the green doll.</summary>
[Collection(PlayCollection.Name)]
public sealed class BanquetPlayTests
{
    private const DirectionKeys Up = DirectionKeys.Up, Down = DirectionKeys.Down, Left = DirectionKeys.Left, Right = DirectionKeys.Right;

    // The walking doll keeps to row 3: wait until it is not about to reach the column she crosses at.
    private static void WaitForTheDoll(PlaySession play, int column)
    {
        play.StepWhile(() => play.Entry.World!.FindFirst<KnifeEnemyObject>() is { GameObject.ActiveInHierarchy: true } doll
            && doll.Position.X > column - 5f && doll.Position.X < column + 1.5f, 1200);
    }

    internal static void CrossDollRow(PlaySession play, DirectionKeys direction, int x, int yAfter)
    {
        WaitForTheDoll(play, x);
        play.Walk((direction, x, yAfter));
    }

    [Fact]
    public void The_two_screens_set_on_their_marks_open_the_box_with_the_green_doll()
    {
        using var play = new PlaySession();
        NewGamePlayTests.StartNewGameFromTitle(play);
        play.TapThroughPanels();
        NewGamePlayTests.LeaveTheGuestRoom(play);
        NewGamePlayTests.RunToTheKitchen(play);
        NewGamePlayTests.TakeTheBlueDoll(play);

        // Back to the corridor and through its right door, which the blue doll has opened.
        play.Walk((Down, 8, 1), (Left, 5, 1));
        Assert.True(play.WalkOut(Down), $"still in the kitchen at {play.Tile}");
        play.TapThroughPanels();
        Assert.Equal(7001, play.MapId);
        play.Walk((Right, 12, play.Tile.Y));
        Assert.True(play.WalkOut(Up), $"still in the corridor at {play.Tile}");
        play.TapThroughPanels();
        Assert.Equal(7011, play.MapId);
        var arrival = play.Tile;

        // The left screen: one push left, two up, and the last one to the right onto its mark.
        play.Walk((Up, arrival.X, 2));
        CrossDollRow(play, Up, arrival.X, 4);
        play.Walk((Left, 5, 4), (Left, 4, 4));
        CrossDollRow(play, Down, 4, 3);
        play.Walk((Left, 3, 3));
        WaitForTheDoll(play, 3);
        play.Walk((Up, 3, 4), (Up, 3, 5), (Left, 2, 5), (Up, 2, 6), (Right, 3, 6));
        play.TapThroughPanels();

        // The right screen: one push right, two up, and the last one to the left onto its mark.
        play.Walk((Down, 3, 5), (Down, 3, 4), (Right, 8, 4), (Right, 9, 4));
        CrossDollRow(play, Down, 9, 3);
        play.Walk((Right, 10, 3));
        WaitForTheDoll(play, 10);
        play.Walk((Up, 10, 4), (Up, 10, 5), (Right, 11, 5), (Up, 11, 6), (Left, 10, 6));
        play.TapThroughPanels();

        play.Walk((Up, 10, 7), (Left, 7, 7));
        play.Face(Up);
        Assert.NotEmpty(play.Examine());
        Assert.Equal(Ko.Game.App.State.Play, play.State);
        Assert.Equal(Equipment.DollGreen, play.Game.Stage.Player.Equipment);
        Assert.Equal(0, play.Dump().GetProperty("inGame").GetProperty("deathCount").GetInt32());
    }
}
