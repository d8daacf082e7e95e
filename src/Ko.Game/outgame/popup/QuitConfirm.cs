using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.OutGame.Popup;

/// <summary>
/// The question before the application ends, in the game's own text dialog. Its no answer is also what Esc
/// presses, so a second Esc takes the player back rather than out.
/// </summary>
public static class QuitConfirm
{
    /// <summary>The name the way-out buttons carry: Esc presses a reachable button of this name.</summary>
    public const string ButtonName = "BackBtn";

    public const string Caption = "ゲーム終了";
    public const string Title = "ゲーム終了";
    public const string Description = "ゲームを終了しますか？";
    public const string Yes = "終了する";
    public const string No = "やめる";

    /// <summary>Asks; <paramref name="quit"/> runs on the yes answer. Returns the dialog, or none when no dialog can be made.</summary>
    public static CommonPopup? Show(Action quit)
    {
        if (!KoPopupManager.TryGet(out var popups)) return null;
        var popup = popups.Create<CommonPopup>(PopupKind.Common);
        if (popup is null) return null;
        popup.Init(Title, Description, Yes, No);
        popup.YesEvent += quit;
        popup.Show();
        return popup;
    }
}
