/*
 * Fades a graphic's whole colour, alpha included, while the base class decides when: BuildTween
 * calls ApplyStartValue, then CreateTween, then adds ease, delay and loops.
 */
using Ko.Engine.Graphics;
using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.UITween;

/// <summary>Tweens a graphic's colour; an element that draws nothing gets no tween.</summary>
public sealed class UITweenColor : UITweenComponent
{
    private Color _fromColor = Color.White;
    private Color _toColor = Color.White;

    public Color FromColor
    {
        get => _fromColor;
        set => _fromColor = value;
    }

    public Color ToColor
    {
        get => _toColor;
        set => _toColor = value;
    }

    protected override void ApplyStartValue(UiElement element)
    {
        // Set before the tween exists, so the start colour already shows during a start delay.
        if (element is UiGraphic graphic) graphic.Color = _fromColor;
    }

    /// <summary>
    /// Null makes BuildTween stop with ActiveTween null, so Play, Pause and Restart then do
    /// nothing.
    /// </summary>
    protected override Tween? CreateTween(UiElement element, TweenRunner tweens) =>
        element is UiGraphic graphic ? tweens.To(() => graphic.Color, c => graphic.Color = c, _toColor, MoveDuration) : null;
}
