using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.InGame.UI;

/// <summary>
/// The touch area of the play screen and the pad graphic inside it. Add it to the canvas before the
/// panels and popups, so whatever they show lies above it and takes the touches first.
/// </summary>
public static class GamePadLayout
{
    private static readonly Color RingColor = new(1f, 1f, 1f, 0.18f);
    private static readonly Color KnobColor = new(1f, 1f, 1f, 0.4f);

    public static (UiTouchArea Area, KoGamePadView View) Build(UiElement parent, TweenRunner tweens)
    {
        var area = parent.Add(new UiTouchArea("GamePad"));
        area.StretchToParent();

        var graphic = area.Add(new UiElement("PadGraphic"));
        graphic.AnchorMin = graphic.AnchorMax = Vector2.Zero;
        graphic.Pivot = new Vector2(0.5f, 0.5f);
        graphic.SizeDelta = new Vector2(200, 200);

        var ring = graphic.Add(new UiImage("Ring") { Color = RingColor });
        ring.StretchToParent();
        var knob = graphic.Add(new UiImage("Knob") { Color = KnobColor });
        knob.SizeDelta = new Vector2(60, 60);

        var arrows = new UiImage?[4];
        var offsets = new[] { new Vector2(0, -70), new Vector2(0, 70), new Vector2(-70, 0), new Vector2(70, 0) };
        var names = new[] { "Up", "Down", "Left", "Right" };
        for (var i = 0; i < 4; i++)
        {
            var arrow = graphic.Add(new UiImage("Arrow" + names[i]));
            arrow.SizeDelta = new Vector2(36, 36);
            arrow.AnchoredPosition = offsets[i];
            arrows[i] = arrow;
        }
        return (area, new KoGamePadView(graphic, tweens, arrows));
    }
}
