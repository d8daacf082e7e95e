using Ko.Engine.Scene;
using Ko.Engine.Tweens;
using Ko.Engine.UI;

namespace Ko.Game.UITween;

/// <summary>
/// Ties a scene object to the UI element it stands for, so the tween components on the object know which
/// element to animate and which tween runner drives it. Put it before the tween components.
/// </summary>
public sealed class UiElementHolder : Component
{
    public UiElement? Element { get; set; }

    public TweenRunner? Tweens { get; set; }
}
