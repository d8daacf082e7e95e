using System.Numerics;
using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.UITween;

/// <summary>Tweens the local scale (x and y); the start scale is set once the tween exists.</summary>
public sealed class UITweenScale : UITweenComponent
{
    private Vector3 _fromSize = Vector3.One;
    private Vector3 _toSize = Vector3.One;

    public Vector3 FromSize
    {
        get => _fromSize;
        set => _fromSize = value;
    }

    public Vector3 ToSize
    {
        get => _toSize;
        set => _toSize = value;
    }

    protected override Tween? CreateTween(UiElement element, TweenRunner tweens) =>
        tweens.To(() => element.LocalScale, s => element.LocalScale = s, new Vector2(_toSize.X, _toSize.Y), MoveDuration);

    protected override void AfterTweenCreated(UiElement element) => element.LocalScale = new Vector2(_fromSize.X, _fromSize.Y);
}
