using Ko.Engine.Graphics;
using R3;

namespace Ko.Engine.UI;

/// <summary>
/// A clickable image. A click (press and release over the button without a drag) publishes on
/// <see cref="OnClick"/> while the button is interactable, its groups are interactable and it is active.
/// The state colour is multiplied into <see cref="TargetGraphic"/> (the button itself unless set) and,
/// with <see cref="TintChildren"/>, into every graphic below it.
/// </summary>
public class UiButton : UiImage, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private readonly Subject<Unit> _onClick = new();

    public UiButton(string name = "Button") : base(name)
    {
    }

    public Observable<Unit> OnClick => _onClick;

    public bool Interactable { get; set; } = true;

    /// <summary>Interactable now, taking groups and active flags into account.</summary>
    public bool IsInteractable => Interactable && GroupsInteractable && ActiveInHierarchy;

    public bool IsPressed { get; private set; }

    public UiGraphic? TargetGraphic { get; set; }
    public bool TintChildren { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public Color CurrentTint => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>Clicks the button from code, under the same interactable rule as a tap.</summary>
    public void Click()
    {
        if (IsInteractable) OnClicked();
    }

    protected virtual void OnClicked() => _onClick.OnNext(Unit.Default);

    void IPointerDownHandler.OnPointerDown(in PointerEventData e)
    {
        if (IsInteractable) IsPressed = true;
    }

    void IPointerUpHandler.OnPointerUp(in PointerEventData e) => IsPressed = false;

    void IPointerClickHandler.OnPointerClick(in PointerEventData e) => Click();

    protected override void OnLayout()
    {
        var tint = CurrentTint;
        (TargetGraphic ?? this).Tint = tint;
        if (TintChildren)
            foreach (var child in Children) TintTree(child, tint);
    }

    private static void TintTree(UiElement e, Color tint)
    {
        if (e is UiGraphic g) g.Tint = tint;
        foreach (var child in e.Children) TintTree(child, tint);
    }
}
