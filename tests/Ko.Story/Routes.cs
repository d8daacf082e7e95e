using Ko.Engine.Input;
using Ko.Game.App;

namespace Ko.Story;

/// <summary>
/// The walkthrough's stretches, each from where the last one left her, with what must hold on the way. Every
/// harness that plays the story walks these; what a harness does its own way is behind <see cref="IStoryPlayer"/>.
/// </summary>
public static class Routes
{
    /// <summary>The futon's first line: someone slept there a moment ago.</summary>
    public const string FutonLine = "布団はまだ温かい。誰かがついさっきまで寝ていたように。";

    /// <summary>The tool ids the routes use, as the tool table has them.</summary>
    public const int Matches = 1, Rope = 2, RustyKey = 3, Charm = 4;

    /// <summary>The whole house: the guest room, the chase, the blue and green dolls, and out by the back door.</summary>
    public static void HouseToGarden(IStoryPlayer p)
    {
        GuestRoomToCorridor(p);
        CorridorChaseToKitchen(p);
        KitchenBlueDoll(p);
        CorridorToBanquetHall(p);
        BanquetHallGreenDoll(p);
        CorridorToGarden(p);
    }

    /// <summary>Down the well for the purple doll, back up, and across to the shrine to take the red doll and ring the bell.</summary>
    public static void WellToBell(IStoryPlayer p)
    {
        GardenDownTheWell(p);
        WellBottomPurpleDoll(p);
        GardenToShrine(p);
        ShrineRedDollAndBell(p);
    }

    /// <summary>The dolls on the altar, the storehouse, and Hana carried out to the garden.</summary>
    public static void AltarToHanaOutside(IStoryPlayer p)
    {
        ShrineAltar(p);
        ShrineToStorehouse(p);
        StorehouseCarryHana(p);
    }

    /// <summary>The opening, a look at the futon, the lantern and charm from the alcove, and out through the now open door.</summary>
    public static void GuestRoomToCorridor(IStoryPlayer p)
    {
        p.TapThrough();
        Assert.Equal((7000, (4, 2), State.Play), (p.MapId, p.Tile, p.State));
        Assert.Equal(1, p.Flag(1));
        p.Moment("first-room");

        FutonLook(p);
        AlcoveLanternAndCharm(p);
        Assert.True(p.Flag(2) == 1, p.Where);
        Assert.True(p.Tools(Charm) == 1, p.Where);

        GuestRoomDoorToCorridor(p);
    }

    /// <summary>A look at the futon: still warm.</summary>
    public static void FutonLook(IStoryPlayer p)
    {
        ToTheFuton(p);
        var read = p.Pages.Count;
        p.Examine();
        Assert.True(p.Pages.Skip(read).Contains(FutonLine), p.Where);
    }

    /// <summary>Up the guest room from the start to stand beside the futon, facing it.</summary>
    public static void ToTheFuton(IStoryPlayer p)
    {
        p.WalkTo(4, 4);
        p.Face(DirectionKeys.Left);
    }

    /// <summary>A look into the alcove, which holds the lantern and the charm and opens the door.</summary>
    public static void AlcoveLanternAndCharm(IStoryPlayer p)
    {
        ToTheAlcove(p);
        p.Examine();
        p.Moment("lantern");
    }

    /// <summary>Up the room's middle, then along the front row to stand before the alcove, facing it.</summary>
    public static void ToTheAlcove(IStoryPlayer p)
    {
        p.Route((p.Tile.X, 5), (2, 5));
        p.Face(DirectionKeys.Up);
    }

    /// <summary>To the guest room's door and through it into the corridor.</summary>
    public static void GuestRoomDoorToCorridor(IStoryPlayer p)
    {
        p.WalkTo(4, 1);
        p.WalkInto(DirectionKeys.Down, 7001, arrival: "door-arrival");
    }

    /// <summary>Oyuki rises in the lower right; she runs the top row to the kitchen door before she is caught.</summary>
    public static void CorridorChaseToKitchen(IStoryPlayer p)
    {
        Assert.Equal((3, 6), p.Tile);
        Assert.Equal(1, p.Flag(3));
        CorridorToKitchenDoor(p);
        Assert.Equal(2, p.Flag(3));
    }

