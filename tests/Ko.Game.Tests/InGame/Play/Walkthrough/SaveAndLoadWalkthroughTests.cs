using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.Tests.InGame.Rules;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>
/// A new game saved at the guest room's cat into slot 1, then loaded in a new run: the slot holds the place,
/// the look, the flags and the belongings of the moment of saving, and what happened after it is gone.
/// </summary>
[Collection(RuleCollection.Name)]
public sealed class SaveAndLoadWalkthroughTests
{
    private const int Slot = 1;

    [Fact]
    public void Saving_at_the_cat_and_loading_the_slot_resumes_the_game_as_it_was_saved()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Assert.Equal(SaveDataServiceNewGameSlot, p.SaveId);
        p.TapThrough();
        Assert.Equal(1, p.Flag(23));

        p.WalkTo(2, 5);
        p.Face(DirectionKeys.Up);
        p.Examine();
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
        q.WalkTo(4, 1);
        q.WalkInto(DirectionKeys.Down, 7001);
        Assert.Equal(1, q.Flag(3));
        q.AssertNoProblems();
    }

    private const int SaveDataServiceNewGameSlot = Ko.Game.Persistence.Saves.SaveDataService.NewGameSaveId;
}
