using System.Numerics;

namespace Ko.Engine.Tweens;

/// <summary>
/// A shake: an offset that jumps between random points around zero and ends at zero, handed to a
/// setter each frame (the caller adds it to a rest position). The path is drawn once from the given
/// random source, so a seeded source gives the same shake every run.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Action<Vector2> _setter;
    private readonly Vector2[] _points;
    private readonly double _duration;
    private readonly bool _fadeOut;

    /// <param name="strength">Largest offset on each axis.</param>
    /// <param name="vibrato">How many times the offset changes direction over the whole shake (at least 2).</param>
    /// <param name="randomness">How far, in degrees (0 to 180), each new direction may stray from the exact opposite of the last.</param>
    /// <param name="fadeOut">When set the shake shrinks to nothing towards its end.</param>
    public ShakeTween(Action<Vector2> setter, double duration, Vector2 strength, int vibrato, float randomness, bool fadeOut, Random random)
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(random);
        _setter = setter;
        _duration = duration > 0 && double.IsFinite(duration) ? duration : 0;
        _fadeOut = fadeOut;
        randomness = Math.Clamp(float.IsFinite(randomness) ? randomness : 0, 0, 180);
        var segments = Math.Max(2, vibrato);
        _points = new Vector2[segments + 1];
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 1; i < segments; i++)
        {
            if (i > 1) angle += 180f + (float)((random.NextDouble() * 2 - 1) * randomness);
            var amplitude = fadeOut ? 1f - (float)i / segments : 1f;
            var rad = angle * MathF.PI / 180f;
            _points[i] = new Vector2(MathF.Cos(rad) * strength.X, MathF.Sin(rad) * strength.Y) * amplitude;
        }
        // _points[0] and the last point stay zero: the shake starts and ends at rest.
        SetEase(Ease.Linear);
    }

    public override double Duration => _duration;

    public bool FadesOut => _fadeOut;

    protected override void Render(double localFrom, double localTo, bool firstRender)
    {
        if (_duration <= 0)
        {
            _setter(Vector2.Zero);
            return;
        }
        var p = Math.Clamp(localTo / _duration, 0, 1) * (_points.Length - 1);
        var i = Math.Min((int)p, _points.Length - 2);
        var u = (float)(p - i);
        _setter(Vector2.Lerp(_points[i], _points[i + 1], u));
    }
}
