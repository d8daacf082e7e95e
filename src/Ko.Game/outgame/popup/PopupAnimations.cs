using System.Numerics;
using Ko.Engine.UI;

namespace Ko.Game.OutGame.Popup;

/// <summary>The opening and closing of a dialog: it fades and grows in, and fades and shrinks out.</summary>
public static class PopupAnimations
{
    public const float ShowSeconds = 0.2f;
    public const float HideSeconds = 0.15f;

    public static PanelAnimation FadeAndScale(CanvasGroup group, UiElement dialog) => new PanelAnimation()
        .AddState("Show", ShowSeconds, t =>
        {
            group.Alpha = t;
            dialog.LocalScale = Vector2.One * (0.9f + 0.1f * t);
        })
        .AddState("Hide", HideSeconds, t =>
        {
            group.Alpha = 1f - t;
            dialog.LocalScale = Vector2.One * (1f - 0.1f * t);
        });
}
