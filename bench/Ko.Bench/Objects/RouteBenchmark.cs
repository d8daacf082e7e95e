using BenchmarkDotNet.Attributes;
using Ko.Game.App;
using Ko.Game.InGame.Objects;
using Ko.Game.InGame.Objects.AI;
using Ko.Game.InGame.Objects.Pathfinding;

namespace Ko.Bench.Objects;

/// <summary>
/// One route query across the furnished 30 x 30 room (round the shelf and the long table), and one frame of
/// five chasers each deciding its next step toward the player. The goal is no allocation per decision
/// once the node storage of each router exists.
/// </summary>
[MemoryDiagnoser]
public class RouteBenchmark
{
    private FurnishedRoom _room = null!;
    private ObjectRouter _router = null!;
    private MoveAI[] _chasers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _room = new FurnishedRoom();
        var first = _room.AddChaser(6, 8, 1);
        _router = new ObjectRouter(first, first.BlockingLayer);
        var more = new[] { first, _room.AddChaser(27, 8, 2), _room.AddChaser(8, 14, 3), _room.AddChaser(27, 27, 4), _room.AddChaser(5, 28, 5) };
        _chasers = more.Select(c => c.MoveAI!).ToArray();
        if (RouteQuery() == Direction.None || FiveChasersDecide() == 0) throw new InvalidOperationException("the room has no route to the player");
    }

    [Benchmark]
    public Direction RouteQuery() => _router.GetDirByRouter(new TileCoord(6, 8), new TileCoord(18, 20));

    [Benchmark]
    public int FiveChasersDecide()
    {
        var sum = 0;
        foreach (var ai in _chasers) sum += (int)ai.GetMoveDir(_room.Player);
        return sum;
    }
}
