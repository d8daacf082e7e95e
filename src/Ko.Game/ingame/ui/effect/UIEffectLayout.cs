using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Ko.Game.App.Drawing;

namespace Ko.Game.InGame.UI.Effect;

/// <summary>The curtain and the flash, each covering the whole canvas; added last so they lie in front of everything.</summary>
public static class UIEffectLayout
{
    public static (UiImage Black, UiImage Flash) Build(UiElement parent)
    {
        var black = parent.Add(new UiImage("Black") { Color = Color.Black, RaycastTarget = true, DrawLayer = UiLayerNames.Curtain });
        black.StretchToParent();
        var flash = parent.Add(new UiImage("Flash") { Color = Color.Clear, DrawLayer = UiLayerNames.Flash });
        flash.StretchToParent();
        return (black, flash);
    }
}
