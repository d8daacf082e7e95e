using System.Collections;
using Ko.Game.MasterData.Records;
using Ko.Game.OutGame.Popup;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.InGame.Presenter;

/// <summary>
/// The presenter's popups on the popup manager's common popup. Until the dedicated game-over and hint
/// popups exist, both are shown as common popups with the same buttons. With no popup manager (or a
/// template that cannot be made) a confirmation ends at once with no answer.
/// </summary>
public sealed class KoPopupPresenterPopups : IInGamePresenterPopups
{
    public const string RestartText = "リスタート";
    public const string GoHomeText = "ホームへ戻る";
    public const string GameOverText = "ゲームオーバー";
    public const string NextHintText = "次のヒント";
    public const string CloseText = "閉じる";

    public IEnumerator Confirm(string title, string desc, string yes, string? no, Action? onYes, Action? onNo)
    {
        var popup = Create();
        if (popup == null) yield break;
        if (no == null) popup.Init(title, desc, yes);
        else popup.Init(title, desc, yes, no);
        popup.HideCloseBtn();
        if (onYes != null) popup.YesEvent += onYes;
        if (onNo != null) popup.NoEvent += onNo;
        popup.Show();
        yield return popup.Wait();
    }

    public IGameOverPopup? CreateGameOver(bool lastChase)
    {
        var popup = Create();
        if (popup == null) return null;
        popup.Init(string.Empty, GameOverText, RestartText, GoHomeText);
        popup.HideCloseBtn();
        return new CommonGameOver(popup);
    }

    public IEnumerator ShowHint(HintEntity hint, bool hasNextHint) =>
        hasNextHint
            ? Confirm(string.Empty, hint.desc ?? string.Empty, NextHintText, CloseText, null, null)
            : Confirm(string.Empty, hint.desc ?? string.Empty, CloseText, null, null, null);

    private static CommonPopup? Create() =>
        KoPopupManager.TryGet(out var manager) ? manager.Create<CommonPopup>(PopupKind.Common) : null;

    /// <summary>Restart is the yes button, going home the no button; both stay on screen until the scene acts.</summary>
    private sealed class CommonGameOver : IGameOverPopup
    {
        private readonly CommonPopup _popup;

        public CommonGameOver(CommonPopup popup)
        {
            _popup = popup;
            popup.YesEvent = () =>
            {
                popup.ReleaseOk();
                OnRestart?.Invoke();
            };
            popup.NoEvent = () =>
            {
                popup.ReleaseNo();
                OnGoHome?.Invoke();
            };
        }

        public Action? OnGoHome { get; set; }
        public Action? OnHint { get; set; }
        public Action? OnRestart { get; set; }

        public void Show(Action onShown) => _popup.Show(onShown);

        public void Hide() => _popup.Hide();

        public void SetInput(bool enabled)
        {
            _popup.SetYesBtn(enabled);
            _popup.SetNoBtn(enabled);
        }
    }
}
