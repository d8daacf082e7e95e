using Ko.Engine.Input;
using Ko.Game.App;
using Ko.Game.Tests.InGame.Rules;
using Ko.Story;

namespace Ko.Game.Tests.InGame.Play.Walkthrough;

/// <summary>The banquet hall's screens pushed as far as they go along the bottom wall toward the door.</summary>
public sealed class BanquetHallDoorWalkthroughTests
{
    [Fact]
    public void Screens_pushed_side_by_side_along_the_bottom_wall_never_shut_her_off_from_the_door()
    {
        var p = new Walker();
        Routes.GuestRoomToCorridor(p);
        Routes.CorridorChaseToKitchen(p);
        Routes.KitchenBlueDoll(p);
        Routes.CorridorToBanquetHall(p);
        p.WaitForEnemiesGone();

        // Left screen down to the bottom wall, then right along it to beside the door.
        p.Route((3, 1), (3, 5), (4, 5));
        Push(p, DirectionKeys.Down, 3);
        p.Route((3, p.Tile.Y), (3, 1));
        Push(p, DirectionKeys.Right, 2);

        // Right screen down to the bottom wall, then left along it toward the door (round the rotten floor).
        p.Route((p.Tile.X, 2), (p.Tile.X, 5), (9, 5));
        Push(p, DirectionKeys.Down, 3);
        p.Route((10, p.Tile.Y), (10, 1));
        Push(p, DirectionKeys.Left, 3);

        // Out by the door in front of which she came in.
        p.Route((p.Tile.X, 2), (7, 2), (7, 1));
        p.WalkInto(DirectionKeys.Down, 7001);
        p.AssertNoProblems();
    }

    /// <summary>Pushes up to <paramref name="times"/> times that way; a push the block refuses ends the pushing.</summary>
    private static void Push(Walker p, DirectionKeys direction, int times)
    {
        for (var i = 0; i < times; i++)
        {
            var (x, y) = p.Tile;
            var next = direction switch
            {
                DirectionKeys.Left => (x - 1, y),
                DirectionKeys.Right => (x + 1, y),
                DirectionKeys.Up => (x, y + 1),
                _ => (x, y - 1),
            };
            if (!p.World.WalkTo(direction, next, 90)) return;
        }
    }
}