    /// <summary>Along the corridor's top row and through the kitchen door.</summary>
    public static void CorridorToKitchenDoor(IStoryPlayer p)
    {
        p.WalkTo(8, 6);
        // A second for the proprietress to come up the corridor into the lantern's light.
        p.Moment("chase", frames: 60);
        p.WalkInto(DirectionKeys.Up, 7010);
    }

    /// <summary>The cat shows the sink, the sink gives the matches, a match lights the candle, the larder gives the blue doll.</summary>
    public static void KitchenBlueDoll(IStoryPlayer p)
    {
        Assert.Equal((5, 1), p.Tile);
        p.Route((3, 1), (3, 2));
        p.Face(DirectionKeys.Left);
        p.Examine();
        Assert.Equal(1, p.Flag(18));

        p.WalkTo(3, 5);
        p.Face(DirectionKeys.Up);
        p.Examine();
        Assert.True(p.Tools(Matches) == 2, p.Where);

        // Struck anywhere but below the candle, the match stays in the box.
        p.UseTool(Matches);
        Assert.Equal(2, p.Tools(Matches));

        // The match is struck only standing below the candle, facing it.
        p.WalkTo(7, 5);
        p.Face(DirectionKeys.Up);
        p.UseTool(Matches);
        Assert.True(p.Flag(5) == 1, p.Where);
        Assert.Equal(1, p.Tools(Matches));

        p.WalkTo(8, 5);
        p.Face(DirectionKeys.Up);
        p.Examine();
        Assert.True(p.Flag(6) == 1, p.Where);

        p.Route((6, 5), (6, 1), (5, 1));
        p.WalkInto(DirectionKeys.Down, 7001);
    }

    /// <summary>From the kitchen door along the corridor into the banquet hall, which the blue doll opened.</summary>
    public static void CorridorToBanquetHall(IStoryPlayer p)
    {
        Assert.Equal((8, 6), p.Tile);
        // With the chase over, the father wanders the corridor.
        Assert.Contains(p.Game.Stage.Stage.Npc!.ObjectList, npc => npc.ObjId == 1 && npc.GameObject.ActiveSelf);
        p.WalkTo(12, 6);
        p.WalkInto(DirectionKeys.Up, 7011);
    }

    /// <summary>Both screens pushed onto their marks from the right sides; the lacquered box gives the green doll.</summary>
    public static void BanquetHallGreenDoll(IStoryPlayer p)
    {
        Assert.Equal((7, 1), p.Tile);
        // The knife doll crosses the middle row once; she waits below it until it has gone.
        p.WaitForEnemiesGone();

        // Left screen: up one, left one, up one, then the last push to the right onto its mark.
        p.WalkTo(4, 3);
        p.WalkTo(4, 4);
        p.Route((5, 4), (5, 5));
        p.WalkTo(4, 5);
        p.Route((4, 4), (3, 4));
        p.WalkTo(3, 5);
        p.Route((2, 5), (2, 6));
        p.WalkTo(3, 6);
        p.TapThrough();
        Assert.True(p.Flag(10) == 1 && p.Flag(12) == 1, p.Where);

        // Right screen: up one, right one, up one, then the last push to the left.
        p.Route((3, 5), (8, 5), (8, 3), (9, 3));
        p.WalkTo(9, 4);
        p.Route((8, 4), (8, 5));
        p.WalkTo(9, 5);
        p.Route((9, 4), (10, 4));
        p.WalkTo(10, 5);
        p.Route((11, 5), (11, 6));
        p.WalkTo(10, 6);
        p.TapThrough();
        Assert.True(p.Flag(11) == 1 && p.Flag(12) == 2, p.Where);

        p.Route((10, 7), (7, 7));
        p.Face(DirectionKeys.Up);
        p.Examine();
        Assert.True(p.Flag(7) == 1, p.Where);

        // A second doll sets off as the box opens.
        p.WaitForEnemiesGone();
        p.WalkTo(7, 1);
        p.WalkInto(DirectionKeys.Down, 7001);
    }

