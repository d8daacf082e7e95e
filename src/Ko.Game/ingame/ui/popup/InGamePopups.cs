using Ko.Engine.Sequences;
using Ko.Game.InGame.Events;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using R3;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.InGame.UI.Popup;

/// <summary>
/// Opens the play screen's popups: the save and tool lists for the UI controller, the load list for the
/// title, the game-over and hint popups for the scene presenter. Each sequence ends when its popup has closed.
/// </summary>
public sealed class InGamePopups : IInGamePopups
{
    private readonly KoPopupManager _popups;

    public InGamePopups(KoPopupManager popups) => _popups = popups;

    public IEnumerator<Wait?> ShowSaveList(Func<int, bool> onSave)
    {
        var popup = _popups.Create<SaveListPopup>(PopupKind.SaveList);
        if (popup == null) yield break;
        popup.Init(true, onSave);
        popup.Show();
        yield return Wait.For(popup.Wait());
    }

    public IEnumerator<Wait?> ShowToolList(IReadOnlyList<ToolEventData> tools, int thumbId, Action<int> onUse, Action onGoHome)
    {
        var popup = _popups.Create<ToolListPopup>(PopupKind.ToolList);
        if (popup == null) yield break;
        popup.Init(tools, thumbId);
        using var use = popup.OnUse.Subscribe(onUse);
        using var home = popup.OnGoHome.Subscribe(_ => onGoHome());
        popup.Show();
        yield return Wait.For(popup.Wait());
    }

    /// <summary>The save list in load mode: only used slots can be chosen; <paramref name="onLoad"/> gets the save id.</summary>
    public IEnumerator<Wait?> ShowLoadList(Action<int> onLoad)
    {
        var popup = _popups.Create<SaveListPopup>(PopupKind.SaveList);
        if (popup == null) yield break;
        popup.Init(false, saveId =>
        {
            onLoad(saveId);
            return true;
        });
        popup.Show();
        yield return Wait.For(popup.Wait());
    }

    /// <summary>The game-over popup filled in and not shown yet, so the presenter can set its actions first.</summary>
    public GameOverPopup? CreateGameOver(bool marka, PlayerGameSaveDataEntity? save, long sessionPlaySeconds)
    {
        var popup = _popups.Create<GameOverPopup>(marka ? PopupKind.GameOverMarka : PopupKind.GameOver);
        popup?.Init(save, sessionPlaySeconds);
        return popup;
    }

    /// <summary>One hint phase; <paramref name="onNext"/> runs when the player asks for the next phase.</summary>
    public IEnumerator<Wait?> ShowHint(HintEntity? data, bool nextHint, Action? onNext)
    {
        var popup = _popups.Create<HintPopup>(PopupKind.GameHint);
        if (popup == null) yield break;
        popup.Init(data, nextHint);
        var hide = popup.YesEvent;
        popup.YesEvent = () =>
        {
            hide?.Invoke();
            onNext?.Invoke();
        };
        popup.Show();
        yield return Wait.For(popup.Wait());
    }
}
