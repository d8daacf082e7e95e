using Ko.Engine.Time;
using Ko.Engine.UI;
using R3;

namespace Ko.Game.OutGame.Popup;

/// <summary>A button of a list row: every accepted tap also publishes the row's <see cref="Index"/>.</summary>
public sealed class ListItemBtn : BaseButton
{
    private readonly Subject<int> _onSelect = new();

    public ListItemBtn(UiButton button, UiText? text, GameClock clock) : base(button, text, clock)
    {
        OnClick.Subscribe(_ => _onSelect.OnNext(Index));
    }

    public int Index { get; set; }

    public Observable<int> OnSelect => _onSelect;

    public void SetText(string txt, int index)
    {
        SetText(txt);
        Index = index;
    }
}
