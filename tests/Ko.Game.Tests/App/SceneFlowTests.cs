/*
 * Drives scene changes, the curtain and the loading indicator on a headless frame loop and reads
 * much of the outcome from one shared log. Register adds a scene whose loader writes the frame and
 * curtain alpha and creates a FakePresenter, which writes before and after it completes the scene.
 * A save of the player data adds its own line, so the position of the entries proves the order
 * save, load, presenter, complete. A scene must be registered before Go is asked for it, or
 * nothing changes.
 */
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.App.Scene;
using Ko.Game.Tests.OutGame;

namespace Ko.Game.Tests.App;

public sealed class SceneFlowTests
{
    private readonly OutGameFrame _frame = new();

    private KoInterlude Curtain => _frame.UI.Interlude;

    private void Register(SceneName scene)
    {
        // The callback runs when the scene loads, not here, so the logged frame and alpha belong
        // to the moment of loading.
        _frame.World.RegisterScene(scene, w =>
        {
            _frame.Log.Add($"load {scene} at {_frame.Host.Clock.FrameCount} curtain {Curtain.Alpha:0.##}");
            w.CreateObject("Presenter").AddComponent(new FakePresenter(_frame.Log));
        });
    }

    [Fact]
    public void A_change_lowers_the_curtain_saves_loads_and_the_new_presenter_raises_the_curtain()
    {
        Register(SceneName.Home);
        // Evaluated at the save, it shows that saving happens under a full curtain while the old
        // scene is still current.
        _frame.PlayerData.Witness = () => $"curtain {Curtain.Alpha:0.##} scene {_frame.Scenes.CurrentScene}";

        _frame.Run(_frame.Scenes.Go(SceneName.Home, false, true));
        Assert.Equal(SceneName.Home, _frame.Scenes.CurrentScene);
        Assert.True(Curtain.IsShown);
        _frame.Host.StepUntil(() => _frame.Log.Contains("complete"), 120);

        Assert.Equal(3, _frame.Log.IndexOf("complete"));
        Assert.Equal("save curtain 1 scene Boot", _frame.Log[0]);
        Assert.StartsWith("load Home", _frame.Log[1]);
        Assert.EndsWith("curtain 1", _frame.Log[1]);
        Assert.Equal("presenter", _frame.Log[2]);
        Assert.False(Curtain.IsShown);
        Assert.Equal(0f, Curtain.Alpha);
    }

    [Fact]
    public void The_curtain_fades_over_its_time_and_a_second_fade_asked_meanwhile_does_nothing()
    {
        var show = _frame.Start(Curtain.Show(false));
        _frame.Step(18);
        // 18 frames are 0.3 s, half of the 0.6 s fade; the wide range leaves room for the shape of
        // the curve.
        Assert.InRange(Curtain.Alpha, 0.2f, 0.8f);
        var hide = _frame.Start(Curtain.Hide(false));
        Assert.False(hide.IsRunning); // ended at once: the first fade wins
        _frame.Host.StepUntil(() => !show.IsRunning, 30);
        Assert.Equal(1f, Curtain.Alpha);
        // 0.6 s at 60 frames a second, and the frame in which the waiting sequence sees the end.
        Assert.InRange(_frame.Host.Clock.FrameCount, 36, 38);

        _frame.Start(Curtain.Hide(false));
        _frame.Step(5);
        // A forced hide cuts off the running fade and finishes inside Start, without a frame
        // passing.
        var forced = _frame.Start(Curtain.Hide(true));
        Assert.False(forced.IsRunning);
        Assert.False(Curtain.IsPlaying);
        Assert.False(Curtain.IsShown);
        Assert.Equal(0f, Curtain.Alpha);
    }

    [Fact]
    public void The_same_scene_reloads_one_frame_later_unless_forced()
    {
        Register(SceneName.Boot);
        _frame.Step();
        // Asked during frame 1, the unforced reload waits for frame 2; the forced one below is
        // asked in frame 2 and loads at once, so both entries carry the same frame number.
        _frame.Start(_frame.Scenes.Go(SceneName.Boot, false, false));
        _frame.Step();
        _frame.Start(_frame.Scenes.Go(SceneName.Boot, true, false));

        var loads = _frame.Log.Where(l => l.StartsWith("load")).ToList();
        Assert.Equal(["load Boot at 2 curtain 0", "load Boot at 2 curtain 0"], loads);
    }

    [Fact]
    public void A_change_before_the_player_data_is_open_does_not_save_and_an_unknown_scene_changes_nothing()
    {
        Register(SceneName.Option);
        _frame.PlayerData.IsOpen = false;

        // Gallery is not registered, so Go ends with the scene, curtain and log as they were.
        _frame.Run(_frame.Scenes.Go(SceneName.Gallery, false, true));
        Assert.Equal(SceneName.Boot, _frame.Scenes.CurrentScene);
        Assert.False(Curtain.IsShown);
        Assert.Empty(_frame.Log);

        _frame.Run(_frame.Scenes.Go(SceneName.Option, false, true));
        Assert.Equal(SceneName.Option, _frame.Scenes.CurrentScene);
        Assert.DoesNotContain(_frame.Log, l => l.StartsWith("save"));
    }

    [Fact]
    public void The_game_managers_reboot_reloads_the_boot_scene_through_the_scene_manager()
    {
        Register(SceneName.Boot);
        var environment = new Ko.Game.App.Boot.KoBootEnvironment
        {
            PersistentDataPath = "unused",
            KeyFileSource = "unused",
            Settings = null!,
            Error = _frame.UI.Error,
        };
        _frame.Scenes.ServeReboot(environment);

        // ServeReboot has to come first: it fills in GoToBoot, which the initializer above leaves
        // out.
        environment.GoToBoot!();
        _frame.Host.StepUntil(() => _frame.Log.Contains("complete"), 200);

        Assert.Contains(_frame.Log, l => l.StartsWith("load Boot") && l.EndsWith("curtain 1"));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0.7f)]
    public void The_loading_indicator_dims_the_screen_unless_asked_not_to(bool noAlpha, float dim)
    {
        var loading = _frame.UI.Loading;
        loading.Show(noAlpha);
        Assert.True(loading.IsShow);
        Assert.Equal(dim, loading.FadeAlpha, 3);
        loading.Hide();
        Assert.False(loading.IsShow);
    }

    private sealed class FakePresenter(List<string> log) : Component
    {
        protected override void Start() => StartSequence(Run());

        private IEnumerator<Wait?> Run()
        {
            log.Add("presenter");
            // Waits for the curtain to rise, so "complete" in the log means the scene change is
            // finished.
            yield return Wait.For(GS.I.Complete(false));
            log.Add("complete");
        }
    }
}
