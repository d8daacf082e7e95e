/*
 * Builds the footer's elements and hands them to a FooterUI, which then drives the strip's fade
 * through the CanvasGroup created here.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>The footer strip along the bottom of the canvas with the tool button on the left and the hint button on the right.</summary>
public static class FooterLayout
{
    public const float Height = 120;

    public static FooterUI Build(UiElement parent, GameClock clock, IBuiltInSprites? sprites = null)
    {
        var footer = parent.Add(new UiImage("Footer") { Color = new Color(0f, 0f, 0f, 0.55f), Group = new CanvasGroup() });
        // Y grows downward, so anchors and pivot at y 1 pin the strip to the parent's bottom edge;
        // the zero width delta below keeps it as wide as the parent.
        footer.AnchorMin = new Vector2(0f, 1f);
        footer.AnchorMax = new Vector2(1f, 1f);
        footer.Pivot = new Vector2(0.5f, 1f);
        footer.SizeDelta = new Vector2(0, Height);
        UiArt.Skin(footer, sprites, UiArt.FooterBar, UiArt.FrameBorder);
        var (tool, toolText) = InGamePopupLayout.RawButton(footer, "ToolBtn", "持ち物", InGamePopupLayout.ButtonColor, 24, 20, 280, 80, 28, sprites);
        var (hint, hintText) = InGamePopupLayout.RawButton(footer, "HintBtn", "ヒント", InGamePopupLayout.ButtonColor, 336, 20, 280, 80, 28, sprites);
        // SetHintBtn returns early when the state does not change, so the caption's starting
        // opacity has to be set here.
        hintText.Color = hintText.Color with { A = FooterUI.EnabledCaptionAlpha };
        return new FooterUI(footer, new BaseButton(tool, toolText, clock), new BaseButton(hint, hintText, clock));
    }
}
