/*
 * Wires a clock, a scheduler and a scene world together so that tests decide when time moves.
 * Errors raised by the world land in Errors instead of failing the test, so tests must check that
 * list themselves.
 */
using Ko.Engine.Scene;
using Ko.Engine.Scene.Templates;
using Ko.Engine.Sequences;
using Ko.Engine.Time;

namespace Ko.Engine.Tests.Scene;

/// <summary>A world driven frame by frame, with in-memory text assets and the reported errors collected.</summary>
internal sealed class TestWorld
{
    public TestWorld(Dictionary<string, string>? assets = null, ComponentRegistry? registry = null)
    {
        Assets = assets ?? new Dictionary<string, string>();
        Clock = new GameClock();
        Scheduler = new Scheduler(Clock);
        // The lookup happens on every call, so later changes to Assets count; an absent path gives
        // null.
        World = new SceneWorld(Scheduler, path => Assets.GetValueOrDefault(path), registry);
        World.ErrorReported += Errors.Add;
    }

    public Dictionary<string, string> Assets { get; }
    public GameClock Clock { get; }
    public Scheduler Scheduler { get; }
    public SceneWorld World { get; }
    public List<string> Errors { get; } = new();

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock goes first so that sequences and then components see the new frame's time.
            Clock.Advance();
            Scheduler.Tick();
            World.Tick();
        }
    }
}
