using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>The guest room's mirror, looked into at the start and again once her fear has reached three.</summary>
public sealed class MirrorWalkthroughTests
{
    private const string Lags = "……今、鏡のわたし、笑った?";
    private const string Weeps = "鏡の中のわたしが泣いている。わたしは泣いていないのに。";

    [Fact]
    public void The_mirror_lags_at_first_and_weeps_once_the_mat_has_frightened_her_three_times()
    {
        var p = new Walker();
        p.TapThrough();
        p.WalkTo(2, 5);
        p.Face(DirectionKeys.Up);
        p.Examine();

        p.WalkTo(6, 5);
        p.Face(DirectionKeys.Up);
        p.Examine();
        Assert.Contains(Lags, p.Pages);
        Assert.Equal((1, 1), (p.Flag(24), p.Flag(20)));

        p.WalkTo(4, 1);
        p.WalkInto(DirectionKeys.Down, 7001);
        Routes.CorridorChaseToKitchen(p);
        // The kitchen cat's purr calms her again.
        Routes.KitchenBlueDoll(p);
        Assert.Equal(0, p.Flag(20));
        Routes.CorridorToBanquetHall(p);
        p.WaitForEnemiesGone();
        p.WalkTo(6, 1);
        for (var fright = 1; fright <= 3; fright++)
        {
            p.WalkTo(6, 2);
            p.TapThrough();
            Assert.Equal(fright, p.Flag(20));
            p.WalkTo(6, 1);
        }

        // Back to the guest room, where the mirror no longer lags but weeps.
        p.Route((7, 1));
        p.WalkInto(DirectionKeys.Down, 7001);
        p.Route((12, 6), (3, 6));
        p.WalkInto(DirectionKeys.Up, 7000);
        Assert.Equal((4, 1), p.Tile);
        p.Route((5, 1), (5, 5), (6, 5));
        p.Face(DirectionKeys.Up);
        var seen = p.Pages.Count;
        p.Examine();
        Assert.Contains(Weeps, p.Pages.Skip(seen));
        Assert.DoesNotContain(Lags, p.Pages.Skip(seen));
        Assert.Equal(3, p.Flag(20));
        p.AssertNoProblems();
    }
}
