using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ko.Engine.Graphics;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Time;

namespace Ko.Bench.Physics;

/// <summary>
/// The queries a walk makes, on a tile map 40 tiles wide filled with one-tile colliders, with one walker moving
/// between the queries as a walk does: a one-tile line cast, a point and a 3 x 3 box overlap. Each is timed
/// through the kept grid and through a look at every collider (the way every query went before); the baseline is
/// one look at every collider's bounds. Through the grid the time should stay flat as the map grows.
/// </summary>
[MemoryDiagnoser]
public class QueryGrowthBenchmark
{
    private const int Columns = 40;

    private SceneWorld _world = null!;
    private PhysicsWorld2D _physics = null!;
    private GameObject _walker = null!;
    private readonly List<BoxCollider2D> _found = new();
    private int _rows;
    private int _step;

    [Params(200, 800, 3200, 12800)]
    public int Colliders { get; set; }

    [Params(true, false)]
    public bool Grid { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new SceneWorld(new Scheduler(new GameClock()));
        _physics = _world.Physics;
        _physics.QueryGridEnabled = Grid;
        var map = _world.CreateObject("Map");
        _rows = Colliders / Columns;
        for (var i = 0; i < Colliders - 1; i++)
        {
            // Every third tile is a wall, so casts meet something now and then.
            var go = _world.CreateObject($"tile{i}", map);
            go.LocalPosition = new Vector3(i % Columns + 0.5f, i / Columns + 0.5f, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.Layer = i % 3 == 0 ? 1 : 0;
            box.Size = new Vector2(0.9f, 0.9f);
        }
        _walker = _world.CreateObject("walker", map);
        _walker.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
    }

    [Benchmark(Baseline = true)]
    public float LookAtEveryCollider()
    {
        var sum = 0f;
        foreach (var c in _physics.Colliders) sum += c.WorldBounds.X;
        return sum;
    }

    [Benchmark]
    public bool LineCast()
    {
        var at = Walk();
        return _physics.LineCast(at, at + new Vector2(1, 0), 1 << 1).HasHit;
    }

    [Benchmark]
    public bool OverlapPoint()
    {
        var at = Walk();
        return _physics.OverlapPoint(at + new Vector2(0, 1)) != null;
    }

    [Benchmark]
    public int OverlapBoxAll()
    {
        var at = Walk();
        _found.Clear();
        _physics.OverlapBoxAll(new RectF(at.X - 1.5f, at.Y - 1.5f, 3, 3), LayerMask.Everything, _found);
        return _found.Count;
    }

    /// <summary>Moves the walker to its next place, as a walk does between two casts.</summary>
    private Vector2 Walk()
    {
        _step++;
        var at = new Vector2(_step % Columns + 0.5f, _step / Columns % _rows + 0.5f);
        _walker.LocalPosition = new Vector3(at, 0);
        return at;
    }
}
