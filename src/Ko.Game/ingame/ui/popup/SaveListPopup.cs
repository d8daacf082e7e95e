using System.Globalization;
using Ko.Engine.UI;
using Ko.Game.App;
using Ko.Game.App.Time;
using Ko.Game.InGame.Scenario.Rules;
using Ko.Game.OutGame.Popup;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>
/// The ten save slots, for saving at a save point or loading from the title. Choosing a slot asks for
/// confirmation; yes saves (or loads) through the caller's action, then the loading popup runs its
/// gauge with the list hidden behind it, and closing that popup closes the list too.
/// </summary>
public sealed class SaveListPopup : BasePopup
{
    public const int SlotCount = 10;
    public const string EmptyName = "ファイル{0}";
    public const string EmptyPlace = "使用していません";
    public const string EmptySaveTime = "-/-/-";
    public const string EmptyPlayTime = "-:-:-";

    private bool _saveMode;
    private Func<int, bool>? _onSave;
    private List<SaveViewData> _dataList = new();

    /// <summary>Layout: the list's object (hidden under the loading popup) and the scroller.</summary>
    public UiElement? ListObj { get; init; }
    public SaveListScroller? ListScroller { get; init; }
    public InGamePopupServices Services { get; init; } = new();

    public bool SaveMode => _saveMode;
    public IReadOnlyList<SaveViewData> DataList => _dataList;

    /// <summary>Fills the list; <paramref name="onSave"/> saves or loads the chosen slot and tells whether that worked.</summary>
    public void Init(bool isSaveMode, Func<int, bool>? onSave)
    {
        Init();
        _onSave = onSave;
        _saveMode = isSaveMode;
        _dataList = CreateDataList(isSaveMode);
        ListScroller?.SetDataList(_dataList, ShowConfirmPopup);
        if (Title != null) Title.Text = Services.Word(isSaveMode ? "popup_ingame_save_title" : "popup_ingame_load_title");
    }

    public List<SaveViewData> CreateDataList(bool isSave)
    {
        // With no save store the records are empty, so all ten rows come out as unused.
        var records = Services.Saves?.SaveDataList ?? [];
        var list = new List<SaveViewData>(SlotCount);
        // Save ids start at 1 and rows at 0, so row 2 holds save id 3. Ids outside 1 to 10 get no
        // row, and if two records share an id the first one is shown.
        for (var id = 1; id <= SlotCount; id++)
        {
            var record = records.FirstOrDefault(r => r.SaveId == id);
            var data = record == null
                ? new SaveViewData
                {
                    SaveId = id,
                    Name = string.Format(CultureInfo.InvariantCulture, EmptyName, id),
                    Place = EmptyPlace,
                    SaveTime = EmptySaveTime,
                    PlayTime = EmptyPlayTime,
                    IsUsed = false,
                }
                : new SaveViewData
                {
                    SaveId = id,
                    Name = record.Name ?? string.Empty,
                    Place = record.Desc ?? string.Empty,
                    SaveTime = KoTimeUtil.GetTimeStrWithoutHour(record.PlayDate),
                    PlayTime = GameTimeService.PlayTime2Str(record.TotalPlayTime),
                    IsClear = record.IsClear,
                    Is2xMode = record.Is2xMode,
                    ThumbId = record.ThumbId,
                    IsUsed = true,
                };
            // In load mode an empty slot is disabled because there is no record behind it; in save
            // mode it is a valid target.
            data.Enable = isSave || record != null;
            list.Add(data);
        }
        return list;
    }

    public void ShowConfirmPopup(int index)
    {
        if (index < 0 || index >= _dataList.Count) return;
        var data = _dataList[index];
        if (!KoPopupManager.TryGet(out var popups)) return;
        var confirm = popups.Create<CommonPopup>(PopupKind.Common);
        if (confirm == null) return;
        var mode = _saveMode ? "save" : "load";
        confirm.Init(string.Empty,
            string.Format(CultureInfo.InvariantCulture, Services.Word($"popup_ingame_confirm_{mode}_desc"), data.SaveId),
            Services.Word($"popup_ingame_confirm_{mode}_yes"),
            Services.Word($"popup_ingame_confirm_{mode}_no"));
        var hide = confirm.YesEvent;
        confirm.YesEvent = () =>
        {
            hide?.Invoke();
            if (_onSave?.Invoke(data.SaveId) == false)
            {
                // Nothing was written: no gauge pretends it was. The list stays open on what is really stored,
                // and the game in play is untouched, so the player can try again.
                _dataList = CreateDataList(_saveMode);
                ListScroller?.SetDataList(_dataList, ShowConfirmPopup);
                Services.ShowSaveFailed();
                return;
            }
            ShowSaveLoadingPopup();
        };
        confirm.Show();
    }

    public void ShowSaveLoadingPopup()
    {
        if (ListObj != null) ListObj.Active = false;
        if (!KoPopupManager.TryGet(out var popups)) return;
        var loading = popups.Create<SaveLoadingPopup>(PopupKind.SaveLoading);
        if (loading == null)
        {
            // Without the gauge there is nothing left to wait for: close the list rather than leave it blank.
            Hide(null);
            return;
        }
        var text = Services.Word(_saveMode ? "popup_ingame_loading_save_desc" : "popup_ingame_loading_load_desc");
        loading.Init(text);
        // Init of the loading popup has put its own banner clean-up into CloseEvent, so the
        // handler is taken after Init and called before the list hides. Taking it earlier would
        // lose that clean-up.
        var close = loading.CloseEvent;
        loading.CloseEvent = () =>
        {
            close?.Invoke();
            Hide(null);
        };
        loading.Show();
    }

    protected override void OnDestroy()
    {
        ListScroller?.Dispose();
        base.OnDestroy();
    }
}
