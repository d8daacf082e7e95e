/*
 * Checks how a sequence orders, repeats, restarts and kills the tweens placed in it. TweenA and
 * TweenB build linear tweens that write the fields _a and _b, and the tests read those fields
 * after stepping the shared host, 60 steps to a second. A sequence has to be started with Play,
 * and its members are added before that.
 */
using Ko.Engine.Hosting;
using Ko.Engine.Tweens;

namespace Ko.Engine.Tests.Tweens;

public class TweenSequenceTests
{
    private readonly HeadlessHost _host = new();
    private float _a;
    private float _b;

    /// <summary>
    /// Linear easing makes half the time half the distance, so expected values can be worked out by
    /// hand. The cast restores the type that SetEase's result lacks, which From needs.
    /// </summary>
    private ValueTween<float> TweenA(float to, double seconds) =>
        (ValueTween<float>)_host.Loop.Tweens.To(() => _a, v => _a = v, to, seconds).SetEase(Ease.Linear);

    private ValueTween<float> TweenB(float to, double seconds) =>
        (ValueTween<float>)_host.Loop.Tweens.To(() => _b, v => _b = v, to, seconds).SetEase(Ease.Linear);

    [Fact]
    public void Appended_members_run_one_after_another_joined_ones_together_and_prepended_pauses_come_first()
    {
        var log = new List<string>();
        var seq = _host.Loop.Tweens.Sequence()
            .Append(TweenA(10, 1))
            .Join(TweenB(4, 1))
            .Append(TweenA(20, 1)) // starts from wherever the first left _a
            .AppendCallback(() => log.Add("callback"))
            .PrependInterval(1);
        seq.OnComplete(() => log.Add("complete"));
        // One second of pause, one for the joined pair and one for the last tween. The callback
        // adds no time.
        Assert.Equal(3, seq.Duration);

        _host.Step(60);
        Assert.Equal(0f, _a); // sequences wait for Play
        seq.Play();
        _host.Step(60);
        Assert.Equal(0f, _a, 4); // the prepended pause
        Assert.Equal(0f, _b, 4);
        _host.Step(30);
        Assert.Equal(5f, _a, 3);
        Assert.Equal(2f, _b, 3);
        _host.Step(60);
        // Now 2.5 s in: the second tween started from 10, so half way to 20 is 15. A start read at
        // creation, when _a was 0, would give 10.
        Assert.Equal(15f, _a, 3);
        Assert.Equal(4f, _b);
        Assert.Empty(log);
        _host.Step(30);
        Assert.Equal(20f, _a);
        Assert.Equal(new[] { "callback", "complete" }, log);
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_members_back_in_reverse_order()
    {
        var seq = _host.Loop.Tweens.Sequence()
            .Append(TweenA(1, 1).From(0))
            .Append(TweenB(1, 1).From(0));
        seq.SetLoops(2, LoopType.Yoyo);
        seq.Play();
        _host.Step(120);
        Assert.Equal((1f, 1f), (_a, _b));
        // Half a second into the way back only the last member, _b, has moved. _a waits until _b
        // reaches 0.
        _host.Step(30);
        Assert.Equal(1f, _a);
        Assert.Equal(0.5f, _b, 3);
        _host.Step(60);
        Assert.Equal(0.5f, _a, 3);
        Assert.Equal(0f, _b);
        _host.Step(30);
        Assert.True(seq.IsComplete);
        Assert.Equal((0f, 0f), (_a, _b));
    }

    [Fact]
    public void Restarting_a_sequence_rewinds_its_members_and_runs_their_delays_again()
    {
        var member = TweenA(10, 1).From(0);
        member.SetDelay(1);
        var seq = _host.Loop.Tweens.Sequence().Append(member);
        // With auto-kill left on, the finished sequence would be killed and could not be
        // restarted.
        seq.SetAutoKill(false);
        Assert.Equal(2, seq.Duration);
        seq.Play();
        _host.Step(120);
        Assert.Equal(10f, _a);
        seq.Restart();
        Assert.Equal(0f, _a);
        // 90 steps are 1.5 s: one second of delay, then half of the tween, giving 5.
        _host.Step(90);
        Assert.Equal(5f, _a, 3);
    }

    [Fact]
    public void A_member_belongs_to_one_sequence_and_a_started_sequence_is_fixed()
    {
        var member = TweenA(1, 1);
        var seq = _host.Loop.Tweens.Sequence().Append(member);
        Assert.Throws<ArgumentException>(() => _host.Loop.Tweens.Sequence().Append(member));
        seq.Play();
        _host.Step();
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
        // The second sequence counts although its Append threw, because it was created before the
        // failure.
        Assert.Equal(2, _host.Loop.Tweens.Count); // the two sequences; the member no longer runs on its own
    }

    [Fact]
    public void Killing_a_sequence_kills_its_members()
    {
        var member = TweenA(1, 1);
        var seq = _host.Loop.Tweens.Sequence().Append(member);
        seq.Play();
        _host.Step(10);
        seq.Kill();
        Assert.True(member.IsKilled);
        // Ten steps have moved _a part of the way, so a member still running would change it in
        // the next ten.
        var before = _a;
        _host.Step(10);
        Assert.Equal(before, _a);
    }
}
