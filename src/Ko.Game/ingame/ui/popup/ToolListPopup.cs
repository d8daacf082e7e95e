/*
 * Shows a list of tools in the order the caller gives and reports the player's choice as an index
 * into it. Init copies the list, wires the use and home buttons, builds the items and selects the
 * first tool. A pressed item calls SelectTool, which keeps the highlight, description, use button
 * and _selectIndex in step. The popup uses up no tool itself; that is left to subscribers of
 * OnUse.
 */
using System.Globalization;
using Ko.Engine.UI;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.OutGame.Popup;
using R3;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>
/// The inventory: owned tools newest first with the first one selected, the selected tool's text, a use
/// button that works only for a tool usable here, and a way home. Its yes button is the use button.
/// </summary>
public sealed class ToolListPopup : BasePopup
{
    public const string ThumbFolder = "Sprites/Thumb/";

    private readonly List<ToolListItem> _views = new();
    private readonly Subject<int> _onUse = new();
    private readonly Subject<Unit> _onGoHome = new();
    private readonly CompositeDisposable _itemSubscriptions = new();
    private ToolEventData[] _tools = [];
    private int _selectIndex;

    /// <summary>Layout: the portrait, the home button and where items go, with the item maker.</summary>
    public UiImage? Thumb { get; init; }
    public BaseButton? HomeBtn { get; init; }
    public UiElement? ListContent { get; init; }
    public Func<UiElement, ToolListItem>? CreateItem { get; init; }
    public IBuiltInSprites? Sprites { get; init; }

    public IReadOnlyList<ToolListItem> Views => _views;
    public int SelectIndex => _selectIndex;
    public bool CanUseSelected => YesBtn?.IsInput == true;

    public Observable<int> OnUse => _onUse;
    public Observable<Unit> OnGoHome => _onGoHome;

    public void Init(IReadOnlyList<ToolEventData> tools, int thumbId)
    {
        Init();
        // Copied so that indexes held by the items still match if the caller's list changes.
        _tools = tools.ToArray();
        // Captured before YesEvent is replaced; reading the property inside the new handler would
        // make it call itself.
        var hide = YesEvent;
        YesEvent = () =>
        {
            hide?.Invoke();
            // Read at press time, so the latest selection is sent, not the one at Init.
            _onUse.OnNext(_selectIndex);
        };
        HomeBtn?.OnClick.Subscribe(_ =>
        {
            Hide(null);
            _onGoHome.OnNext(Unit.Default);
        }).AddTo(_itemSubscriptions);
        if (Thumb != null && Sprites?.LoadSprite(ThumbFolder + thumbId.ToString(CultureInfo.InvariantCulture)) is { } portrait)
        {
            Thumb.Sprite = portrait;
        }
        for (var i = 0; i < _tools.Length; i++)
        {
            // Without a container or item maker no items appear, but the first tool is still
            // selected below.
            if (ListContent == null || CreateItem == null) break;
            var item = CreateItem(ListContent);
            var tool = _tools[i];
            item.Init(i, tool.Data?.Name ?? string.Empty, tool.Count, false);
            item.OnSelect.Subscribe(SelectTool).AddTo(_itemSubscriptions);
            _views.Add(item);
        }
        SetYesBtn(_tools.Length > 0);
        // Overrides the line above: with tools present, the first tool's CanUse decides the
        // button.
        if (_tools.Length > 0) SelectTool(0);
        else if (Description != null) Description.Text = string.Empty;
    }

    public void SelectTool(int index)
    {
        // An index outside the list leaves the current selection untouched.
        if (index < 0 || index >= _tools.Length) return;
        for (var i = 0; i < _views.Count; i++) _views[i].SetSelect(i == index);
        _selectIndex = index;
        if (Description != null) Description.Text = _tools[index].Data?.Desc ?? string.Empty;
        SetYesBtn(_tools[index].CanUse);
    }

    protected override void OnDestroy()
    {
        _itemSubscriptions.Dispose();
        foreach (var view in _views) view.Dispose();
        HomeBtn?.Dispose();
        _onUse.Dispose();
        _onGoHome.Dispose();
        base.OnDestroy();
    }
}
