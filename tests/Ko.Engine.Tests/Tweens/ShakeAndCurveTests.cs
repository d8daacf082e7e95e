/*
 * Checks shakes, keyframe curves and the built-in eases by sampling their output. The shake and
 * curve-driven tween run on a HeadlessHost, whose Step advances the loop by one sixtieth of a
 * second, so step counts stand for time. RunShake gathers the offsets both shake tests compare;
 * the curve and ease tests call Evaluate directly and need a host only where a curve drives a
 * tween.
 */
using System.Numerics;
using Ko.Engine.Hosting;
using Ko.Engine.Tweens;

namespace Ko.Engine.Tests.Tweens;

public class ShakeAndCurveTests
{
    /// <summary>
    /// Returns one offset per step, since the shake hands its values to offsets.Add. The limit of
    /// 70 leaves ten spare steps beyond the 60 that one second takes.
    /// </summary>
    private static List<Vector2> RunShake(int seed, bool fadeOut)
    {
        var host = new HeadlessHost();
        var offsets = new List<Vector2>();
        var shake = host.Loop.Tweens.Shake(offsets.Add, 1, 2f, vibrato: 10, randomness: 90, fadeOut: fadeOut, random: new Random(seed));
        host.StepUntil(() => shake.IsComplete, 70);
        return offsets;
    }

    [Fact]
    public void A_fading_shake_shrinks_to_zero_and_repeats_for_the_same_seed()
    {
        var offsets = RunShake(42, fadeOut: true);
        Assert.Equal(60, offsets.Count);
        Assert.Equal(Vector2.Zero, offsets[^1]);
        Assert.Contains(offsets, o => o.Length() > 0.5f);
        var firstHalf = offsets.Take(30).Max(o => o.Length());
        // Skip(54) leaves the last 6 of 60 samples, the final tenth, whose peak must be under a
        // third of the first half's.
        var lastTenth = offsets.Skip(54).Max(o => o.Length());
        Assert.True(lastTenth < firstHalf / 3, $"late {lastTenth} vs early {firstHalf}");
        // The strength of 2 bounds each axis separately, so a diagonal offset may be longer than
        // 2. The small margin absorbs float rounding.
        Assert.True(offsets.All(o => MathF.Abs(o.X) <= 2f + 1e-4f && MathF.Abs(o.Y) <= 2f + 1e-4f));

        Assert.Equal(offsets, RunShake(42, fadeOut: true));
        Assert.NotEqual(offsets, RunShake(7, fadeOut: true));
    }

    [Fact]
    public void A_shake_without_fade_also_ends_at_rest()
    {
        var offsets = RunShake(1, fadeOut: false);
        Assert.Equal(Vector2.Zero, offsets[^1]);
    }

    /// <summary>
    /// At 0.25 the line from (0, 0) to (0.5, 1) is half way up, giving 0.5. Times -1 and 2 take the
    /// first and last key's value.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 0.5f)]
    [InlineData(CurveInterpolation.Linear, 0.75f, 1f)]
    [InlineData(CurveInterpolation.Linear, -1f, 0f)]
    [InlineData(CurveInterpolation.Linear, 2f, 1f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 1f)]
    [InlineData(CurveInterpolation.Smooth, 1f, 1f)]
    public void Ease_curves_pass_through_their_keys_and_hold_beyond_them(CurveInterpolation interpolation, float t, float expected)
    {
        // Keys given out of order on purpose.
        var curve = new EaseCurve([new Keyframe(1, 1), new Keyframe(0, 0), new Keyframe(0.5f, 1)], interpolation);
        Assert.Equal(expected, curve.Evaluate(t), 4);
    }

    [Fact]
    public void A_smooth_curve_is_continuous_and_a_curve_drives_a_tween()
    {
        var curve = new EaseCurve([new Keyframe(0, 0), new Keyframe(0.5f, 0.8f), new Keyframe(1, 1)], CurveInterpolation.Smooth);
        // Neighbouring samples 0.01 apart must differ by less than 0.05, which a jump at the
        // middle key would break.
        for (var t = 0f; t < 1f; t += 0.01f)
            Assert.True(MathF.Abs(curve.Evaluate(t + 0.01f) - curve.Evaluate(t)) < 0.05f);

        var host = new HeadlessHost();
        var value = 0f;
        host.Loop.Tweens.To(() => value, v => value = v, 10f, 1).SetEase(curve);
        host.Step(30);
        // Half way through, the curve gives 0.8, so the value is 0 + 10 * 0.8 = 8.
        Assert.Equal(8f, value, 3);
        Assert.Throws<ArgumentException>(() => new EaseCurve([]));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InQuart)]
    [InlineData(Ease.OutQuart)]
    [InlineData(Ease.InOutQuart)]
    public void Every_ease_starts_at_zero_ends_at_one_and_never_goes_down(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1), 5);
        var last = 0f;
        for (var i = 1; i <= 100; i++)
        {
            var v = EaseFunctions.Evaluate(ease, i / 100f);
            // The 1e-6 slack lets rounding noise pass on flat stretches.
            Assert.True(v >= last - 1e-6f, $"{ease} drops at {i / 100f}");
            last = v;
        }
    }
}
