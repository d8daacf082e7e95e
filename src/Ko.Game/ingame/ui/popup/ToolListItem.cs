using System.Globalization;
using Ko.Engine.Graphics;
using Ko.Engine.Time;
using Ko.Engine.UI;
using Ko.Game.OutGame.Popup;
using R3;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>One tool of the tool list: its name, the number owned when more than one, and a highlight when selected.</summary>
public sealed class ToolListItem : BaseButton
{
    private readonly UiText? _count;
    private readonly Subject<int> _onSelect = new();
    private int _index;

    public ToolListItem(UiButton button, UiText? caption, UiText? count, GameClock clock) : base(button, caption, clock)
    {
        _count = count;
        OnClick.Subscribe(_ => _onSelect.OnNext(_index));
    }

    public Color DefaultColor { get; set; } = new(0.85f, 0.85f, 0.85f);
    public Color SelectColor { get; set; } = new(1f, 0.82f, 0.35f);

    public int Index => _index;
    public string CountText => _count?.Text ?? string.Empty;
    public bool IsSelected { get; private set; }

    public Observable<int> OnSelect => _onSelect;

    /// <summary><paramref name="canUse"/> is for the popup's use button; the item shows every tool alike.</summary>
    public void Init(int index, string name, int count, bool canUse)
    {
        _ = canUse;
        Init();
        _index = index;
        SetText(name, count);
    }

    public void SetText(string name, int count)
    {
        SetText(name);
        if (_count != null) _count.Text = count < 2 ? string.Empty : string.Format(CultureInfo.InvariantCulture, "×{0}", count);
    }

    public void SetSelect(bool selected)
    {
        IsSelected = selected;
        if (Text != null) Text.Color = selected ? SelectColor : DefaultColor;
    }
}
