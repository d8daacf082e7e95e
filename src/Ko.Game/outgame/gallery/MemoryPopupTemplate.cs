/*
 * Builds the memory popup's element tree in code and binds it to a MemoryPopup component on the
 * given host. Register puts Build into the popup catalog under Path, which the gallery presenter
 * does in Awake, ahead of any tap that asks for the popup. Title and picture stay empty here and
 * are filled by MemoryPopup.Init.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;
using static Ko.Game.OutGame.Popup.UiLayout;

namespace Ko.Game.OutGame.Gallery;

/// <summary>The layout of the memory detail: a dimmed background, a panel with the title, the picture and a close mark.</summary>
public static class MemoryPopupTemplate
{
    public const string Path = "Prefabs/Popup/MemoryDetailPopup";

    public static void Register(PopupTemplateCatalog catalog) => catalog.Register(Path, Build);

    public static BasePopup Build(GameObject host)
    {
        var clock = host.World.Clock;
        // Starts fully transparent; the fade and scale animation bound below receives this same
        // group.
        var group = new CanvasGroup { Alpha = 0f };
        var root = Stretch(new UiElement(host.Name) { Group = group });
        var dim = Stretch(root.Add(new UiImage("Dim") { Color = new Color(0f, 0f, 0f, 0.7f) }));
        var bg = Stretch(dim.Add(new UiTouchArea("BgPanel")));
        var dialog = KoGlobalUI.CurrentSprites.Framed(root.Add(new UiImage("Dialog") { Color = new Color(0.08f, 0.07f, 0.09f, 0.98f), SizeDelta = new Vector2(580, 560) }), "popup");
        var title = Place(dialog.Add(new UiText("Title")
        {
            FontSize = 34,
            Alignment = HorizontalAlignment.Center,
            Color = new Color(0.95f, 0.85f, 0.8f),
        }), 20, 30, 540, 48);
        // 240 x 160 pictures shown at twice their size.
        var picture = Place(dialog.Add(new UiImage("Thumb") { Color = Color.White }), 50, 110, 480, 320);
        // The mark ends at 512 + 56 = 568, 12 units inside the dialog's width of 580, so both
        // numbers depend on that size.
        var close = Place(dialog.Add(new UiButton("CloseBtn") { Color = new Color(0.2f, 0.2f, 0.25f) }), 512, 10, 56, 56);
        var closeText = Place(close.Add(new UiText("CloseBtnText")
        {
            Text = "×",
            FontSize = 30,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            Color = Color.White,
        }), 0, 0, 56, 56);
        var popup = new MemoryPopup { Picture = picture };
        popup.Bind(new PopupParts
        {
            Root = root,
            Title = title,
            CloseBtn = new BaseButton(close, closeText, clock),
            BgPanel = bg,
            Animation = PopupAnimations.FadeAndScale(group, dialog),
        });
        // Added only after Bind, so the component already has its parts when it joins the host.
        return (BasePopup)host.AddComponent(popup);
    }
}
