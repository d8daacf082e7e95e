using System.Collections;
using Ko.Game.OutGame.Popup;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.OutGame.Home;

/// <summary>The save list as a popup of the popup manager; a missing template shows the resource error and chooses nothing.</summary>
public sealed class PopupSaveListLauncher : ISaveListLauncher
{
    public IEnumerator ShowLoadList(Action<int> onLoad)
    {
        if (!KoPopupManager.TryGet(out var popups)) yield break;
        var popup = popups.Create<BasePopup>(PopupKind.SaveList);
        if (popup is null) yield break;
        if (popup is ISaveListPopupInit list) list.Init(false, onLoad);
        popup.Show();
        yield return popup.Wait();
    }
}
