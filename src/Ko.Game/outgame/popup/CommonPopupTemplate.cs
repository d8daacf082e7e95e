/*
 * Assembles the element tree of the text dialog and returns it as a popup already attached to its
 * host object. Build creates the background, panel, texts and buttons, gathers them in a
 * PopupParts, binds that to a CommonPopup and adds the popup last. The title, text and answer
 * captions stay empty here; CommonPopup.Init fills them and decides which buttons show. All
 * positions inside the dialog are measured against its size of 540 by 460.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.UI;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.OutGame.Popup;

/// <summary>The layout of the text dialog: a dimmed background, a panel with title, text, two answer buttons and a close mark.</summary>
public static class CommonPopupTemplate
{
    public static BasePopup Build(GameObject host)
    {
        var clock = host.World.Clock;
        var sprites = KoGlobalUI.CurrentSprites;
        // Starts fully transparent; the same group goes to the popup's animation below, which
        // needs it to fade the dialog.
        var group = new CanvasGroup { Alpha = 0f };
        var root = Stretch(new UiElement(host.Name) { Group = group });
        var dim = Stretch(root.Add(new UiImage("Dim") { Color = new Color(0f, 0f, 0f, 0.55f) }));
        // Letting go on this area runs the popup's BgPanelEvent, which closes the popup unless
        // replaced.
        var bg = Stretch(dim.Add(new UiTouchArea("BgPanel")));
        var dialog = sprites.Framed(root.Add(new UiImage("Dialog")
        {
            Color = new Color(0.1f, 0.1f, 0.14f, 0.97f),
            SizeDelta = new Vector2(540, 460),
        }), "panel");
        // The frame's middle lets the screen behind show through faintly; a solid fill inside the border keeps
        // the buttons underneath from ghosting through the text.
        var backing = Stretch(dialog.Add(new UiImage("Backing") { Color = new Color(12 / 255f, 14 / 255f, 28 / 255f) }));
        // On a stretched element a negative size means an inset: a left border of 10 would make
        // the fill 20 narrower than the dialog. Left also counts for the right side and top for
        // the bottom.
        backing.SizeDelta = new Vector2(-2 * UiSprites.FrameBorder.Left, -2 * UiSprites.FrameBorder.Top);
        var title = Place(dialog.Add(new UiText("Title") { FontSize = 34, Alignment = HorizontalAlignment.Center, Color = Color.White }), 20, 28, 500, 48);
        var description = Place(dialog.Add(new UiText("Description")
        {
            FontSize = 26,
            Alignment = HorizontalAlignment.Center,
            Color = new Color(0.9f, 0.9f, 0.9f),
        }), 30, 100, 480, 200);
        // Placed for a lone answer: 160 + 220 leaves 160 on the right. With two answers it moves
        // to 290, so no spans 30 to 250 and yes 290 to 510.
        var (yesBtn, yesTxt) = Button(dialog, "YesBtn", new Color(0.25f, 0.5f, 0.85f), 160, 350, 220, 72, clock);
        var (noBtn, noTxt) = Button(dialog, "NoBtn", new Color(0.35f, 0.35f, 0.4f), 30, 350, 220, 72, clock);
        // Sits 8 from the top and 8 from the right edge, as 476 + 56 = 532.
        var (closeBtn, closeTxt) = Button(dialog, "CloseBtn", new Color(0.2f, 0.2f, 0.25f), 476, 8, 56, 56, clock);
        sprites.Framed(yesBtn.Button, "button");
        sprites.Framed(noBtn.Button, "button");
        if (sprites.Icon("close") is { } close)
        {
            // With an icon the button's own face is cleared and its state colour is passed on to
            // its children, so the icon can still show it. The caption stays empty.
            closeBtn.Button.Color = Color.Clear;
            closeBtn.Button.TintChildren = true;
            // The icon takes no touches itself, which leaves them to the button; 4 + 48 + 4 fills
            // its 56.
            Place(closeBtn.Button.Add(new UiImage("CloseIcon") { Sprite = close, RaycastTarget = false }), 4, 4, 48, 48);
        }
        else
        {
            closeTxt.Text = "×";
        }
        var popup = new CommonPopup
        {
            // A lone answer sits in the middle; with two, yes goes right of no.
            LayoutAnswers = both => yesBtn.Button.AnchoredPosition = new Vector2(both ? 290 : 160, 350),
        };
        // Must come before AddComponent: Start subscribes only to the buttons it finds in the
        // parts, and the animator has to be set by then.
        popup.Bind(new PopupParts
        {
            Root = root,
            Title = title,
            Description = description,
            YesBtn = yesBtn,
            NoBtn = noBtn,
            CloseBtn = closeBtn,
            YesTxt = yesTxt,
            NoTxt = noTxt,
            BgPanel = bg,
            Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        return (BasePopup)host.AddComponent(popup);
    }

    /// <summary>
    /// Returns the caption beside the wrapper so that the popup's parts can hold it and Init can
    /// write the answer into it.
    /// </summary>
    private static (BaseButton Button, UiText Text) Button(UiElement parent, string name, Color color, float x, float y, float w, float h,
        Ko.Engine.Time.GameClock clock)
    {
        var button = Place(parent.Add(new UiButton(name) { Color = color }), x, y, w, h);
        var text = Place(button.Add(new UiText(name + "Text")
        {
            FontSize = 28,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = Color.White,
        }), 0, 0, w, h);
        return (new BaseButton(button, text, clock), text);
    }
}
