using Ko.Engine.Input;
using Ko.Game.App;

namespace Ko.Desktop.Tests.Play;

/// <summary>On from the garden: the rope from the shed box, tied at the well, the climb down to a map from the downloaded packages.</summary>
[Collection(PlayCollection.Name)]
public sealed class GardenPlayTests
{
    private const DirectionKeys Up = DirectionKeys.Up, Left = DirectionKeys.Left, Right = DirectionKeys.Right;

    /// <summary>From the garden's back door: the rope, the well, the purple doll at its bottom.</summary>
    internal static void TakeThePurpleDoll(PlaySession play)
    {
        // The shed box by the left wall holds the rope.
        play.Walk((Up, play.Tile.X, 3), (Left, 3, 3));
        play.Face(Left);
        var box = play.Examine();
        Assert.NotEmpty(box);

        // On the stone two steps below the well the rope is tied; the edge above it is then the way down.
        play.Walk((Up, 3, 4), (Right, 7, 4));
        var tie = play.UseTool("麻縄");
        Assert.NotEmpty(tie);
        Assert.True(play.WalkOut(Up), $"still in the garden at {play.Tile}, {play.State}; flag 13 {Ko.Game.InGame.Scenario.Rules.FlagService.I.GetPhase(13)} box '{string.Join("|", box)}', tie '{string.Join("|", tie)}'");
        play.TapThroughPanels();
        Assert.Equal(7030, play.MapId);
        Assert.Equal(0, play.Dump().GetProperty("inGame").GetProperty("deathCount").GetInt32());

        // She lands in the lower left, by the letter; the purple doll sits in the upper right, taken from below.
        Assert.Equal((2, 2), play.Tile);
        play.Walk((Right, 3, 2), (Up, 3, 4), (Right, 7, 4));
        play.Face(Up);
        Assert.NotEmpty(play.Examine());
    }

    [Fact]
    public void The_rope_tied_at_the_well_leads_down_to_the_purple_doll()
    {
        using var play = new PlaySession();
        BanquetPlayTests.ReachTheGarden(play);
        Assert.Equal(7020, play.MapId);

        TakeThePurpleDoll(play);
        Assert.Equal(Ko.Game.App.State.Play, play.State);
        Assert.Equal(Equipment.DollPurple, play.Game.Stage.Player.Equipment);
    }
}
