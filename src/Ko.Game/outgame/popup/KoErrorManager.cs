using System.Globalization;
using Ko.Game.App;

namespace Ko.Game.OutGame.Popup;

/// <summary>
/// Shows the fixed kinds of error on the one error panel. Only one error shows at a time: a request while
/// the panel is up is dropped, so the first cause stays visible.
/// </summary>
public sealed class KoErrorManager
{
    public KoErrorManager(ErrorPanel panel) => Panel = panel;

    public ErrorPanel Panel { get; }

    /// <summary>The default button action: remove every popup and reload the Boot scene. Unset, the panel only closes.</summary>
    public Action? ReturnToBoot { get; set; }

    /// <summary>Ends the application (the data error's button).</summary>
    public Action? Quit { get; set; }

    /// <summary>Restarts the network start-up (the new-data notice's button).</summary>
    public Action? Reboot { get; set; }

    /// <summary>Opens the store page of the force-update notice; read when the panel is requested.</summary>
    public Action? OpenStorePage { get; set; }

    public void ShowError(int errorId) => ShowErrorPanel(GlobalWord.NetworkErrorTitle,
        string.Format(CultureInfo.InvariantCulture, GlobalWord.NetworkErrorDesc, errorId), GlobalWord.NetworkErrorYes, null);

    public void ShowResourceError() =>
        ShowErrorPanel(GlobalWord.ResourceLoadErrorTitle, GlobalWord.ResourceLoadErrorDesc, GlobalWord.ResourceLoadErrorYes, null);

    public void ShowAppVersionError() =>
        ShowErrorPanel(GlobalWord.ForceUpdateTitle, GlobalWord.ForceUpdateDesc, GlobalWord.ForceUpdateYes, () => OpenStorePage?.Invoke());

    public void ShowMasterUpdateError() => ShowErrorPanel(GlobalWord.PopupGameVersionUpdateTitle, GlobalWord.PopupGameVersionUpdateDesc,
        GlobalWord.PopupGameVersionUpdateYes, () => Reboot?.Invoke());

    public void ShowDBHashError() =>
        ShowErrorPanel(GlobalWord.PopupDBHashErrorTitle, GlobalWord.PopupDBHashErrorDesc, GlobalWord.PopupDBHashErrorYes, () => Quit?.Invoke());

    /// <summary>Another running game holds the data folder; the button ends this one, which touched nothing.</summary>
    public void ShowFolderInUseError() =>
        ShowErrorPanel(GlobalWord.FolderInUseTitle, GlobalWord.FolderInUseDesc, GlobalWord.FolderInUseYes, () => Quit?.Invoke());

    /// <summary>A save was not written; the game goes on with its progress in memory, so the save can be tried again.</summary>
    public void ShowSaveFailedError() =>
        ShowErrorPanel(GlobalWord.SaveFailedTitle, GlobalWord.SaveFailedDesc, GlobalWord.SaveFailedYes, static () => { });

    /// <summary>Rows of the named slots could not be read and were left out; the other slots play on.</summary>
    public void ShowSlotDataError(string slots) =>
        ShowErrorPanel(GlobalWord.SlotDataErrorTitle, string.Format(CultureInfo.InvariantCulture, GlobalWord.SlotDataErrorDesc, slots),
            GlobalWord.SlotDataErrorYes, static () => { });

    /// <summary>
    /// Shows the panel unless it is already up. Its button runs <paramref name="onYes"/> when given, otherwise
    /// the return to the Boot scene; either way the panel then closes.
    /// </summary>
    public void ShowErrorPanel(string title, string desc, string yes, Action? onYes)
    {
        if (Panel.IsActive) return;
        Panel.SetTexts(title, desc, yes);
        Panel.SetButtonAction(() =>
        {
            if (onYes != null) onYes();
            else ReturnToBoot?.Invoke();
            Panel.SetActive(false);
        });
        Panel.SetActive(true);
    }
}
