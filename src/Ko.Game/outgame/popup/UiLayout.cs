using System.Numerics;
using Ko.Engine.UI;

namespace Ko.Game.OutGame.Popup;

/// <summary>Placing elements by their top-left corner and size in the parent's units, as the screen layouts are drawn up.</summary>
public static class UiLayout
{
    public static T Place<T>(T element, float x, float y, float width, float height) where T : UiElement
    {
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.Zero;
        element.Pivot = Vector2.Zero;
        element.AnchoredPosition = new Vector2(x, y);
        element.SizeDelta = new Vector2(width, height);
        return element;
    }

    public static T Stretch<T>(T element) where T : UiElement
    {
        element.StretchToParent();
        return element;
    }
}
