/*
 * Drives the single-element tween components frame by frame and checks the values they write to UI
 * elements. Attach puts a component on an object tied to an element, which applies the start value
 * and, unless DisableAuto is set, starts playing; Seconds then steps the loop at 60 frames a
 * second. Tests run slightly past the duration, such as 0.5 + 0.6 seconds for a one-second tween,
 * so that the end value is reached. Others cover loops, restarts, destruction and a missing
 * element holder.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Ko.Game.UITween;

namespace Ko.Game.Tests.UiTween;

public class UITweenComponentTests
{
    /// <summary>
    /// Allows for float error built up over many frame steps; values that must be set exactly are
    /// compared without it.
    /// </summary>
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Paused_alpha_waits_at_its_start_then_plays_forward_and_back()
    {
        var stage = new TweenStage();
        var image = new UiImage("Fade") { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        var tween = new UITweenAlpha { FromAlpha = 0.25f, ToAlpha = 1f, MoveDuration = 1f, DisableAuto = true };
        stage.Attach(image, tween);

        // Twice the duration passes without movement, because DisableAuto leaves the tween paused
        // with its start alpha already applied.
        stage.Seconds(2);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);

        tween.Play(false);
        stage.Seconds(0.5);
        // Halfway from 0.25 to 1 is 0.25 + 0.75 × 0.5 = 0.625, so the tween is linear.
        Assert.Equal(0.625f, image.Color.A, Tolerance);
        stage.Seconds(0.6);
        Assert.Equal(1f, image.Color.A, Tolerance);

        // True plays back from the current end towards the start; red, green and blue must come
        // through both directions unchanged.
        tween.Play(true);
        stage.Seconds(1.1);
        Assert.Equal(0.25f, image.Color.A, Tolerance);
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));
    }

    [Fact]
    public void Alpha_of_an_element_that_draws_nothing_tweens_its_group()
    {
        var stage = new TweenStage();
        var panel = new UiElement("Panel");
        stage.Attach(panel, new UITweenAlpha { FromAlpha = 1f, ToAlpha = 0f, MoveDuration = 1f });

        // A plain element has no colour of its own, so attaching the tween must have given it a
        // group to carry the alpha.
        Assert.Equal(1f, panel.Group!.Alpha);
        stage.Seconds(1.1);

        Assert.Equal(0f, panel.Group.Alpha, Tolerance);
    }

    [Fact]
    public void Colour_tweens_a_graphic_and_does_nothing_without_one()
    {
        var stage = new TweenStage();
        var image = new UiImage("Tint");
        var onImage = new UITweenColor { FromColor = new Color(1, 0, 0, 1), ToColor = new Color(0, 0, 1, 0.5f), MoveDuration = 1f };
        var onPanel = new UITweenColor { FromColor = new Color(1, 0, 0, 1), ToColor = new Color(0, 0, 1, 1), MoveDuration = 1f };
        stage.Attach(image, onImage);
        stage.Attach(new UiElement("Panel"), onPanel);
        Assert.Equal(new Color(1, 0, 0, 1), image.Color);

        stage.Seconds(0.5);
        Assert.Equal(0.5f, image.Color.R, Tolerance);
        // Alpha goes from 1 to 0.5 along with the colour, so halfway it is 0.75.
        Assert.Equal(0.75f, image.Color.A, Tolerance);
        stage.Seconds(0.6);

        Assert.Equal(new Color(0, 0, 1, 0.5f), image.Color);
        // Without a graphic no tween is built, and the two calls below must simply return without
        // throwing.
        Assert.Null(onPanel.ActiveTween);
        onPanel.Play(false);
        onPanel.Restart(true);
    }

    [Fact]
    public void Position_waits_at_its_start_through_the_delay()
    {
        var stage = new TweenStage();
        var image = new UiImage("Slide") { AnchoredPosition = new Vector2(500, 500) };
        var tween = new UITweenPosition { FromPos = new Vector3(-100, 0, 9), ToPos = new Vector3(100, 50, 9), MoveDuration = 1f, StartDelay = 0.5f };
        stage.Attach(image, tween);

        // The start position replaces the layout's (500, 500) as soon as the tween is attached,
        // before the delay runs. The Z of 9 has no place in a two-dimensional position and is
        // dropped.
        Assert.Equal(new Vector2(-100, 0), image.AnchoredPosition);
        stage.Seconds(0.5);
        Assert.Equal(new Vector2(-100, 0), image.AnchoredPosition);
        stage.Seconds(0.5);
        // One second in, half went on the delay, so the tween is halfway: X lies midway between
        // -100 and 100.
        Assert.Equal(0f, image.AnchoredPosition.X, Tolerance);
        stage.Seconds(0.6);
        Assert.Equal(new Vector2(100, 50), image.AnchoredPosition);
    }

    [Fact]
    public void Ping_pong_scale_alternates_without_end_and_never_completes()
    {
        var stage = new TweenStage();
        var image = new UiImage("Pulse");
        var completed = 0;
        var tween = new UITweenScale { FromSize = new Vector3(1, 1, 1), ToSize = new Vector3(2, 3, 1), MoveDuration = 1f, PlayStyle = PlayStyleType.PingPong };
        tween.OnComplete.Add(() => completed++);
        stage.Attach(image, tween);

        stage.Seconds(1);
        Assert.Equal(new Vector2(2, 3), image.LocalScale);
        stage.Seconds(1);
        Assert.Equal(new Vector2(1, 1), image.LocalScale);
        stage.Seconds(10.5);
        // At 12.5 seconds, twelve one-second legs are done, which ends at scale 1, and half of an
        // upward leg gives 1.5.
        Assert.Equal(1.5f, image.LocalScale.X, Tolerance);
        Assert.Equal(0, completed);
        // A loop count of -1 means without end, which is why OnComplete is not called.
        Assert.Equal((-1, Ko.Engine.Tweens.LoopType.Yoyo), (tween.LoopNum, tween.LoopKind));
    }

    /// <summary>
    /// The value 7 is no named style and falls back to a single run, like Once.
    /// </summary>
    [Theory]
    [InlineData(PlayStyleType.Once, 1, 0)]
    [InlineData(PlayStyleType.Loop, -1, 0)]
    [InlineData((PlayStyleType)7, 1, 0)]
    public void Play_styles_set_the_loops(PlayStyleType style, int loops, int loopKind)
    {
        Assert.Equal((loops, (Ko.Engine.Tweens.LoopType)loopKind), UITweenLoops.For(style));
    }

    [Fact]
    public void Loop_restarts_each_round_and_once_completes_once()
    {
        var stage = new TweenStage();
        var looping = new UiImage("Loop");
        var once = new UiImage("Once");
        var completed = 0;
        var onceTween = new UITweenAlpha { FromAlpha = 0, ToAlpha = 1, MoveDuration = 1 };
        onceTween.OnComplete.Add(() => completed++);
        stage.Attach(looping, new UITweenAlpha { FromAlpha = 0, ToAlpha = 1, MoveDuration = 1, PlayStyle = PlayStyleType.Loop });
        stage.Attach(once, onceTween);

        stage.Seconds(2.5);

        // After 2.5 seconds the looping tween is halfway through its third round, while the single
        // one stays at its end.
        Assert.Equal(0.5f, looping.Color.A, Tolerance);
        Assert.Equal(1f, once.Color.A);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Restart_reversed_jumps_to_the_end_and_plays_back_also_after_completing()
    {
        var stage = new TweenStage();
        var image = new UiImage("Back");
        var tween = new UITweenAlpha { FromAlpha = 0, ToAlpha = 1, MoveDuration = 1, StartDelay = 5 };
        stage.Attach(image, tween);

        tween.Restart(true);
        // A reversed restart skips the five-second delay: alpha is 1 at once and 0.5 after half a
        // second.
        Assert.Equal(1f, image.Color.A);
        stage.Seconds(0.5);
        Assert.Equal(0.5f, image.Color.A, Tolerance);
        stage.Seconds(0.6);
        Assert.Equal(0f, image.Color.A);

        tween.Restart(false);
        // A forward restart works after completion and waits through the delay again, so 5.5
        // seconds is five of waiting and half a second of play.
        stage.Seconds(5.5);
        Assert.Equal(0.5f, image.Color.A, Tolerance);
    }

    [Fact]
    public void Rotation_takes_the_short_way_from_the_layout_angle()
    {
        var stage = new TweenStage();
        var image = new UiImage("Turn") { Rotation = 350 };
        // The start angle of 180 is not used; the turn begins at the element's own 350.
        stage.Attach(image, new UITweenRotate { FromRatation = new Vector3(0, 0, 180), ToRatation = new Vector3(0, 0, 10), MoveDuration = 1 });
        Assert.Equal(350f, image.Rotation);

        stage.Seconds(0.5);
        // From 350 to 10 the short way is +20, so the tween heads for 370 and passes 360 halfway,
        // without wrapping to 0.
        Assert.Equal(360f, image.Rotation, Tolerance);
        // The plain difference of 340 becomes -20. For 0 to 540 it is 540, which reduces to 180; a
        // half turn stays positive.
        Assert.Equal(-20f, UITweenRotate.ShortestDelta(10, 350));
        Assert.Equal(180f, UITweenRotate.ShortestDelta(0, 540));
    }

    [Fact]
    public void Destroying_the_component_kills_its_tween()
    {
        var stage = new TweenStage();
        var image = new UiImage("Gone");
        var tween = new UITweenAlpha { FromAlpha = 0, ToAlpha = 1, MoveDuration = 1 };
        var go = stage.Attach(image, tween);
        stage.Seconds(0.25);

        go.Destroy();
        stage.Seconds(1);

        Assert.True(tween.ActiveTween!.IsKilled);
        // Destruction stops the tween where it stood, near 0.25 after a quarter second, without
        // jumping to either end.
        Assert.InRange(image.Color.A, 0.2f, 0.3f);
    }

    [Fact]
    public void Without_an_element_the_component_is_reported_and_builds_nothing()
    {
        var stage = new TweenStage();
        var tween = new UITweenAlpha();
        // The object is made directly in the world, not through Attach, so it has no
        // UiElementHolder; the world's error event passes the report to Errors.
        stage.World.CreateObject("Bare").AddComponent(tween);

        Assert.Null(tween.ActiveTween);
        Assert.Contains(stage.Errors, e => e.Contains("UiElementHolder", StringComparison.Ordinal));
    }
}
