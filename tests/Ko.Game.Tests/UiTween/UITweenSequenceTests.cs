/*
 * Checks how a sequence component lays out other tween components on one timeline and plays them.
 * Member creates paused alpha tweens, and a sequence on its own element lists them with an add
 * type and a delay. After attaching, each test steps one frame so the sequence is built, and only
 * then measures time. Duration shows which members were included, and the images' values show when
 * each one ran.
 */
using System.Numerics;
using Ko.Engine.UI;
using Ko.Game.UITween;

namespace Ko.Game.Tests.UiTween;

public class UITweenSequenceTests
{
    private const float Tolerance = 1e-3f;

    private static (UiImage Image, UITweenAlpha Tween) Member(TweenStage stage, string name)
    {
        var image = new UiImage(name);
        // DisableAuto keeps the tween from starting by itself, so any change in alpha comes from
        // the sequence.
        var tween = new UITweenAlpha { FromAlpha = 0, ToAlpha = 1, MoveDuration = 1, DisableAuto = true };
        stage.Attach(image, tween);
        return (image, tween);
    }

    /// <summary>
    /// The delays 1 and 2 both go to the front as a three-second wait, not between the members. A
    /// then runs from 3 to 4 seconds and B from 4 to 5, which makes the duration 5.
    /// </summary>
    [Fact]
    public void Appended_delays_add_up_to_one_wait_then_members_run_in_turn()
    {
        var stage = new TweenStage();
        var (a, tweenA) = Member(stage, "A");
        var (b, tweenB) = Member(stage, "B");
        var completed = 0;
        var sequence = new UITweenSequence
        {
            SequenceDataList =
            [
                new SequenceParam { Tween = tweenA, AddType = SequenceParam.Append, DelayTime = 1 },
                new SequenceParam { Tween = tweenB, AddType = SequenceParam.Append, DelayTime = 2 },
            ],
        };
        sequence.OnComplete.Add(() => completed++);
        stage.Attach(new UiElement("Seq"), sequence);
        stage.Host.Step(); // the sequence is laid out before the first frame's tweens of its own

        stage.Seconds(2.9);
        Assert.Equal((0f, 0f), (a.Color.A, b.Color.A));
        stage.Seconds(0.6);
        // One frame moves a one-second alpha by about 0.017, so 0.02 allows for the frame spent on
        // building.
        Assert.Equal(0.5f, a.Color.A, 0.02f);
        Assert.Equal(0f, b.Color.A);
        stage.Seconds(1);
        Assert.Equal(1f, a.Color.A);
        Assert.Equal(0.5f, b.Color.A, 0.02f);
        stage.Seconds(1);
        Assert.Equal(1f, b.Color.A);
        Assert.Equal(5, sequence.ActiveSequence!.Duration, 1e-6);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Joined_entry_runs_with_the_one_before_and_other_add_types_are_skipped()
    {
        var stage = new TweenStage();
        var (a, tweenA) = Member(stage, "A");
        var scaled = new UiImage("Scale");
        var scale = new UITweenScale { FromSize = Vector3.One, ToSize = new Vector3(3, 3, 1), MoveDuration = 2 };
        stage.Attach(scaled, scale);
        var (c, tweenC) = Member(stage, "C");
        // The scale joins A and starts with it, and its delay of 50 is ignored. Add type 2 is
        // skipped, so C stays at 0, and the entry without a tween adds neither a step nor its
        // delay.
        stage.Attach(new UiElement("Seq"), new UITweenSequence
        {
            SequenceDataList =
            [
                new SequenceParam { Tween = tweenA, AddType = 0 },
                new SequenceParam { Tween = scale, AddType = 1, DelayTime = 50 },
                new SequenceParam { Tween = tweenC, AddType = 2 },
                new SequenceParam { Tween = null, AddType = 0, DelayTime = 50 },
            ],
        });
        stage.Host.Step();

        stage.Seconds(1);
        Assert.Equal(1f, a.Color.A);
        // The scale takes two seconds from 1 to 3, so it is near 2 when A has finished.
        Assert.Equal(2f, scaled.LocalScale.X, 0.05f);
        stage.Seconds(1.1);
        Assert.Equal(3f, scaled.LocalScale.X, Tolerance);
        Assert.Equal(0f, c.Color.A);
    }

    [Fact]
    public void A_member_inactive_when_built_stays_out_until_the_sequence_is_rebuilt()
    {
        var stage = new TweenStage();
        var (a, tweenA) = Member(stage, "A");
        var (b, tweenB) = Member(stage, "B");
        b.Active = false;
        var sequence = new UITweenSequence
        {
            DisableAuto = true,
            SequenceDataList = [new() { Tween = tweenA }, new() { Tween = tweenB }],
        };
        stage.Attach(new UiElement("Seq"), sequence);
        stage.Host.Step();
        // Only A's one second is counted, since B's element was inactive when the sequence was
        // built.
        Assert.Equal(1, sequence.ActiveSequence!.Duration, 1e-6);

        b.Active = true;
        // Play runs the timeline as it was built; making B active again does not add it, so B
        // stays at 0.
        sequence.Play(false);
        stage.Seconds(2.1);
        Assert.Equal((1f, 0f), (a.Color.A, b.Color.A));

        // SetSequence reads the members again, now with B active, so the duration becomes 2 and
        // Play runs both.
        sequence.SetSequence();
        sequence.Play(false);
        stage.Seconds(2.1);
        Assert.Equal(2, sequence.ActiveSequence.Duration, 1e-6);
        Assert.Equal(1f, b.Color.A);
    }

    [Fact]
    public void Ping_pong_sequence_plays_back_and_forth_and_holds_while_paused()
    {
        var stage = new TweenStage();
        var (a, tweenA) = Member(stage, "A");
        var sequence = new UITweenSequence { PlayStyle = PlayStyleType.PingPong, SequenceDataList = [new() { Tween = tweenA }] };
        stage.Attach(new UiElement("Seq"), sequence);
        stage.Host.Step();

        stage.Seconds(1.5);
        // A takes one second up and is halfway back down at 1.5 seconds; at 2 it is back at its
        // start.
        Assert.Equal(0.5f, a.Color.A, 0.02f);
        stage.Seconds(0.5);
        Assert.Equal(0f, a.Color.A, 0.02f);

        sequence.Pause();
        var paused = a.Color.A;
        stage.Seconds(1);
        // An exact comparison fits here, because a paused sequence must not write a new value at
        // all.
        Assert.Equal(paused, a.Color.A);
    }
}
