using System.Numerics;
using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.UITween;

/// <summary>
/// Tweens the rotation (degrees around the view axis, the z of the Euler angles) the shortest way round.
/// The start value is not applied: the tween runs from the rotation the element has in the layout.
/// </summary>
public sealed class UITweenRotate : UITweenComponent
{
    private Vector3 _fromRatation;
    private Vector3 _toRatation;

    public Vector3 FromRatation
    {
        get => _fromRatation;
        set => _fromRatation = value;
    }

    public Vector3 ToRatation
    {
        get => _toRatation;
        set => _toRatation = value;
    }

    protected override Tween? CreateTween(UiElement element, TweenRunner tweens) =>
        tweens.To(() => element.Rotation, r => element.Rotation = r, _toRatation.Z, MoveDuration,
            static (from, to, t) => from + ShortestDelta(from, to) * t);

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> in (-180, 180] degrees.</summary>
    public static float ShortestDelta(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta <= -180f) delta += 360f;
        return delta;
    }
}
