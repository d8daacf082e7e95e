namespace Ko.Engine.Tweens;

/// <summary>
/// An authored ease: keys of (progress, value), evaluated between them linearly or smoothly.
/// Before the first key and after the last the curve holds the end values. Keys are sorted by time
/// (stably, so two keys at the same time make a step).
/// </summary>
public sealed class EaseCurve
{
    private readonly Keyframe[] _keys;

    public EaseCurve(IEnumerable<Keyframe> keys, CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = keys.OrderBy(static k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("an ease curve needs at least one key", nameof(keys));
        foreach (var k in _keys)
        {
            if (!float.IsFinite(k.Time) || !float.IsFinite(k.Value))
                throw new ArgumentException($"ease curve key ({k.Time}, {k.Value}) is not a finite number", nameof(keys));
        }
        Interpolation = interpolation;
    }

    /// <summary>A straight line from (0, 0) to (1, 1): the same as <see cref="Ease.Linear"/>.</summary>
    public static EaseCurve Linear { get; } = new([new Keyframe(0, 0), new Keyframe(1, 1)]);

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Value;

        var i = 0;
        while (keys[i + 1].Time < t) i++;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        if (span <= 0) return b.Value;
        var u = (t - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * u;

        var m0 = Slope(i) * span;
        var m1 = Slope(i + 1) * span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * m1;
    }

    // Catmull-Rom style: the slope at a key is that of the line through its neighbours; end keys use their one neighbour.
    private float Slope(int i)
    {
        var keys = _keys;
        var prev = keys[Math.Max(i - 1, 0)];
        var next = keys[Math.Min(i + 1, keys.Length - 1)];
        var dt = next.Time - prev.Time;
        return dt > 0 ? (next.Value - prev.Value) / dt : 0f;
    }
}
