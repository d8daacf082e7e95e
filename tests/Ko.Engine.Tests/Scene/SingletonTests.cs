using Ko.Engine.Scene;

namespace Ko.Engine.Tests.Scene;

public class SingletonTests
{
    private sealed class KeptManager : KoSingletonComponent<KeptManager>
    {
        public int Counter { get; set; }
        public int Updates { get; private set; }

        protected override void Awake()
        {
            // Set before base.Awake so that the base class finds the flag in place when its own
            // Awake runs.
            _isDontDestroy = true;
            base.Awake();
        }

        /// <summary>
        /// Counts updates, so a second copy can be shown to have had none.
        /// </summary>
        protected override void Update() => Updates++;
    }

    private sealed class StageLike : KoSingletonComponent<StageLike>
    {
        public string Scene { get; set; } = "";
    }

    private sealed class RuleService : KoSingleton<RuleService>
    {
        public int Value { get; set; }
    }

    private readonly TestWorld _t = new();

    private void RegisterScenes()
    {
        // Registering only stores the builder, and the objects appear when LoadScene runs it.
        _t.World.RegisterScene("Boot", w =>
        {
            w.CreateObject("GameManager").AddComponent<KeptManager>();
            w.CreateObject("Stage").AddComponent<StageLike>().Scene = "Boot";
        });
        _t.World.RegisterScene("Home", w => w.CreateObject("Stage").AddComponent<StageLike>().Scene = "Home");
    }

    [Fact]
    public void Scene_changes_keep_the_persistent_instance_replace_the_scene_one_and_remove_second_copies()
    {
        RegisterScenes();
        _t.World.LoadScene("Boot");
        var manager = KeptManager.I;
        // A value that a new manager would not have, so it shows later that the first one
        // survived.
        manager.Counter = 7;
        var bootStage = StageLike.I;
        Assert.Equal("Boot", bootStage.Scene);

        // Not kept: the old instance is gone and I finds the new scene's one.
        _t.World.LoadScene("Home");
        Assert.True(bootStage.IsDestroyed);
        Assert.Equal("Home", StageLike.I.Scene);
        Assert.Same(manager, KeptManager.I);

        // The Boot scene again brings a second manager: it removes itself, the first stays in charge.
        _t.World.LoadScene("Boot");
        var copies = _t.World.RootObjects.Where(o => o.Name == "GameManager").ToList();
        // Both managers are still listed here, because the second is only marked for destruction
        // until the frame ends.
        Assert.Equal(2, copies.Count);
        var copy = copies.Single(o => o != manager.GameObject).GetComponent<KeptManager>()!;
        Assert.True(copy.IsDuplicate);
        Assert.True(copy.GameObject.IsPendingDestroy);
        _t.Frame();
        Assert.True(copy.GameObject.IsDestroyed);
        // The frame that removed the copy must not have updated it first.
        Assert.Equal(0, copy.Updates);
        Assert.Same(manager, KeptManager.I);
        Assert.Equal(7, KeptManager.I.Counter);
        Assert.Equal("Boot", StageLike.I.Scene);
        Assert.Single(_t.World.RootObjects, o => o.Name == "GameManager");
    }

    [Fact]
    public void I_is_absent_until_an_instance_exists_and_an_unknown_scene_changes_nothing()
    {
        RegisterScenes();
        Assert.False(StageLike.Exists);
        Assert.Throws<InvalidOperationException>(() => StageLike.I);
        _t.World.LoadScene("Boot");
        // A failed load returns false and logs the name, and the stage from Boot stays in place.
        Assert.False(_t.World.LoadScene("Nowhere"));
        Assert.Contains(_t.Errors, e => e.Contains("Nowhere"));
        Assert.Equal("Boot", StageLike.I.Scene);
    }

    [Fact]
    public void Worlds_of_different_runs_have_their_own_scene_singletons()
    {
        RegisterScenes();
        _t.World.LoadScene("Boot");
        var mine = StageLike.I;
        string? otherScene = null;
        var thread = new Thread(() =>
        {
            // A thread begun with Start inherits the flow of this test, so it has to enter another
            // run before it makes its world.
            using var _ = new GameRun("other").Enter();
            var other = new TestWorld();
            other.World.CreateObject("Stage").AddComponent<StageLike>().Scene = "Other";
            otherScene = StageLike.I.Scene;
        });
        thread.Start();
        // Waiting here ensures that otherScene has been written before it is read.
        thread.Join();
        Assert.Equal("Other", otherScene);
        Assert.Same(mine, StageLike.I);
    }

    [Fact]
    public void A_process_singleton_is_made_once_and_reset_for_tests()
    {
        var first = RuleService.I;
        first.Value = 3;
        Assert.Same(first, RuleService.I);
        Singletons.ResetAll();
        Assert.NotSame(first, RuleService.I);
        Assert.Equal(0, RuleService.I.Value);
    }
}
