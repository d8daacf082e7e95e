/*
 * Checks tweens as the game loop runs them: delay, loops, direction, killing, time scale, easing
 * and faults. A test creates tweens on the headless host's runner, steps the host a number of
 * frames and compares the tweened value with one worked out by hand. Sixty steps make one second,
 * so 30 steps are half of a one-second tween. Most cases go through Linear, which reads and writes
 * the shared _value field, so a later tween in the same test starts from what an earlier one left
 * there.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Hosting;
using Ko.Engine.Sequences;
using Ko.Engine.Tweens;

namespace Ko.Engine.Tests.Tweens;

public class TweenTests
{
    private readonly HeadlessHost _host = new();
    private float _value;

    private TweenRunner Runner => _host.Loop.Tweens;

    /// <summary>
    /// Linear easing replaces the default curve so that expected values are plain proportions: from
    /// 0 to 10 in one second, 15 steps give 2.5.
    /// </summary>
    private ValueTween<float> Linear(float to, double seconds)
    {
        var t = Runner.To(() => _value, v => _value = v, to, seconds);
        t.SetEase(Ease.Linear);
        return t;
    }

    [Fact]
    public void A_tween_starts_from_the_value_it_finds_after_its_delay_and_completes_once()
    {
        var completed = 0;
        var t = Linear(10, 1);
        t.SetDelay(0.5).OnComplete(() => completed++);
        _host.Step(15);
        _value = 4; // changed during the delay: the tween starts from here
        // These steps use up the rest of the half-second delay, 30 frames in all. The value is
        // still 4, and half of the way from 4 to 10 is the 7 expected 30 steps later.
        _host.Step(15);
        Assert.Equal(4f, _value, 3);
        _host.Step(30);
        Assert.Equal(7f, _value, 3);
        _host.Step(30);
        Assert.Equal(10f, _value);
        Assert.True(t.IsComplete);
        Assert.True(t.IsKilled); // auto-kill
        // Extra steps after the end, to show that the callback does not fire again and that the
        // runner has let go of the killed tween.
        _host.Step(5);
        Assert.Equal(1, completed);
        Assert.Equal(0, Runner.Count);
    }

    /// <summary>
    /// Samples fall every half second, so every second one lands on the end of a round and shows
    /// that round's end value: a restarting loop gives 10 there, not the 0 of the next round. Yoyo
    /// turns round each time, so three rounds end at 10 and two end at 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 5f, 10f, 5f, 10f, 5f }, 10f)]
    [InlineData(LoopType.Yoyo, 3, new[] { 5f, 10f, 5f, 0f, 5f }, 10f)]
    [InlineData(LoopType.Yoyo, 2, new[] { 5f, 10f, 5f, 0f, 0f }, 0f)]
    public void Loops_restart_or_run_back_and_stop_after_their_count(LoopType type, int loops, float[] everyHalfSecond, float final)
    {
        var completed = 0;
        var t = Linear(10, 1).From(0);
        t.SetLoops(loops, type).OnComplete(() => completed++);
        var seen = new List<float>();
        foreach (var _ in everyHalfSecond)
        {
            _host.Step(30);
            seen.Add(MathF.Round(_value, 3));
        }
        Assert.Equal(everyHalfSecond, seen);
        // One more second finishes the third round where there is one; for two rounds it checks
        // that the finished tween stays put.
        _host.Step(60);
        Assert.True(t.IsComplete);
        Assert.Equal(1, completed);
        Assert.Equal(final, _value);
    }

    [Fact]
    public void Endless_yoyo_never_completes()
    {
        var completed = false;
        var t = Linear(1, 0.5).From(0);
        t.SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        _host.Step(600);
        Assert.False(completed);
        Assert.True(t.IsPlaying);
        Assert.Equal(0f, _value, 3); // 10 s is an even number of half-second rounds
    }

    [Fact]
    public void Playing_backwards_runs_to_the_start_and_restart_backwards_jumps_to_the_end()
    {
        var t = Linear(10, 1).From(0);
        // The tween is played again after it completes, which auto-kill would prevent.
        t.SetAutoKill(false);
        _host.Step(30);
        t.PlayBackwards();
        _host.Step(15);
        // Turning back at 5 and running a quarter of a second leaves 2.5, so the reversal goes on
        // from the current position.
        Assert.Equal(2.5f, _value, 3);
        _host.Step(15);
        Assert.Equal(0f, _value);
        Assert.True(t.IsComplete);
        Assert.False(t.IsKilled);

        t.RestartBackwards();
        // No step lies between the restart and this check: the value jumps within the call itself.
        // The same holds for Restart further down, which also ends the pause.
        Assert.Equal(10f, _value);
        _host.Step(30);
        Assert.Equal(5f, _value, 3);
        t.Pause();
        _host.Step(30);
        Assert.Equal(5f, _value, 3);
        t.Restart();
        Assert.Equal(0f, _value);
        _host.Step(60);
        Assert.Equal(10f, _value);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_when_completing()
    {
        var completed = 0;
        var a = Linear(10, 1).From(0);
        a.OnComplete(() => completed++);
        _host.Step(30);
        a.Kill();
        _host.Step(30);
        Assert.Equal(5f, _value, 3);
        Assert.Equal(0, completed);

        // Has no From, so it starts from the 5 that the killed tween left behind. Six steps bring
        // it only a tenth of the way before the kill jumps it to 20 and runs the callback.
        var b = Linear(20, 1);
        b.OnComplete(() => completed++);
        _host.Step(6);
        b.Kill(complete: true);
        Assert.Equal(20f, _value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_sequence_can_yield_a_tween_and_goes_on_when_it_completes_or_is_killed()
    {
        var log = new List<string>();
        var first = Linear(1, 0.5);
        IEnumerator<Wait?> Body()
        {
            yield return Wait.For(first);
            log.Add("after first");
            var second = Linear(2, 10);
            // The ten-second tween is killed after three frames, so the limit of 10 steps in
            // StepUntil can be met only if a kill also ends the wait.
            _host.Loop.Scheduler.Start(KillLater(second));
            yield return Wait.For(second);
            log.Add("after second");
        }
        IEnumerator<Wait?> KillLater(Tween tween)
        {
            yield return Ko.Engine.Sequences.Wait.Frames(3);
            tween.Kill();
        }

        var seq = _host.Loop.Scheduler.Start(Body());
        _host.Step(29);
        Assert.Empty(log);
        _host.Step(1);
        // The tween lasts 30 frames; this further step leaves the waiting sequence a frame in
        // which to notice the end.
        _host.Step(1);
        Assert.Equal(new[] { "after first" }, log);
        _host.StepUntil(() => !seq.IsRunning, 10);
        Assert.Equal(new[] { "after first", "after second" }, log);
    }

    [Fact]
    public void Scaled_tweens_follow_double_speed_and_unscaled_ones_do_not()
    {
        _host.Clock.TimeScale = 2;
        float scaled = 0, real = 0;
        Runner.To(() => scaled, v => scaled = v, 1f, 1).SetEase(Ease.Linear);
        Runner.To(() => real, v => real = v, 1f, 1).SetEase(Ease.Linear).SetIgnoreTimeScale();
        // Thirty frames are half a real second but a whole scaled second, so the scaled tween is
        // finished and the other is half way.
        _host.Step(30);
        Assert.Equal(1f, scaled);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void Colours_and_vectors_tween_with_the_default_out_quad_ease()
    {
        var color = Color.Black;
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        Runner.To(() => color, c => color = c, Color.White, 1);
        Runner.To(() => v2, v => v2 = v, new Vector2(4, 8), 1);
        Runner.To(() => v3, v => v3 = v, new Vector3(0, 0, 4), 1);
        // Half way through, out-quad gives 1 - (1 - 0.5)² = 0.75. That turns (4, 8) into (3, 6)
        // and a Z of 4 into 3, while alpha is 1 at both ends and stays there.
        _host.Step(30);
        Assert.Equal(0.75f, color.R, 3);
        Assert.Equal(1f, color.A);
        Assert.Equal(new Vector2(3, 6), v2);
        Assert.Equal(3f, v3.Z, 3);
    }

    [Fact]
    public void A_throwing_setter_kills_only_its_tween_and_is_reported()
    {
        var faults = new List<Exception>();
        Runner.Faulted += (_, ex) => faults.Add(ex);
        var bad = Runner.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 1);
        var good = Linear(1, 1);
        // Two steps with a single reported fault show that the throwing setter was not called
        // again after its tween was killed.
        _host.Step(2);
        Assert.True(bad.IsKilled);
        Assert.Single(faults);
        Assert.True(good.IsPlaying);
    }
}
