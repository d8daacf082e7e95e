using Ko.Engine.Sequences;
using Ko.Game.InGame.Presenter.Ports;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence;
using Ko.Game.Persistence.Records;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// The presenter's popups on the popup manager: confirmations on the common popup, the game-over and hint
/// popups of the in-game popup set. With no popup manager (or a template that cannot be made) a
/// confirmation ends at once with no answer and no game-over popup is made.
/// </summary>
public sealed class KoPopupPresenterPopups : IInGamePresenterPopups
{
    public IEnumerator<Wait?> Confirm(string title, string desc, string yes, string? no, Action? onYes, Action? onNo)
    {
        if (!KoPopupManager.TryGet(out var manager)) yield break;
        var popup = manager.Create<CommonPopup>(PopupKind.Common);
        if (popup == null) yield break;
        if (no == null) popup.Init(title, desc, yes);
        else popup.Init(title, desc, yes, no);
        popup.HideCloseBtn();
        if (onYes != null) popup.YesEvent += onYes;
        if (onNo != null) popup.NoEvent += onNo;
        popup.Show();
        yield return Wait.For(popup.Wait());
    }

    public IGameOverPopup? CreateGameOver(bool lastChase, PlayerGameSaveDataEntity save, long sessionPlaySeconds)
    {
        if (!KoPopupManager.TryGet(out var manager)) return null;
        var popup = new InGamePopups(manager).CreateGameOver(lastChase, save, sessionPlaySeconds);
        return popup == null ? null : new GameOverPort(popup);
    }

    public IEnumerator<Wait?> ShowHint(HintEntity hint, bool hasNextHint)
    {
        if (!KoPopupManager.TryGet(out var manager)) return Enumerable.Empty<Wait?>().GetEnumerator();
        return new InGamePopups(manager).ShowHint(hint, hasNextHint, null);
    }

    private sealed class GameOverPort(GameOverPopup popup) : IGameOverPopup
    {
        public Action? OnGoHome
        {
            get => popup.OnGoHome;
            set => popup.OnGoHome = value;
        }

        public Func<IEnumerator<Wait?>>? OnHint
        {
            get => popup.OnShowHint;
            set => popup.OnShowHint = value;
        }

        public Action? OnRestart
        {
            get => popup.OnRestart;
            set => popup.OnRestart = value;
        }

        public void Show(Action onShown) => popup.Show(onShown);

        public void Hide() => popup.Hide();

        public void SetInput(bool enabled) => popup.EnableInput(enabled);
    }
}
