/*
 * Pins down when component hooks fire and how long objects and their sequences live. The tests
 * build small trees in a TestWorld, attach HookRecorder components, step frames by hand and
 * compare the log. Activation and enabling take effect inside the call, while Start, Update and
 * the real destruction wait for a frame. Logs are cleared between phases, so an assertion covers
 * only the hooks fired since the last clear.
 */
using System.Numerics;
using Ko.Engine.Scene;

namespace Ko.Engine.Tests.Scene;

public class LifecycleTests
{
    private readonly TestWorld _t = new();

    [Fact]
    public void Hooks_run_in_order_across_a_life()
    {
        var go = _t.World.CreateObject("a");
        var c = go.AddComponent<HookRecorder>();
        // Awake and OnEnable have already run when AddComponent returns; Start waits for the first
        // frame, just ahead of the first Update.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, c.Log);

        _t.Frame(2);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.Update" }, c.Log);

        c.Log.Clear();
        go.SetActive(false);
        _t.Frame();
        go.SetActive(true);
        c.Enabled = false;
        c.Enabled = true;
        go.Destroy();
        // SetActive(false) and SetActive(true) give the first pair, the Enabled toggle the second.
        // The frame stepped while inactive adds no Update, and Destroy adds nothing yet.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.OnDisable", "c.OnEnable" }, c.Log);

        c.Log.Clear();
        _t.Frame();
        // An object pending destruction still gets its Update in that frame; the teardown hooks
        // follow at the end of it.
        Assert.Equal(new[] { "c.Update", "c.OnDisable", "c.OnDestroy" }, c.Log);
        Assert.True(go.IsDestroyed);
        Assert.True(c.IsDestroyed);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_first_becomes_active()
    {
        var parent = _t.World.CreateObject("parent");
        parent.SetActive(false);
        var child = _t.World.CreateObject("child", parent);
        var c = child.AddComponent<HookRecorder>();
        _t.Frame();
        // Even Awake is held back: the child is active itself, but its inactive parent makes it
        // inactive in the hierarchy.
        Assert.Empty(c.Log);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        _t.Frame();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update" }, c.Log);
    }

    [Fact]
    public void Deactivating_an_ancestor_or_destroying_stops_owned_sequences_with_finally_run_but_disabling_does_not()
    {
        var root = _t.World.CreateObject("root");
        var child = _t.World.CreateObject("child", root);
        var log = new List<string>();
        var deep = child.AddComponent<HookRecorder>();
        deep.Log = log;
        deep.Tag = "deep";
        var onRoot = root.AddComponent<HookRecorder>();
        onRoot.Log = log;
        onRoot.Tag = "root";
        var s1 = deep.StartSequence(deep.Forever("s1"));
        var s2 = onRoot.StartSequence(onRoot.Forever("s2"));
        _t.Frame();
        // Drops the start-up hooks, leaving only what the deactivation writes.
        log.Clear();

        root.SetActive(false);
        Assert.False(s1.IsRunning);
        Assert.False(s2.IsRunning);
        Assert.Contains("deep.s1.finally", log);
        Assert.Contains("root.s2.finally", log);

        root.SetActive(true);
        // s1 was ended by the deactivation, so a fresh sequence is needed to show that clearing
        // Enabled alone leaves it running.
        var s3 = deep.StartSequence(deep.Forever("s3"));
        deep.Enabled = false;
        Assert.True(s3.IsRunning);
        deep.Enabled = true;
        s3.Stop();

        var s4 = deep.StartSequence(deep.Forever("s4"));
        child.Destroy();
        // Destroy only marks the child, so its sequence lives until the frame ends.
        Assert.True(s4.IsRunning);
        _t.Frame();
        Assert.False(s4.IsRunning);
        Assert.Contains("deep.s4.finally", log);
        // The destroyed child's parent is unaffected and can still start sequences.
        Assert.True(onRoot.StartSequence(onRoot.Forever("s5")).IsRunning);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_component_and_says_so()
    {
        var go = _t.World.CreateObject("a");
        var c = go.AddComponent<HookRecorder>();
        go.SetActive(false);
        var s = c.StartSequence(c.Forever("x"));
        Assert.False(s.IsRunning);
        Assert.Single(_t.Errors);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame()
    {
        var parent = _t.World.CreateObject("parent");
        var victim = _t.World.CreateObject("victim", parent);
        var victimHooks = victim.AddComponent<HookRecorder>();
        var killer = _t.World.CreateObject("killer").AddComponent<HookRecorder>();
        // Stays null if the callback never runs, and Assert.True fails on null, so a skipped
        // Update cannot pass unnoticed.
        bool? pendingSeenInFrame = null;
        killer.OnUpdate = k =>
        {
            victim.Destroy();
            pendingSeenInFrame = victim.IsPendingDestroy && !victim.IsDestroyed && parent.FindChild("victim") == victim;
            // Clears itself so that the second frame does not call Destroy on the victim again.
            k.OnUpdate = null;
        };
        _t.Frame();

        Assert.True(pendingSeenInFrame);
        Assert.True(victim.IsDestroyed);
        Assert.False(victim.IsPendingDestroy);
        Assert.Null(parent.FindChild("victim"));
        Assert.Equal(0, parent.ChildCount);
        Assert.Equal("c.OnDestroy", victimHooks.Log[^1]);

        _t.Frame();
        // The one Update comes from the frame in which the victim died; the extra frame must not
        // add another.
        Assert.Equal(1, victimHooks.Log.Count(l => l == "c.Update"));
    }

    [Fact]
    public void Errors_in_hooks_are_reported_and_the_frame_goes_on()
    {
        var bad = _t.World.CreateObject("bad").AddComponent<HookRecorder>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = _t.World.CreateObject("good").AddComponent<HookRecorder>();
        _t.Frame();
        // The throw in one component's Update must not cost another component its own Update in
        // the same frame.
        Assert.Contains("c.Update", good.Log);
        Assert.Contains(_t.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Paths_components_in_children_and_world_positions_follow_the_tree()
    {
        var root = _t.World.CreateObject("root");
        root.LocalPosition = new Vector3(10, 0, 0);
        root.LocalScale = new Vector3(2, 2, 1);
        root.LocalRotation = 90;
        var view = _t.World.CreateObject("View", root);
        var body = _t.World.CreateObject("Body", view);
        body.LocalPosition = new Vector3(1, 0, 0);
        var hidden = _t.World.CreateObject("Hidden", root);
        hidden.AddComponent<HookRecorder>();
        hidden.SetActive(false);

        Assert.Same(body, root.Find("View/Body"));
        Assert.Null(root.Find("View/Nope"));
        var p = body.WorldPosition;
        // The local (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then moved by
        // (10, 0) to (10, 2). View adds nothing, as it keeps its default transform.
        Assert.Equal(10, p.X, 4);
        Assert.Equal(2, p.Y, 4);
        body.WorldPosition = new Vector3(10, 4, 0);
        // Setting the world position runs the same steps backwards: (10, 4) minus (10, 0) is (0,
        // 4), turned back it is (4, 0), and halved it is (2, 0).
        Assert.Equal(2, body.LocalPosition.X, 4);
        // The only recorder in the tree sits on the inactive Hidden object, so the default search
        // misses it.
        Assert.Null(root.GetComponentInChildren<HookRecorder>());
        Assert.NotNull(root.GetComponentInChildren<HookRecorder>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<HookRecorder>(includeInactive: true));
    }
}