    /// <summary>Down the corridor to the back door, which the green doll unlocked, and out to the garden.</summary>
    public static void CorridorToGarden(IStoryPlayer p)
    {
        CorridorToBackDoor(p);
        p.WalkInto(DirectionKeys.Down, 7020);
        Assert.Equal((7, 1), p.Tile);
        // The first way out of the house fetches the outside's maps, between the wind and the garden.
        Assert.Equal(1, p.AssetDownloads);
        Assert.Equal(["外へ続く戸の向こうから、冷たい風が吹き込んでくる。", "外だ……裏庭に出られる。"], p.Pages.TakeLast(2));
    }

    /// <summary>From the banquet hall's door down the corridor to stand before the back door.</summary>
    public static void CorridorToBackDoor(IStoryPlayer p)
    {
        Assert.Equal((12, 6), p.Tile);
        p.Route((12, 4), (7, 4), (7, 1));
    }

    /// <summary>Along the garden to the forest path, and up it to the top.</summary>
    public static void GardenToForestTop(IStoryPlayer p)
    {
        p.Route((3, 1), (3, 10));
        p.WalkInto(DirectionKeys.Up, 7021);
        Assert.Equal((5, 1), p.Tile);
        p.WalkTo(5, 14);
        p.HoldUntil(DirectionKeys.Left, () => p.State == State.GameClear || p.State == State.Pause);
        p.TapThrough();
    }

    /// <summary>The rope from the shed box, tied at the stone before the well, and down the well's edge.</summary>
    public static void GardenDownTheWell(IStoryPlayer p)
    {
        Assert.Equal((7020, (7, 1)), (p.MapId, p.Tile));
        p.Route((3, 1), (3, 3));
        p.Face(DirectionKeys.Left);
        p.Examine();
        Assert.True(p.Tools(Rope) == 1 && p.Flag(13) == 1, p.Where);

        p.Route((7, 3), (7, 4));
        p.UseTool(Rope);
        Assert.True(p.Flag(13) == 2, p.Where);
        Assert.Equal(0, p.Tools(Rope));

        p.Face(DirectionKeys.Up);
        p.Until(() => p.MapId == 7030, 600, "the climb down");
        p.TapThrough();
        Assert.Equal((2, 2), p.Tile);
    }

    /// <summary>The purple doll with the key and the second charm, then the rope back up to the garden.</summary>
    public static void WellBottomPurpleDoll(IStoryPlayer p)
    {
        WellBottomToPurpleDoll(p);
        RopeBackUp(p);
    }

    /// <summary>From where the rope lets her down, across the well's bottom to the purple doll, the key and the second charm.</summary>
    public static void WellBottomToPurpleDoll(IStoryPlayer p)
    {
        p.Route((3, 2), (3, 4), (7, 4));
        PurpleDollFromBelow(p);
        Assert.Equal((1, 2), (p.Tools(RustyKey), p.Tools(Charm)));
    }

    /// <summary>Standing below the purple doll's niche, a look takes the doll.</summary>
    public static void PurpleDollFromBelow(IStoryPlayer p)
    {
        p.Face(DirectionKeys.Up);
        p.Examine();
        Assert.True(p.Flag(8) == 1, p.Where);
    }

    /// <summary>To the rope at the bottom of the well and up it to the garden.</summary>
    public static void RopeBackUp(IStoryPlayer p)
    {
        p.WalkTo(2, 4);
        p.Face(DirectionKeys.Down);
        p.Examine();
        p.Choose(0);
        p.Until(() => p.MapId == 7020, 600, "the climb up");
        p.TapThrough();
        Assert.Equal((6, 4), p.Tile);
    }

    /// <summary>Up the garden to the shrine path and into the shrine.</summary>
    public static void GardenToShrine(IStoryPlayer p)
    {
        p.Route((6, 10), (10, 10));
        p.WalkInto(DirectionKeys.Up, 7022);
        Assert.Equal((6, 1), p.Tile);
    }

    /// <summary>The key in the offering box gives the red doll; the bell starts the clock.</summary>
    public static void ShrineRedDollAndBell(IStoryPlayer p)
    {
        p.WalkTo(6, 4);
        p.UseTool(RustyKey);
        Assert.True(p.Flag(9) == 1, p.Where);
        Assert.Equal(0, p.Tools(RustyKey));

        RingTheBell(p);
    }

