using System.Collections;
using Ko.Game.InGame.UI;
using Ko.Game.OutGame.Home;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.App.Scene;

/// <summary>The menu's load list: the play screen's save list in load mode, so the menu and the game show the same slots.</summary>
public sealed class SaveListLoadLauncher : ISaveListLauncher
{
    public IEnumerator ShowLoadList(Action<int> onLoad)
    {
        if (!KoPopupManager.TryGet(out var popups)) yield break;
        yield return new InGamePopups(popups).ShowLoadList(onLoad);
    }
}
