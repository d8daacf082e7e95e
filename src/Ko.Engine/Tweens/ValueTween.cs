namespace Ko.Engine.Tweens;

/// <summary>
/// Tweens one value through a getter and a setter, so any property (an opacity, a volume, a scroll
/// position, a rectangle) can be animated without this folder knowing it. The start value is read
/// from the getter when the tween first draws (after its delay) unless set with <see cref="From"/>.
/// </summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly double _duration;
    private T _from;
    private bool _hasFrom;

    public ValueTween(Func<T> getter, Action<T> setter, T to, double duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        To = to;
        _duration = duration > 0 && double.IsFinite(duration) ? duration : 0;
    }

    public override double Duration => _duration;

    public T To { get; }

    /// <summary>The start value (read from the getter on the first draw unless given).</summary>
    public T StartValue => _from;

    /// <summary>Starts from this value instead of the one the property has when the tween begins.</summary>
    public ValueTween<T> From(T from)
    {
        _from = from;
        _hasFrom = true;
        return this;
    }

    protected override void Render(double localFrom, double localTo, bool firstRender)
    {
        if (!_hasFrom)
        {
            _from = _getter();
            _hasFrom = true;
        }
        var linear = _duration > 0 ? localTo / _duration : (IsBackwards ? 0 : 1);
        _setter(_lerp(_from, To, EvaluateEase(linear)));
    }
}
