using BenchmarkDotNet.Attributes;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Objects.Pathfinding;

namespace Ko.Bench.Objects;

/// <summary>
/// The same route query (round the shelf and the long table of the first block) on furnished maps from
/// 30 x 30 to 256 x 256. The search itself keeps to its 30 x 30 window; what grows with the map is gathering
/// the blockers over that window, so the time should grow no faster than the map's colliders. The smallest
/// map is the baseline.
/// </summary>
[MemoryDiagnoser]
public class RouteGrowthBenchmark
{
    private ObjectRouter _router = null!;

    [Params(30, 64, 128, 256)]
    public int MapSize { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var room = new FurnishedRoom(MapSize);
        var chaser = room.AddChaser(6, 8, 1);
        _router = new ObjectRouter(chaser, chaser.BlockingLayer);
        if (RouteQuery() == Direction.None) throw new InvalidOperationException("the map has no route to the player");
    }

    [Benchmark]
    public Direction RouteQuery() => _router.GetDirByRouter(new TileCoord(6, 8), new TileCoord(18, 20));
}
