using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Time;

namespace Ko.Engine.Tweens;

/// <summary>
/// Creates tweens and advances them once per frame. Single tweens start playing when created
/// (their first step is the next frame); sequences wait for <see cref="Tween.Play"/>.
/// Nothing is allocated per frame once tweens are running.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameClock _clock;
    private readonly Random _random;
    private readonly List<Tween> _tweens = new();
    private bool _needsCompaction;

    /// <param name="random">Source for shakes; seeded with 0 when not given so runs repeat.</param>
    public TweenRunner(GameClock clock, Random? random = null)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
        _random = random ?? new Random(0);
    }

    /// <summary>Called when a setter or a callback of a tween throws; the tween is killed. Without a handler the fault goes to stderr.</summary>
    public event Action<Tween, Exception>? Faulted;

    /// <summary>Tweens the runner still holds (playing, paused, or complete but kept alive).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (!t.IsKilled && t.Runner == this) n++;
            return n;
        }
    }

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float to, double duration) =>
        Add(new ValueTween<float>(getter, setter, to, duration, static (a, b, t) => a + (b - a) * t));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color to, double duration) =>
        Add(new ValueTween<Color>(getter, setter, to, duration, static (a, b, t) => Color.Lerp(a, b, t)));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, double duration) =>
        Add(new ValueTween<Vector2>(getter, setter, to, duration, static (a, b, t) => Vector2.Lerp(a, b, t)));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, double duration) =>
        Add(new ValueTween<Vector3>(getter, setter, to, duration, static (a, b, t) => Vector3.Lerp(a, b, t)));

    /// <summary>Any other value type, given how to blend two values (the ease's output is the blend factor, which may leave 0..1).</summary>
    public ValueTween<T> To<T>(Func<T> getter, Action<T> setter, T to, double duration, Func<T, T, float, T> lerp) where T : struct =>
        Add(new ValueTween<T>(getter, setter, to, duration, lerp));

    /// <summary>An empty sequence, paused until <see cref="Tween.Play"/>.</summary>
    public TweenSequence Sequence()
    {
        var sequence = new TweenSequence();
        sequence.Runner = this;
        _tweens.Add(sequence);
        return sequence;
    }

    /// <summary>A shake of an offset; see <see cref="ShakeTween"/>. Uses the runner's random source unless one is given.</summary>
    public ShakeTween Shake(Action<Vector2> setter, double duration, float strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, Random? random = null) =>
        Shake(setter, duration, new Vector2(strength, strength), vibrato, randomness, fadeOut, random);

    public ShakeTween Shake(Action<Vector2> setter, double duration, Vector2 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, Random? random = null) =>
        Add(new ShakeTween(setter, duration, strength, vibrato, randomness, fadeOut, random ?? _random));

    /// <summary>Advances every tween that was there before this frame began.</summary>
    public void Tick()
    {
        var scaled = _clock.DeltaTime;
        var unscaled = _clock.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsKilled || tween.Runner != this)
            {
                _needsCompaction = true;
                continue;
            }
            try
            {
                tween.Advance(tween.IgnoresTimeScale ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                Report(tween, ex);
                tween.MarkKilled();
            }
        }
        if (_needsCompaction)
        {
            Compact();
            _needsCompaction = false;
        }
    }

    public void KillAll(bool complete = false)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].Runner == this) _tweens[i].Kill(complete);
        }
    }

    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsKilled && t.Runner == this) _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    internal void OnDetached() => _needsCompaction = true;

    internal void Report(Tween tween, Exception ex)
    {
        var handler = Faulted;
        if (handler != null) handler(tween, ex);
        else Console.Error.WriteLine($"tween failed: {ex}");
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        _tweens.Add(tween);
        tween.Play();
        return tween;
    }
}
