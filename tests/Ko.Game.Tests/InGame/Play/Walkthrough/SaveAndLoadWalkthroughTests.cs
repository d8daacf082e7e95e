using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.InGame.UI;
using Ko.Game.Persistence.Saves;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>
/// A new game saved at the guest room's cat into slot 1, then loaded in a new run: the slot holds the place,
/// the look, the flags and the belongings of the moment of saving, and what happened after it is gone.
/// </summary>
public sealed class SaveAndLoadWalkthroughTests
{
    private const int Slot = 1;

    [Fact]
    public void Saving_at_the_cat_and_loading_the_slot_resumes_the_game_as_it_was_saved()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Assert.Equal(SaveDataService.NewGameSaveId, p.SaveId);
        p.TapThrough();
        Assert.Equal(1, p.Flag(23));

        Routes.AlcoveLanternAndCharm(p);
        Assert.Equal(1, p.Flag(2));

        // The cat by the candle: her purr, then the save list, where slot 1 is chosen.
        p.Route((5, 5), (5, 2), (7, 2), (7, 1));
        p.Face(DirectionKeys.Right);
        p.Popups.NextSaveSlot = Slot;
        p.Examine();
        Assert.Contains("save:1", p.Popups.Opened);
        Assert.True(p.SaveId == Slot, p.Where);
        Assert.Equal(State.Play, p.State);

        var disk = slots.ReadBack(Slot);
        var saved = disk.Record;
        Assert.NotNull(saved);
        Assert.Equal((7000, 7.5f, 1.5f, Equipment.Light), (saved.MapId, saved.PlayerPosX, saved.PlayerPosY, saved.Equipment));
        Assert.Equal((1, 0, 6, "客間"), (saved.SaveCount, saved.DeathCount, saved.ThumbId, saved.Desc));
        Assert.Equal((1, 1, 0, 0), (disk.Flag(1), disk.Flag(2), disk.Flag(23), disk.Flag(24)));
        Assert.Equal(1, disk.Tool(4));

        // After the save she looks into the mirror; that is not in the slot.
        p.Route((5, 1), (5, 5), (6, 5));
        p.Face(DirectionKeys.Up);
        p.Examine();
        Assert.Equal(1, p.Flag(24));

        // A new run loads slot 1: no opening, she stands by the cat with the lantern lit.
        var q = new Walker(slots, loadSlot: Slot);
        q.TapThrough();
        Assert.Equal((7000, (7, 1), State.Play), (q.MapId, q.Tile, q.State));
        Assert.Equal(Equipment.Light, q.World.Player.Equipment);
        Assert.Equal((1, 0, 0), (q.Flag(2), q.Flag(24), q.Flag(23)));
        Assert.Equal(1, q.Tools(4));
        Assert.DoesNotContain(q.Pages, page => page.Contains("雨の音", StringComparison.Ordinal));

        // The door she opened before saving still lets her out.
        Routes.GuestRoomDoorToCorridor(q);
        Assert.Equal(1, q.Flag(3));
        q.AssertNoProblems();
    }

    [Fact]
    public void A_game_saved_at_the_bottom_of_the_well_loads_there_and_plays_on_to_the_true_ending()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Routes.HouseToGarden(p);
        Routes.GardenDownTheWell(p);

        // The cat at the bottom of the well keeps a save too: slot 2.
        p.Route((3, 2), (3, 1), (7, 1), (7, 2));
        p.Face(DirectionKeys.Right);
        p.Popups.NextSaveSlot = 2;
        p.Examine();
        Assert.True(p.SaveId == 2, p.Where);
        var disk = slots.ReadBack(2);
        Assert.Equal((7030, 7.5f, 2.5f, "井戸の底"), (disk.Record!.MapId, disk.Record.PlayerPosX, disk.Record.PlayerPosY, disk.Record.Desc));
        Assert.Equal((1, 1, 2, 0, 0), (disk.Flag(6), disk.Flag(7), disk.Flag(13), disk.Flag(8), disk.Flag(23)));
        Assert.Equal((0, 1, 1), (disk.Tool(2), disk.Tool(4), disk.Tool(1)));

        // Loaded in a new run: down the well still, and the rest of the story plays on from there.
        var q = new Walker(slots, loadSlot: 2);
        q.TapThrough();
        Assert.Equal((7030, (7, 2), State.Play), (q.MapId, q.Tile, q.State));
        q.Route((6, 2), (6, 4), (7, 4));
        Routes.PurpleDollFromBelow(q);
        Routes.RopeBackUp(q);
        Routes.GardenToShrine(q);
        Routes.ShrineRedDollAndBell(q);
        Routes.AltarToHanaOutside(q);
        // Saved once, so no word about never stopping.
        Assert.DoesNotContain(q.Pages, page => page.StartsWith("一度も足を止めずに", StringComparison.Ordinal));
        Routes.GardenToForestWithHana(q);
        Routes.RunForTheTop(q);
        Endings.SceneAskedFor(q, ED.True);
        Assert.True(slots.ReadBack(2).Record is { IsClear: true, SaveCount: 1 }, q.Where);
        q.AssertNoProblems();
    }

    [Fact]
    public void After_the_bell_the_cat_at_the_bottom_of_the_well_is_gone_so_the_clock_cannot_be_saved_away()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Routes.HouseToGarden(p);
        Routes.WellToBell(p);

        // Back through the gate to the garden and down the well with the clock running.
        Routes.ShrineGateToGarden(p);
        p.Route((8, 10), (8, 4), (7, 4));
        p.HoldUntil(DirectionKeys.Up, () => p.MapId == 7030);
        p.TapThrough();
        var clock = Assert.IsType<ClockUI>(p.World.Session.Ui.TimerUI);
        Assert.True(clock.IsVisible);

        // Where the cat sat there is only floor now: she walks through it, and no save list opens.
        p.Route((3, 2), (3, 1), (7, 1), (7, 2));
        p.WalkTo(8, 2);
        p.Popups.NextSaveSlot = 4;
        p.Examine();
        Assert.DoesNotContain(p.Popups.Opened, o => o.StartsWith("save:", StringComparison.Ordinal));
        Assert.Equal(SaveDataService.NewGameSaveId, p.SaveId);
        Assert.True(clock.IsVisible);
        p.AssertNoProblems();
    }
}
