using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ko.Engine.Graphics;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Time;

namespace Ko.Bench.Physics;

/// <summary>
/// The trigger pass of one frame on a tile map 40 tiles wide filled with one-tile colliders (every tenth a
/// trigger), with twenty walkers moving half a tile each frame so contacts begin and end. The baseline is one
/// look at every collider's bounds: a pass that grows linearly keeps the same ratio to it at every size.
/// </summary>
[MemoryDiagnoser]
public class TriggerPassBenchmark
{
    private const int Columns = 40;

    private GameClock _clock = null!;
    private SceneWorld _world = null!;
    private readonly List<GameObject> _walkers = new();
    private int _frame;

    [Params(200, 800, 3200, 12800)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _clock = new GameClock();
        _world = new SceneWorld(new Scheduler(_clock));
        var map = _world.CreateObject("Map");
        var rows = Colliders / Columns;
        for (var i = 0; i < Colliders - 20; i++)
        {
            var go = _world.CreateObject($"tile{i}", map);
            go.LocalPosition = new Vector3(i % Columns + 0.5f, i / Columns + 0.5f, 0);
            var box = go.AddComponent<BoxCollider2D>();
            box.IsTrigger = i % 10 == 0;
            box.Size = new Vector2(0.9f, 0.9f);
        }
        for (var i = 0; i < 20; i++)
        {
            var go = _world.CreateObject($"walker{i}", map);
            go.LocalPosition = new Vector3(i * 2 + 0.5f, i * rows / 20 + 0.5f, 0);
            go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
            _walkers.Add(go);
        }
        Frame();
    }

    [Benchmark(Baseline = true)]
    public float LookAtEveryCollider()
    {
        var sum = 0f;
        foreach (var c in _world.Physics.Colliders) sum += c.WorldBounds.X;
        return sum;
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        foreach (var walker in _walkers)
        {
            var p = walker.LocalPosition;
            var x = (p.X + 0.5f) % Columns;
            walker.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
        _clock.Advance();
        _world.Tick();
        return _frame;
    }
}
