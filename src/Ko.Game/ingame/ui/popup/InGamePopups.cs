using System.Collections;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.OutGame.Popup;
using R3;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.InGame.UI;

/// <summary>Opens the save list and the tool list for the UI controller; each sequence ends when its popup has closed.</summary>
public sealed class InGamePopups : IInGamePopups
{
    private readonly KoPopupManager _popups;

    public InGamePopups(KoPopupManager popups) => _popups = popups;

    public IEnumerator ShowSaveList(Action<int> onSave)
    {
        var popup = _popups.Create<SaveListPopup>(PopupKind.SaveList);
        if (popup == null) yield break;
        popup.Init(true, onSave);
        popup.Show();
        yield return popup.Wait();
    }

    public IEnumerator ShowToolList(IReadOnlyList<ToolEventData> tools, int thumbId, Action<int> onUse, Action onGoHome)
    {
        var popup = _popups.Create<ToolListPopup>(PopupKind.ToolList);
        if (popup == null) yield break;
        popup.Init(tools, thumbId);
        using var use = popup.OnUse.Subscribe(onUse);
        using var home = popup.OnGoHome.Subscribe(_ => onGoHome());
        popup.Show();
        yield return popup.Wait();
    }
}
