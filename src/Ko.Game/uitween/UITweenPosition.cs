using System.Numerics;
using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.UITween;

/// <summary>
/// Tweens the anchored position (x and y). The start position is set after the tween is made; the tween
/// takes the position the element has when it first updates, that is the start once the delay has passed.
/// </summary>
public sealed class UITweenPosition : UITweenComponent
{
    private Vector3 _fromPos;
    private Vector3 _toPos;

    public Vector3 FromPos
    {
        get => _fromPos;
        set => _fromPos = value;
    }

    public Vector3 ToPos
    {
        get => _toPos;
        set => _toPos = value;
    }

    protected override Tween? CreateTween(UiElement element, TweenRunner tweens) =>
        tweens.To(() => element.AnchoredPosition, p => element.AnchoredPosition = p, new Vector2(_toPos.X, _toPos.Y), MoveDuration);

    protected override void AfterTweenCreated(UiElement element) => element.AnchoredPosition = new Vector2(_fromPos.X, _fromPos.Y);
}
