/*
 * Builds the message, flavour and choice panels as element trees and returns the elements that
 * callers have to drive. The two text panels share one builder that differs by a flag, while the
 * choice panel has its own. Every panel root starts inactive, so building shows nothing until a
 * caller activates it. Y grows downwards, so an anchor of 1 is the bottom edge and a negative
 * offset moves up.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.UI;

namespace Ko.Game.InGame.UI;

/// <summary>
/// The in-game panels' element trees on the 640 x 1136 canvas. Each panel root covers the screen so a
/// click anywhere is the panel's tap; the box sits at the bottom (message), in the middle (flavour) or
/// the buttons stack in the middle (choice).
/// </summary>
public static class InGameUiLayout
{
    /// <summary>
    /// Sets the length of both arrays from BuildSelectPanel and the number of buttons in the stack.
    /// </summary>
    public const int AnswerButtonCount = 4;

    private static readonly Color BoxColor = new(0.05f, 0.05f, 0.08f, 0.88f);
    private static readonly Color ButtonColor = new(0.12f, 0.12f, 0.16f, 0.95f);

    public static TextPanelParts BuildMessagePanel(UiElement parent) => BuildTextPanel(parent, "MsgPanel", flavour: false);

    public static TextPanelParts BuildFlavorPanel(UiElement parent) => BuildTextPanel(parent, "FlavorPanel", flavour: true);

    private static TextPanelParts BuildTextPanel(UiElement parent, string name, bool flavour)
    {
        var root = parent.Add(new UiElement(name));
        root.StretchToParent();
        root.Active = false;
        // Covers the whole root to catch the tap anywhere; its colours are all clear so that
        // neither the resting nor the pressed state shows.
        var button = root.Add(new UiButton(name + "Tap") { RaycastTarget = true, NormalColor = Color.Clear, PressedColor = Color.Clear, Color = Color.Clear });
        button.StretchToParent();

        var box = root.Add(new UiImage("Box") { Color = BoxColor });
        if (flavour)
        {
            box.SizeDelta = new Vector2(600, 420);
        }
        else
        {
            box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 1f);
            box.Pivot = new Vector2(0.5f, 1f);
            box.SizeDelta = new Vector2(620, 280);
            // Puts the box's bottom edge 160 above the canvas bottom: on a height of 1136 it spans
            // y 696 to 976.
            box.AnchoredPosition = new Vector2(0, -160);
        }

        var desc = box.Add(new UiText("Desc") { FontSize = flavour ? 28 : 26, Wrap = true });
        desc.StretchToParent();
        // A negative size on a stretched element shrinks it: the text is 48 narrower and lower
        // than its box, so 572 x 232 in the message panel.
        desc.SizeDelta = new Vector2(-48, -48);

        var nameArea = root.Add(new UiImage("NameArea") { Color = BoxColor });
        nameArea.AnchorMin = nameArea.AnchorMax = new Vector2(0.5f, 1f);
        nameArea.Pivot = new Vector2(0f, 1f);
        nameArea.SizeDelta = new Vector2(240, 48);
        // The left pivot lines the plate up with the box: 320 - 310 = 10, as is (640 - 620) / 2.
        // It spans y 988 to 1036, 12 below the box.
        nameArea.AnchoredPosition = new Vector2(-310, -100);
        var nameText = nameArea.Add(new UiText("Name") { FontSize = 24, Wrap = false });
        nameText.StretchToParent();
        nameText.SizeDelta = new Vector2(-24, -8);

        var thumbArea = root.Add(new UiElement("ThumbArea"));
        thumbArea.AnchorMin = thumbArea.AnchorMax = new Vector2(1f, 1f);
        thumbArea.Pivot = new Vector2(1f, 1f);
        thumbArea.SizeDelta = new Vector2(220, 220);
        // The bottom edge lands at 1136 - 450 = 686, 10 above the message box's top.
        thumbArea.AnchoredPosition = new Vector2(-20, -450);
        var thumb = thumbArea.Add(new UiImage("Thumb"));
        thumb.StretchToParent();

        var arrow = box.Add(new UiText("Arrow") { Text = "▼", FontSize = 22, Wrap = false });
        arrow.AnchorMin = arrow.AnchorMax = arrow.Pivot = new Vector2(1f, 1f);
        arrow.SizeDelta = new Vector2(32, 32);
        arrow.AnchoredPosition = new Vector2(-16, -16);

        // The flavour panel still gets these elements, only switched off, so both panels return a
        // fully filled TextPanelParts.
        if (flavour) nameArea.Active = thumbArea.Active = false;
        return new TextPanelParts
        {
            Root = root, Button = button, Desc = desc, Name = nameText, NameArea = nameArea,
            ThumbArea = thumbArea, Thumb = thumb, ArrowIcon = arrow,
        };
    }

    /// <summary>The choice panel's root, its answer buttons in slot order and their captions.</summary>
    public static (UiElement Root, UiButton[] Buttons, UiText[] Captions) BuildSelectPanel(UiElement parent)
    {
        var root = parent.Add(new UiElement("SelectPanel"));
        root.StretchToParent();
        root.Active = false;
        var buttons = new UiButton[AnswerButtonCount];
        var captions = new UiText[AnswerButtonCount];
        for (var i = 0; i < AnswerButtonCount; i++)
        {
            // Buttons start inactive one by one, so a caller must activate the root and also each
            // answer it uses.
            var button = root.Add(new UiButton("Answer" + i) { RaycastTarget = true, Color = ButtonColor, Active = false });
            button.SizeDelta = new Vector2(520, 84);
            // Offsets run -150, -46, 58 and 162, so slot 0 is on top; a step of 104 less the
            // height of 84 leaves a gap of 20.
            button.AnchoredPosition = new Vector2(0, -150 + i * 104);
            var caption = button.Add(new UiText("Caption") { FontSize = 26, Wrap = true, Alignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle });
            caption.StretchToParent();
            buttons[i] = button;
            captions[i] = caption;
        }
        return (root, buttons, captions);
    }
}
