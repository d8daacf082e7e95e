using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ko.Engine.Animation;
using Ko.Engine.Graphics;
using Ko.Engine.Physics;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Time;

namespace Ko.Bench.Scene;

/// <summary>
/// One frame of a busy map: 200 objects, each with a renderer, a looping animation, a box collider
/// (every tenth a trigger) and a small per-frame component, plus the draw-order query the renderer makes.
/// The goal is no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class SceneTickBenchmark
{
    private GameClock _clock = null!;
    private SceneWorld _world = null!;

    private sealed class Bob : Component
    {
        public float Phase { get; set; }

        protected override void Update()
        {
            Phase += 0.1f;
            var p = GameObject.LocalPosition;
            GameObject.LocalPosition = new Vector3(p.X, p.Y + MathF.Sin(Phase) * 0.001f, p.Z);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _clock = new GameClock();
        _world = new SceneWorld(new Scheduler(_clock));
        var frames = Enumerable.Range(0, 4)
            .Select(i => new Sprite($"f{i}", "Sprites/bench", new RectI(i * 32, 0, 32, 32), new Vector2(0.5f, 0f), 32))
            .ToArray();
        var clip = new AnimationClip("Walk", frames, 8, loop: true);
        var map = _world.CreateObject("Map");
        for (var i = 0; i < 200; i++)
        {
            var go = _world.CreateObject($"obj{i}", map);
            go.LocalPosition = new Vector3(i % 20 + 0.5f, i / 20 + 0.5f, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.SortingOrder = i % 7;
            var anim = go.AddComponent<Animator>();
            anim.AddState(clip);
            anim.Play("Walk", (i % 4) / 4f);
            var box = go.AddComponent<BoxCollider2D>();
            box.IsTrigger = i % 10 == 0;
            box.Size = new Vector2(0.9f, 0.9f);
            go.AddComponent<Bob>().Phase = i;
        }
        _world.CreateObject("Camera").AddComponent<Camera2D>();
        Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _clock.Advance();
        _world.Tick();
        return _world.GetVisibleRenderers().Count;
    }
}
