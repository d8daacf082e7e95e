namespace Ko.Game.OutGame.Popup;

/// <summary>
/// The built-in popup templates by resource path ("Prefabs/Popup/CmnPopup"): each builds a popup's layout on
/// the object it is given and adds the popup's component. Popups of other screens register theirs here.
/// </summary>
public sealed class PopupTemplateCatalog
{
    private readonly Dictionary<string, Func<Ko.Engine.Scene.GameObject, BasePopup>> _templates = new(StringComparer.Ordinal);

    public static PopupTemplateCatalog WithBuiltIns()
    {
        var catalog = new PopupTemplateCatalog();
        catalog.Register("Prefabs/Popup/CmnPopup", CommonPopupTemplate.Build);
        catalog.Register("Prefabs/Popup/ModePopup", CommonPopupTemplate.Build);
        return catalog;
    }

    public void Register(string path, Func<Ko.Engine.Scene.GameObject, BasePopup> build) => _templates[path] = build;

    public bool Contains(string path) => _templates.ContainsKey(path);

    public bool TryGet(string path, out Func<Ko.Engine.Scene.GameObject, BasePopup> build) => _templates.TryGetValue(path, out build!);
}