    /// <summary>To the bell and rung: the clock starts.</summary>
    public static void RingTheBell(IStoryPlayer p)
    {
        p.WalkTo(4, 4);
        p.Face(DirectionKeys.Up);
        p.Examine();
        p.Choose(0);
        Assert.True(p.Flag(14) == 1, p.Where);
    }

    /// <summary>One doll set on the altar per look, then a prayer: the storehouse opens.</summary>
    public static void ShrineAltar(IStoryPlayer p)
    {
        p.WalkTo(8, 4);
        for (var placed = 1; placed <= 4; placed++)
        {
            p.Face(DirectionKeys.Up);
            p.Examine();
            Assert.True(p.Flag(15) == placed, p.Where);
        }
        Assert.Equal((2, 2, 2, 2), (p.Flag(6), p.Flag(7), p.Flag(8), p.Flag(9)));
        p.Face(DirectionKeys.Up);
        p.Examine();
        Assert.True(p.Flag(16) == 1, p.Where);
    }

    /// <summary>Through the shrine gate, now leading to the storehouse door, and into the storehouse.</summary>
    public static void ShrineToStorehouse(IStoryPlayer p)
    {
        ShrineGateToGarden(p);
        Assert.Equal((11, 7), p.Tile);
        p.WalkInto(DirectionKeys.Up, 7031);
        Assert.Equal((5, 1), p.Tile);
    }

    /// <summary>Hana taken up from the straw and carried out to the garden.</summary>
    public static void StorehouseCarryHana(IStoryPlayer p)
    {
        p.WalkTo(5, 5);
        p.Face(DirectionKeys.Up);
        p.Examine();
        Assert.True(p.Flag(17) == 1, p.Where);
        StorehouseDoorToGarden(p);
        Assert.Equal((11, 7), p.Tile);
    }

    /// <summary>To the shrine gate and through it to the garden.</summary>
    public static void ShrineGateToGarden(IStoryPlayer p)
    {
        p.WalkTo(6, 1);
        p.WalkInto(DirectionKeys.Down, 7020);
    }

    /// <summary>To the storehouse door and out through it to the garden.</summary>
    public static void StorehouseDoorToGarden(IStoryPlayer p)
    {
        p.WalkTo(5, 1);
        p.WalkInto(DirectionKeys.Down, 7020);
    }

    /// <summary>From the storehouse door across the garden to the forest path.</summary>
    public static void GardenToForestWithHana(IStoryPlayer p)
    {
        p.Route((11, 4), (3, 4), (3, 10));
        p.WalkInto(DirectionKeys.Up, 7021);
        Assert.Equal((5, 1), p.Tile);
    }

    /// <summary>Up the forest path to the top, running left until the play ends, and through the closing lines.</summary>
    public static void RunForTheTop(IStoryPlayer p)
    {
        p.WalkTo(5, 14);
        p.HoldUntil(DirectionKeys.Left, () => p.State != State.Play);
        p.TapThrough();
    }

    /// <summary>On the forest path with Oyuki on her heels: a charm sends her away, then the run for the top.</summary>
    public static void CharmAndRunForTheTop(IStoryPlayer p)
    {
        var charms = p.Tools(Charm);
        Assert.True(charms >= 1, p.Where);
        p.UseTool(Charm);
        Assert.Equal(charms - 1, p.Tools(Charm));
        RunForTheTop(p);
    }

    /// <summary>From play in the guest room: the tea set drunk (its first answer), to the game over.</summary>
    public static void DrinkTheTea(IStoryPlayer p)
    {
        // The tea set stands right of the start, a row up: faced from below.
        p.WalkTo(7, 2);
        p.Face(DirectionKeys.Up);
        p.Examine();
        p.Choose(0);
        p.Until(() => p.State == State.GameOver, 600, "the tea's game over");
    }

    /// <summary>From play in the guest room to the cat by the candle, faced from above: a look at it is the save.</summary>
    public static void ToTheCatFromAbove(IStoryPlayer p)
    {
        p.WalkTo(8, 2);
        p.Face(DirectionKeys.Down);
    }
}
