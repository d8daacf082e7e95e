/*
 * Walks a new game from the guest room to the back door with the tutorial cleared beforehand, and
 * checks that map 7020 opens without an asset download. A second run, started without save slots,
 * shows that a missing player record also counts as not being in the tutorial.
 */
using Ko.Engine.Input;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>The outside's maps are fetched at the back door only while the player record is still in the tutorial.</summary>
public sealed class BackDoorDownloadWalkthroughTests
{
    [Fact]
    public void A_player_past_the_tutorial_walks_out_of_the_back_door_without_a_download()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Assert.True(RuleData.I.IsTutorial());
        // slots.Player reads RuleData.I and throws while it holds no record, so the Walker has to
        // be built first.
        slots.Player.ClearTutorial();
        Assert.False(RuleData.I.IsTutorial());

        Routes.GuestRoomToCorridor(p);
        Routes.CorridorChaseToKitchen(p);
        Routes.KitchenBlueDoll(p);
        Routes.CorridorToBanquetHall(p);
        Routes.BanquetHallGreenDoll(p);
        p.Route((12, 4), (7, 4), (7, 1));
        p.WalkInto(DirectionKeys.Down, 7020);

        Assert.Equal((7, 1), p.Tile);
        Assert.Equal(0, p.AssetDownloads);
        Assert.DoesNotContain("外だ……裏庭に出られる。", p.Pages);
        p.AssertNoProblems();
    }

    [Fact]
    public void Without_a_player_record_no_one_is_in_the_tutorial()
    {
        var p = new Walker();
        Assert.Null(RuleData.I.Player);
        Assert.False(RuleData.I.IsTutorial());
        p.AssertNoProblems();
    }
}
