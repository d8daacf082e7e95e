/*
 * Shows one save slot in a cell that can be bound to another slot later. The constructor
 * subscribes to the click once, and the handler reads the index and callback fields at the moment
 * of the click, so Init only has to replace those fields and the shown values. SaveListScroller
 * calls Init at each binding and Dispose at the end.
 */
using System.Globalization;
using Ko.Engine.UI;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.OutGame.Popup;
using R3;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>A cell of the save list: slot name, place, date and play time, thumbnail and the mark of a double-speed save.</summary>
public sealed class SaveListItem : IDisposable
{
    public const string ItemWord = "popup_save_list_item";

    private readonly IDisposable _click;
    private Action<int>? _onSelect;
    private int _index;

    public SaveListItem(UiElement root, BaseButton btn, UiText place, UiText saveTime, UiImage thumb, UiElement clearIcon,
        InGamePopupServices services)
    {
        Root = root;
        Btn = btn;
        PlaceTxt = place;
        SaveTimeTxt = saveTime;
        Thumb = thumb;
        ClearIcon = clearIcon;
        Services = services;
        // Subscribing in Init instead would add a handler at each binding, and one click would
        // then select several times.
        _click = btn.OnClick.Subscribe(_ => _onSelect?.Invoke(_index));
    }

    public UiElement Root { get; }
    public BaseButton Btn { get; }
    public UiText PlaceTxt { get; }
    public UiText SaveTimeTxt { get; }
    public UiImage Thumb { get; }
    public UiElement ClearIcon { get; }
    private InGamePopupServices Services { get; }

    public int Index => _index;

    /// <summary>
    /// The index is the position in the data list, not the save id: the slot with save id 1 has
    /// index 0.
    /// </summary>
    public void Init(int index, SaveViewData data, Action<int>? onSelect)
    {
        _index = index;
        _onSelect = onSelect;
        SetText(data);
    }

    public void SetText(SaveViewData data)
    {
        Btn.SetText(data.Name);
        PlaceTxt.Text = data.Place;
        // The word is a format string: {0} receives the save time and {1} the play time.
        SaveTimeTxt.Text = string.Format(CultureInfo.InvariantCulture, Services.Word(ItemWord), data.SaveTime, data.PlayTime);
        // The mark goes with the double-speed mode of the save, not with its clear.
        ClearIcon.Active = data.Is2xMode;
        Btn.SetEnabled(data.Enable);
        // Set for used and unused slots alike, since the cell may have shown the other kind
        // before.
        SaveTimeTxt.Active = data.IsUsed;
        Thumb.Active = data.IsUsed;
        if (data.IsUsed)
        {
            var sprite = Services.Sprites?.LoadSprite(ToolListPopup.ThumbFolder + data.ThumbId.ToString(CultureInfo.InvariantCulture));
            if (sprite != null) Thumb.Sprite = sprite;
        }
    }

    public void Dispose()
    {
        _click.Dispose();
        Btn.Dispose();
    }
}
