using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Game.App;
using Ko.Game.InGame.Scenario.Ports;
using Ko.Game.InGame.UI;
using Ko.Game.InGame.UI.Popup;
using Ko.Game.OutGame.Popup;
using Ko.Game.Persistence.Saves;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.OutGame.Home;

/// <summary>
/// The continue list: the play screen's save list in load mode (ten slots with place and play time, used
/// ones chosen after a confirmation and the loading gauge). Its layouts are registered for the menu unless
/// the game registered them already; a missing layout shows the resource error and chooses nothing.
/// </summary>
/// <param name="sprites">The frames, icons and thumbnails; the global UI's pictures and the sheet store when not given.</param>
public sealed class InGameSaveListLauncher(ISaveSlotList? slots = null, IBuiltInSprites? sprites = null) : ISaveListLauncher
{
    private readonly ISaveSlotList _slots = slots ?? new SaveDataServiceSlots();
    private IBuiltInSprites? _sprites = sprites;

    public IEnumerator<Wait?> ShowLoadList(Action<int> onLoad)
    {
        if (!KoPopupManager.TryGet(out var popups)) yield break;
        EnsureTemplates(popups);
        yield return Wait.For(new InGamePopups(popups).ShowLoadList(onLoad));
    }

    // Ours are made again at each opening, so the words and parameters are those of the game as it is now
    // (a reboot replaces them); layouts the game registered itself are left alone.
    private Func<GameObject, BasePopup>? _ownList;
    private Func<GameObject, BasePopup>? _ownLoading;

    private void EnsureTemplates(KoPopupManager popups)
    {
        var catalog = popups.Templates;
        var game = KoGameManager.TryGet(out var gm) ? gm : null;
        var parameters = game?.ParameterService;
        var services = new InGamePopupServices
        {
            Words = game?.WordService,
            Sprites = _sprites ??= new MenuSprites(popups.World.Sheets),
            Saves = _slots,
            GetParam = key => parameters?.GetParam(key) ?? 0f,
        };
        _ownList = Replace(catalog, KoPopupManager.TemplatePath(PopupKind.SaveList), _ownList, host => InGamePopupTemplates.BuildSaveList(host, services));
        _ownLoading = Replace(catalog, KoPopupManager.TemplatePath(PopupKind.SaveLoading), _ownLoading, host => InGamePopupTemplates.BuildSaveLoading(host, services));
    }

    private static Func<GameObject, BasePopup>? Replace(PopupTemplateCatalog catalog, string path, Func<GameObject, BasePopup>? own,
        Func<GameObject, BasePopup> build)
    {
        if (catalog.TryGet(path, out var current) && !ReferenceEquals(current, own)) return own;
        catalog.Register(path, build);
        return build;
    }
}
