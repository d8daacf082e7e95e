using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Tweens;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;

namespace Ko.Game.InGame.UI.Pad;

/// <summary>
/// The touch area of the play screen and the pad graphic inside it. Add it to the canvas before the
/// panels and popups, so whatever they show lies above it and takes the touches first.
/// </summary>
public static class GamePadLayout
{
    private static readonly Color RingColor = new(1f, 1f, 1f, 0.18f);
    private static readonly Color KnobColor = new(1f, 1f, 1f, 0.4f);

    public static (UiTouchArea Area, KoGamePadView View) Build(UiElement parent, TweenRunner tweens, IBuiltInSprites? sprites = null)
    {
        var area = parent.Add(new UiTouchArea("GamePad"));
        area.StretchToParent();

        var graphic = area.Add(new UiElement("PadGraphic"));
        graphic.AnchorMin = graphic.AnchorMax = Vector2.Zero;
        graphic.Pivot = new Vector2(0.5f, 0.5f);
        graphic.SizeDelta = new Vector2(200, 200);

        var ring = graphic.Add(new UiImage("Ring") { Color = RingColor });
        ring.StretchToParent();
        UiArt.Skin(ring, sprites, UiArt.PadRing);
        var knob = graphic.Add(new UiImage("Knob") { Color = KnobColor });
        knob.SizeDelta = new Vector2(64, 64);
        UiArt.Skin(knob, sprites, UiArt.PadCenter);

        var arrows = new UiImage?[4];
        var offsets = new[] { new Vector2(0, -70), new Vector2(0, 70), new Vector2(-70, 0), new Vector2(70, 0) };
        var names = new[] { "Up", "Down", "Left", "Right" };
        for (var i = 0; i < 4; i++)
        {
            var arrow = graphic.Add(new UiImage("Arrow" + names[i]));
            arrow.SizeDelta = new Vector2(48, 48);
            arrow.AnchoredPosition = offsets[i];
            UiArt.Skin(arrow, sprites, UiArt.PadArrowPrefix + names[i].ToLowerInvariant());
            arrows[i] = arrow;
        }
        return (area, new KoGamePadView(graphic, tweens, arrows));
    }
}
