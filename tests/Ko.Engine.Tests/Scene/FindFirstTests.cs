/*
 * Checks that FindFirst gives a correct answer after each change to the world. A single test asks,
 * changes something and asks again, so an answer remembered from an earlier question would show up
 * as a wrong or missing component.
 */
using Ko.Engine.Scene;

namespace Ko.Engine.Tests.Scene;

public class FindFirstTests
{
    private readonly TestWorld _t = new();

    private interface IMarked;

    private class Plain : Component;

    /// <summary>
    /// Derives from Plain and carries the interface, so it answers to both questions.
    /// </summary>
    private sealed class Marked : Plain, IMarked;

    [Fact]
    public void The_first_live_active_component_in_creation_order_answers_however_the_world_changed_since_the_last_question()
    {
        // Asked before any exists, so later answers come from what was added after the first question.
        Assert.Null(_t.World.FindFirst<Plain>());
        Assert.Null(_t.World.FindFirst<IMarked>());

        var first = _t.World.CreateObject("first").AddComponent<Plain>();
        var second = _t.World.CreateObject("second").AddComponent<Marked>();
        Assert.Same(first, _t.World.FindFirst<Plain>());
        Assert.Same(second, _t.World.FindFirst<IMarked>());

        first.GameObject.SetActive(false);
        Assert.Same(second, _t.World.FindFirst<Plain>());
        first.GameObject.SetActive(true);
        // Switching an object back on returns it to its old place, since creation order decides
        // and not the time of activation.
        Assert.Same(first, _t.World.FindFirst<Plain>());

        first.GameObject.Destroy();
        _t.Frame();
        Assert.Same(second, _t.World.FindFirst<Plain>());

        var third = _t.World.CreateObject("third").AddComponent<Marked>();
        second.GameObject.Destroy();
        _t.Frame();
        Assert.Same(third, _t.World.FindFirst<Plain>());
        Assert.Same(third, _t.World.FindFirst<IMarked>());
        // Asks for a type that was never added, while other components do exist.
        Assert.Null(_t.World.FindFirst<HookRecorder>());
    }
}
