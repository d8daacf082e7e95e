using Ko.Engine.Scene;
using Ko.Game.OutGame.Popup;

namespace Ko.Game.OutGame.Home;

/// <summary>The speed choice of a new game: the text dialog with its own texts. Yes is double speed, no is normal speed.</summary>
public static class ModePopupTemplate
{
    public const string Path = "Prefabs/Popup/ModePopup";
    public const string Title = "モード選択";
    public const string Desc = "ゲームの速さを選んでください\n（2倍速はクリア後に選べます）";
    public const string Yes = "2倍速";
    public const string No = "通常";

    public static void Register(PopupTemplateCatalog catalog) => catalog.Register(Path, Build);

    public static BasePopup Build(GameObject host)
    {
        var popup = (CommonPopup)CommonPopupTemplate.Build(host);
        popup.Init(Title, Desc, Yes, No);
        // Unlike a question, this choice may be dismissed without starting anything.
        if (popup.CloseBtn is { } close) close.Active = true;
        return popup;
    }
}
