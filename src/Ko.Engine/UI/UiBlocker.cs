using Ko.Engine.Graphics;
using R3;

namespace Ko.Engine.UI;

/// <summary>
/// A full-screen overlay that takes every pointer event over it, so nothing beneath reacts (while a popup is
/// open, for example). Transparent unless given a colour; taps on it publish <see cref="OnClick"/>.
/// </summary>
public sealed class UiBlocker : UiImage, IPointerClickHandler
{
    private readonly Subject<Unit> _onClick = new();

    public UiBlocker(string name = "Blocker") : base(name)
    {
        StretchToParent();
        Color = Color.Clear;
    }

    public Observable<Unit> OnClick => _onClick;

    public override bool RaycastTarget
    {
        get => true;
        set { }
    }

    void IPointerClickHandler.OnPointerClick(in PointerEventData e) => _onClick.OnNext(Unit.Default);
}
