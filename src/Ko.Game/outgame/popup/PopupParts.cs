using Ko.Engine.UI;

namespace Ko.Game.OutGame.Popup;

/// <summary>The pieces of a popup's layout that its behaviour reaches; each may be absent.</summary>
public sealed class PopupParts
{
    public required UiElement Root { get; init; }
    public UiText? Title { get; init; }
    public UiText? Description { get; init; }
    public BaseButton? YesBtn { get; init; }
    public BaseButton? NoBtn { get; init; }
    public BaseButton? CloseBtn { get; init; }
    public UiText? YesTxt { get; init; }
    public UiText? NoTxt { get; init; }
    public UiTouchArea? BgPanel { get; init; }
    public PanelAnimation? Animation { get; init; }
}
