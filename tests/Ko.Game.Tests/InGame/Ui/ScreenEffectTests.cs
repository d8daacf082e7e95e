/*
 * Checks the effects laid over the game: the stage's mask and filter, which hang on the camera,
 * and the canvas's flare, flash and black curtain. Each test builds a fixture whose loop runs at
 * 100 frames a second, starts an effect routine and steps to chosen moments, so seconds translate
 * directly into frame counts. Values halfway through a change are held to a range, end values are
 * compared exactly or nearly so. The fake sprites record each load, which shows what is loaded
 * again and what is kept.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Hosting;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.Sprites;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Effect;
using Ko.Game.MasterData.Records;

namespace Ko.Game.Tests.InGame.Ui;

public class ScreenEffectTests
{
    private sealed class EffectFixture
    {
        public EffectFixture()
        {
            // Any path in the effect folder yields a minimal template named after the rest of the
            // path; other paths yield null. Effects can thus be created without asset files.
            World = new SceneWorld(Host.Loop.Scheduler, path => path.StartsWith(EffectVM.TemplateFolder, StringComparison.Ordinal)
                ? $$"""{ "name": "{{path[EffectVM.TemplateFolder.Length..]}}" }""" : null);
            World.ErrorReported += e => Errors.Add(e);
            Host.Loop.AddSystem(World);
            var camera = World.CreateObject("Camera");
            // The camera is placed off the origin so that local and world positions differ. The
            // stage is its child, so rest means local zero and world (5, 5, 0).
            camera.LocalPosition = new Vector3(5, 5, 0);
            Stage = World.CreateObject("StageEffect", camera).AddComponent<StageEffectVM>();
            Stage.Init(Host.Loop.Tweens, Sprites, new Sprite("white", "white.png", new RectI(0, 0, 32, 18), new Vector2(0.5f), 32), new Vector2(10, 18));
            Ui = InGameUiSetup.AttachUiEffect(World, Canvas, Host.Loop);
        }

        public HeadlessHost Host { get; } = new(new GameClock(100));
        public SceneWorld World { get; }
        public UiCanvas Canvas { get; } = new();
        public StageEffectVM Stage { get; }
        public UIEffectVM Ui { get; }
        public FakeSprites Sprites { get; } = new() { Found = true };
        public List<string> Errors { get; } = new();

        public Sequence Start(IEnumerator<Wait?> routine) => Host.Loop.Scheduler.Start(routine);
    }

    [Fact]
    public void The_flare_follows_its_room_once_per_visit()
    {
        var f = new EffectFixture();
        f.Ui.SetMapEffect(new MapEntity { MapId = 7000 });
        // Entering the same map again must not add a second flare.
        f.Ui.SetMapEffect(new MapEntity { MapId = 7000 });
        Assert.True(f.Ui.HasEffect("Flare"));
        Assert.Single(f.Ui.Root.Children);
        // A null map means no change, so the flare stays. Only a different map, 1000, takes it
        // away, and the check follows a frame later.
        f.Ui.SetMapEffect(null);
        Assert.True(f.Ui.HasEffect("Flare"));
        f.Ui.SetMapEffect(new MapEntity { MapId = 1000 });
        f.Host.Step();
        Assert.False(f.Ui.HasEffect("Flare"));
        Assert.Empty(f.Ui.Root.Children);
        f.Ui.SetMapEffect(7000);
        Assert.Equal(1, f.Ui.EffectCount);
        // No effect of this name exists. Removing it must report no error, since the last line
        // accepts only errors that mention "Missing".
        f.Ui.RemoveEffect("Fog");
        f.Ui.CreateEffect("Missing/..");
        Assert.DoesNotContain(f.Errors, e => !e.Contains("Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_mask_loads_once_per_name_and_none_hides_it()
    {
        var f = new EffectFixture();
        f.Stage.SetMask("mask_dark");
        Assert.True(f.Stage.Mask!.Enabled);
        Assert.Equal("mask_dark", f.Stage.Mask.Sprite!.Name);
        // The middle 1 x 1 of the sprite's 2 x 2 grows evenly until it covers the view (10 x 18 world units).
        Assert.Equal(new Vector3(18, 18, 1), f.Stage.Mask.GameObject.LocalScale);
        f.Stage.SetMask("none");
        Assert.False(f.Stage.Mask.Enabled);
        // The mask was only disabled, so this must show it again without a load. The list at the
        // end has mask_dark once although it is set twice.
        f.Stage.SetMask("mask_dark");
        Assert.True(f.Stage.Mask.Enabled);
        f.Stage.SetMask("mask_fog");
        f.Stage.SetCameraMask(null);
        Assert.False(f.Stage.Mask.Enabled);
        Assert.Equal(new[] { "Sprites/CameraMask/mask_dark", "Sprites/CameraMask/mask_fog" }, f.Sprites.Loaded);
    }

    [Fact]
    public void The_filter_changes_over_its_duration_and_an_unwaited_change_runs_on()
    {
        var f = new EffectFixture();
        var red = new Color(1, 0, 0, 0.6f);
        // A duration of 0 applies the colour within the call; no frame is stepped before the
        // check.
        f.Stage.SetFilter(red, 0f);
        Assert.Equal(red, f.Stage.Filter!.Color);

        // Started by the call itself: nobody runs the returned wait.
        _ = f.Stage.SetFilter(red with { A = 0f }, 1f);
        f.Host.Step(50);
        // Halfway from 0.6 to 0 a straight line would be at 0.3. The wide range leaves the easing
        // open and only proves that the change is under way.
        Assert.InRange(f.Stage.Filter.Color.A, 0.05f, 0.55f);
        f.Host.Step(50);
        Assert.Equal(0f, f.Stage.Filter.Color.A, 3);

        var waited = f.Start(f.Stage.ChangeColor(Color.White, 0.5f));
        var frames = f.Host.StepUntil(() => waited.IsCompleted, 200);
        Assert.InRange(frames, 50, 51);
        Assert.Equal(Color.White, f.Stage.Filter.Color);
    }

    [Fact]
    public void Mask_and_filter_pan_together_and_come_back_to_rest_on_the_camera()
    {
        var f = new EffectFixture();
        // The target is a world position, not an offset from the camera at (5, 5, 0). MoveReset
        // goes back to local zero instead.
        var pan = f.Start(f.Stage.Move(new Vector3(9, 2, 0), 0.5f));
        f.Host.StepUntil(() => pan.IsCompleted, 100);
        Assert.Equal(new Vector3(9, 2, 0), f.Stage.Mask!.GameObject.WorldPosition);
        Assert.Equal(new Vector3(9, 2, 0), f.Stage.Filter!.GameObject.WorldPosition);
        var back = f.Start(f.Stage.MoveReset(0.3f));
        f.Host.StepUntil(() => back.IsCompleted, 100);
        Assert.Equal(Vector3.Zero, f.Stage.Mask.GameObject.LocalPosition);
        Assert.Equal(new Vector3(5, 5, 0), f.Stage.Filter.GameObject.WorldPosition);
    }

    [Fact]
    public void A_flash_rises_holds_falls_and_hides_after_its_whole_run()
    {
        var f = new EffectFixture();
        var flash = f.Start(f.Ui.Flash(new Color(1, 1, 1, 0.8f), 0.1f, 0.2f, 0.5f));
        var image = f.Ui.FlashImage!;
        // Start runs the routine up to its first wait, so the image is already active, still fully
        // clear, before any frame.
        Assert.True(image.Active);
        Assert.Equal(0f, image.Color.A);
        f.Host.Step(10);
        Assert.Equal(0.8f, image.Color.A, 3);
        f.Host.Step(20);
        Assert.Equal(0.8f, image.Color.A, 3);
        f.Host.Step(25);
        Assert.InRange(image.Color.A, 0.05f, 0.75f);
        var frames = f.Host.StepUntil(() => flash.IsCompleted, 100);
        // Rise, hold and fall take 10 + 20 + 50 = 80 frames. 55 have been stepped already, and two
        // more are allowed for the end to be noticed.
        Assert.InRange(55 + frames, 80, 82);
        Assert.False(image.Active);
    }

    [Fact]
    public void The_curtain_stays_black_through_the_delay_clears_and_goes_away()
    {
        var f = new EffectFixture();
        var toBlack = f.Start(f.Ui.Fade(true, 0f, 0f));
        // With neither duration nor delay the fade ends inside Start, without a frame.
        Assert.True(toBlack.IsCompleted);
        Assert.Equal(1f, f.Ui.BlackAlpha);
        Assert.True(f.Ui.Black!.Active);

        var clear = f.Start(f.Ui.FadeOutBlack(0.8f, 0.2f));
        f.Host.Step(20);
        Assert.Equal(1f, f.Ui.BlackAlpha);
        f.Host.Step(40);
        // 20 frames of delay and 40 of the 80 fading frames have passed. The range asks for a
        // curve that falls fastest at its start: a sine-in would still be near 0.71.
        Assert.InRange(f.Ui.BlackAlpha, 0.2f, 0.5f);
        var frames = f.Host.StepUntil(() => clear.IsCompleted, 100);
        Assert.InRange(60 + frames, 100, 102);
        Assert.Equal(0f, f.Ui.BlackAlpha);
        Assert.False(f.Ui.Black.Active);

        var slow = f.Start(f.Ui.FadeInBlack(0.8f, 0f));
        f.Host.Step(40);
        // Sine in: slower at its start than a straight line.
        Assert.InRange(f.Ui.BlackAlpha, 0.2f, 0.45f);
        f.Host.StepUntil(() => slow.IsCompleted, 100);
        Assert.Equal(1f, f.Ui.BlackAlpha);
    }
}
