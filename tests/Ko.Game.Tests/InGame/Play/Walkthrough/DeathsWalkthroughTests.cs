using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.Persistence.Saves;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>
/// A new game that dies on the way, four times: the tea, Oyuki in the corridor, the rotten floor and the
/// knife doll. Each death counts on the save, unlocks its memory and restarts where the death table says.
/// </summary>
public sealed class DeathsWalkthroughTests
{
    [Fact]
    public void Four_deaths_count_unlock_their_memories_and_restart_where_they_should()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        p.TapThrough();

        // The tea: leaving it is safe; drinking it is the first death, and the guest room again, at the start.
        p.WalkTo(7, 2);
        p.Face(DirectionKeys.Up);
        p.Examine();
        p.Choose(1);
        Assert.Equal((State.Play, 0), (p.State, p.Save.DeathCount));
        Routes.DrinkTheTea(p);
        p.Restart();
        AssertDeath(p, deaths: 1, memory: 1, map: 7000, tile: (4, 2));

        // Oyuki in the corridor: standing still until she comes; back in the guest room by the door.
        Routes.AlcoveLanternAndCharm(p);
        Routes.GuestRoomDoorToCorridor(p);
        Assert.Equal(1, p.Flag(3));
        p.Until(() => p.State == State.GameOver, 1800, "Oyuki's catch");
        Assert.Equal(ED.None, p.Ending);
        p.Restart();
        AssertDeath(p, deaths: 2, memory: 2, map: 7000, tile: (4, 1));
        Assert.Equal(0, p.Flag(21));

        // The chase starts again on the next entry; this time the charm sends her away.
        p.WalkInto(DirectionKeys.Down, 7001);
        Assert.Equal(1, p.Flag(3));
        Assert.Equal(1, p.Flag(21));
        Assert.False(p.HintButtonEnabled);
        p.UseTool(4);
        Assert.True(p.Flag(3) == 2, p.Where);
        Assert.Equal(0, p.Flag(21));
        Assert.Equal(0, p.Tools(4));

        // The hint button follows the flag at the next door.
        Routes.CorridorToKitchenDoor(p);
        Assert.True(p.HintButtonEnabled);
        Routes.KitchenBlueDoll(p);
        Routes.CorridorToBanquetHall(p);

        // The rotten floor in the lower right of the banquet hall.
        p.WaitForEnemiesGone();
        p.WalkTo(10, 1);
        p.WalkTo(10, 2);
        p.HoldUntil(DirectionKeys.Right, () => p.State == State.GameOver);
        p.Restart();
        AssertDeath(p, deaths: 3, memory: 3, map: 7011, tile: (7, 1));

        // The knife doll sets off again after the restart; standing in its row is the fourth death.
        p.WalkTo(7, 3);
        p.Until(() => p.State == State.GameOver, 1200, "the doll's knife");
        p.Restart();
        AssertDeath(p, deaths: 4, memory: 4, map: 7011, tile: (7, 1));
        Assert.False(p.HasMemory(5));
        Assert.Equal(1, p.Flag(6));
        // Deaths and memories are written as they happen, without a save.
        var disk = slots.ReadBack(SaveDataService.NewGameSaveId);
        Assert.True(disk.Record is { DeathCount: 4, IsClear: false, SaveCount: 0 }, p.Where);
        Assert.Equal([1, 2, 3, 4], disk.Memories);
        Assert.False(slots.Player.IsGameClear);
        // One special unlock level per memory collected.
        Assert.Equal(4, slots.Player.SpUnlockCount);
        p.AssertNoProblems();
    }

    [Fact]
    public void The_well_without_the_rope_and_the_last_chase_are_deaths_and_the_true_ending_still_follows()
    {
        using var slots = new SaveSlots();
        var p = new Walker(slots);
        Routes.HouseToGarden(p);

        // The well's edge with no rope tied: down into the dark; the garden again by the back door.
        p.WalkTo(7, 4);
        p.HoldUntil(DirectionKeys.Up, () => p.State == State.GameOver);
        Assert.False(p.Popups.GameOver!.LastChase);
        p.Restart();
        AssertDeath(p, deaths: 1, memory: 5, map: 7020, tile: (7, 1));

        Routes.WellToBell(p);
        Routes.AltarToHanaOutside(p);
        Routes.GardenToForestWithHana(p);

        // Caught on the forest path: the last-chase game over, and the storehouse again, Hana still carried.
        p.Until(() => p.State == State.GameOver, 1800, "Oyuki's last catch");
        Assert.True(p.Popups.GameOver!.LastChase);
        p.Restart();
        AssertDeath(p, deaths: 2, memory: 2, map: 7031, tile: (5, 1));
        Assert.Equal(1, p.Flag(17));

        // Out again; this time the second charm sends her away and the top is reached.
        Routes.StorehouseDoorToGarden(p);
        Routes.GardenToForestWithHana(p);
        Routes.CharmAndRunForTheTop(p);
        Assert.True(p.State == State.GameClear, p.Where);
        Endings.SceneAskedFor(p, ED.True);
        Assert.Equal(2, p.Save.DeathCount);
        var disk = slots.ReadBack(SaveDataService.NewGameSaveId);
        Assert.True(disk.Record is { DeathCount: 2, IsClear: true }, p.Where);
        Assert.Equal([2, 5], disk.Memories);
        p.AssertNoProblems();
    }

    private static void AssertDeath(Walker p, int deaths, int memory, int map, (int, int) tile)
    {
        Assert.True(p.Save.DeathCount == deaths, p.Where);
        Assert.True(p.HasMemory(memory), $"memory {memory}: {p.Where}");
        Assert.Equal((map, tile, State.Play), (p.MapId, p.Tile, p.State));
        Assert.False(p.Save.IsClear);
    }
}
