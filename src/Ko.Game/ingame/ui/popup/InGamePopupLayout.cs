using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.OutGame.Popup;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>Pieces shared by the in-game popups' layouts: the dimmed screen, the dialog panel, buttons and texts.</summary>
public static class InGamePopupLayout
{
    public static readonly Color PanelColor = new(0.09f, 0.08f, 0.1f, 0.97f);
    public static readonly Color ButtonColor = new(0.3f, 0.26f, 0.32f);
    public static readonly Color AccentColor = new(0.55f, 0.16f, 0.16f);
    public static readonly Color TextColor = new(0.92f, 0.9f, 0.88f);

    /// <summary>The root over the whole screen (faded by its group), the dim with its touch area, and the dialog.</summary>
    public static (UiElement Root, CanvasGroup Group, UiTouchArea Bg, UiImage Dialog) Frame(string name, float width, float height,
        IBuiltInSprites? sprites = null)
    {
        var group = new CanvasGroup { Alpha = 0f };
        var root = Stretch(new UiElement(name) { Group = group });
        var dim = Stretch(root.Add(new UiImage("Dim") { Color = new Color(0f, 0f, 0f, 0.6f) }));
        var bg = Stretch(dim.Add(new UiTouchArea("BgPanel")));
        var dialog = root.Add(new UiImage("Dialog") { Color = PanelColor, SizeDelta = new Vector2(width, height) });
        UiArt.Skin(dialog, sprites, UiArt.Panel, UiArt.FrameBorder);
        return (root, group, bg, dialog);
    }

    public static UiText Text(UiElement parent, string name, float x, float y, float w, float h, int size,
        HorizontalAlignment alignment = HorizontalAlignment.Center) =>
        Place(parent.Add(new UiText(name) { FontSize = size, Alignment = alignment, Color = TextColor, Wrap = true }), x, y, w, h);

    /// <summary>With a sprite loader the button wears the generated frame (the red one for the accent colour).</summary>
    public static (UiButton Button, UiText Caption) RawButton(UiElement parent, string name, string caption, Color color,
        float x, float y, float w, float h, int size = 28, IBuiltInSprites? sprites = null)
    {
        var button = Place(parent.Add(new UiButton(name) { Color = color, RaycastTarget = true }), x, y, w, h);
        UiArt.Skin(button, sprites, color == AccentColor ? UiArt.AccentButton : UiArt.Button, UiArt.FrameBorder);
        var text = Place(button.Add(new UiText(name + "Text")
        {
            Text = caption,
            FontSize = size,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = TextColor,
            // Alignment needs the line width: a caption that does not wrap has none.
            Wrap = true,
        }), 0, 0, w, h);
        return (button, text);
    }

    public static BaseButton Button(UiElement parent, string name, string caption, Color color, float x, float y, float w, float h,
        GameClock clock, int size = 28, IBuiltInSprites? sprites = null)
    {
        var (button, text) = RawButton(parent, name, caption, color, x, y, w, h, size, sprites);
        return new BaseButton(button, text, clock);
    }

    /// <summary>The close mark in the dialog's top-right corner.</summary>
    public static BaseButton CloseButton(UiElement dialog, float dialogWidth, GameClock clock, IBuiltInSprites? sprites = null) =>
        Button(dialog, "CloseBtn", "×", ButtonColor, dialogWidth - 64, 8, 56, 56, clock, 32, sprites);
}
