using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.UITween;

/// <summary>Tweens a graphic's alpha, or the element's group alpha when it draws nothing itself.</summary>
public sealed class UITweenAlpha : UITweenComponent
{
    private float _fromAlpha;
    private float _toAlpha = 1f;

    public float FromAlpha
    {
        get => _fromAlpha;
        set => _fromAlpha = value;
    }

    public float ToAlpha
    {
        get => _toAlpha;
        set => _toAlpha = value;
    }

    protected override void ApplyStartValue(UiElement element)
    {
        if (element is UiGraphic graphic) graphic.Color = graphic.Color with { A = _fromAlpha };
        else Group(element).Alpha = _fromAlpha;
    }

    protected override Tween? CreateTween(UiElement element, TweenRunner tweens)
    {
        if (element is UiGraphic graphic)
            return tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, _toAlpha, MoveDuration);
        var group = Group(element);
        return tweens.To(() => group.Alpha, a => group.Alpha = a, _toAlpha, MoveDuration);
    }

    // An element without a group gets one: fading it must not fail for a missing setting.
    private static CanvasGroup Group(UiElement element) => element.Group ??= new CanvasGroup();
}
