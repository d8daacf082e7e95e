/*
 * Drives one animated value from timed keys: Apply samples the curve and passes the result to
 * Write, while subclasses supply the blending and the target. The constructor sorts the keys and
 * rejects an empty list, and Sample relies on both.
 */
namespace Ko.Engine.Animation;

/// <summary>Keys sorted by time, sampled with linear interpolation and held flat before the first and after the last.</summary>
public abstract class KeyTrack<T> : IAnimationTrack
{
    private readonly AnimationKey<T>[] _keys;

    protected KeyTrack(IEnumerable<AnimationKey<T>> keys)
    {
        // OrderBy is stable, so keys sharing a time keep their given order; at that exact time the
        // last of them wins, which makes a jump.
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("a key track needs at least one key", nameof(keys));
    }

    public IReadOnlyList<AnimationKey<T>> Keys => _keys;

    public T Sample(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time < b.Time)
            {
                var a = _keys[i - 1];
                var span = b.Time - a.Time;
                // Keys at 1 s and 3 s sampled at 1.5 s give a fraction of 0.25.
                return span <= 0 ? b.Value : Lerp(a.Value, b.Value, (time - a.Time) / span);
            }
        }
        return _keys[^1].Value;
    }

    public void Apply(Animator animator, float time) => Write(animator, Sample(time));

    protected abstract T Lerp(T a, T b, float t);

    protected abstract void Write(Animator animator, T value);
}
