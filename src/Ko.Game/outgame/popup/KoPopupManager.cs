using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.App;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.OutGame.Popup;

/// <summary>
/// Makes popups from their built-in templates, places them under one root and keeps count of them. The
/// stack holds every popup made since the last <see cref="RemoveAll"/>, most recent on top; it keeps
/// references to popups that have closed until then.
/// </summary>
public sealed class KoPopupManager : KoSingletonComponent<KoPopupManager>
{
    private static readonly IReadOnlyDictionary<PopupKind, string> _path = new Dictionary<PopupKind, string>
    {
        [PopupKind.Common] = "CmnPopup",
        [PopupKind.SaveList] = "SaveListPopup",
        [PopupKind.SaveLoading] = "LoadingPopup",
        [PopupKind.ToolList] = "ToolListPopup",
        [PopupKind.GameOver] = "GameOverPopup",
        [PopupKind.GameOverMarka] = "GameOverMarkaPopup",
        [PopupKind.GameHint] = "HintPopup",
        [PopupKind.Memory] = "MemoryDetailPopup",
        [PopupKind.ModeSelect] = "ModePopup",
        [PopupKind.Sp] = "SpPopup",
        [PopupKind.PauseMenu] = "PauseMenuPopup",
        [PopupKind.TextOptions] = "TextOptionsPopup",
        [PopupKind.MessageLog] = "MessageLogPopup",
    };

    private readonly Stack<GameObject> _displayedStack = new();
    private int _popupCount;
    private readonly HashSet<GameObject> _discarded = new();

    /// <summary>Where every popup's layout goes; the global UI sets it.</summary>
    public UiElement Root { get; set; } = new("PopupRoot");

    public PopupTemplateCatalog Templates { get; } = PopupTemplateCatalog.WithBuiltIns();

    /// <summary>The panel told when a template is missing; the global UI's unless set.</summary>
    public KoErrorManager? Error { get; set; }

    public int PopupCount => _popupCount;

    public bool HasPopup => _displayedStack.Count > 0;

    public int StackedCount => _displayedStack.Count;

    public static string TemplatePath(PopupKind kind) => GlobalConst.ResourcesData.PopupPath + "/" + _path[kind];

    /// <summary>
    /// Makes a popup of that kind, not shown yet: the caller initialises it, adjusts its actions and calls
    /// <see cref="BasePopup.Show"/>. A template that is missing, or whose popup is not a <typeparamref name="T"/>,
    /// shows the resource error and gives none. The blur flag changes nothing.
    /// </summary>
    public T? Create<T>(PopupKind kind, bool blur = false) where T : BasePopup
    {
        _ = blur;
        if (!_path.ContainsKey(kind) || !Templates.TryGet(TemplatePath(kind), out var build))
        {
            ResourceError();
            return null;
        }
        var host = World.CreateObject(_path[kind], GameObject);
        BasePopup popup;
        try
        {
            popup = build(host);
        }
        catch (Exception ex)
        {
            Discard(host);
            // The player sees the resource error; the developer is told what broke.
            World.ReportError($"popup {kind} ({TemplatePath(kind)}) could not be built: {ex}");
            ResourceError();
            return null;
        }
        if (popup is not T typed || popup.Root is null)
        {
            Discard(host);
            ResourceError();
            return null;
        }
        Root.Add(popup.Root);
        IncreaseCount(host);
        return typed;
    }

    public void IncreaseCount(GameObject popupObject)
    {
        _popupCount++;
        _displayedStack.Push(popupObject);
    }

    /// <summary>A popup is going: it leaves the count unless it was one refused before it was ever counted.</summary>
    public void OnPopupDestroyed(BasePopup popup)
    {
        for (var o = popup.GameObject; o != null; o = o.Parent)
        {
            if (_discarded.Remove(o)) return;
        }
        DecreaseCount();
    }

    public void DecreaseCount()
    {
        _popupCount = Math.Max(_popupCount - 1, 0);
        World.ReleaseUnreferencedAssets();
    }

    /// <summary>Destroys every stacked popup that still exists and sets the count to 0.</summary>
    public void RemoveAll()
    {
        _popupCount = 0;
        while (_displayedStack.Count > 0)
        {
            var popup = _displayedStack.Pop();
            if (!popup.IsGone) popup.Destroy();
        }
        World.ReleaseUnreferencedAssets();
    }

    // A popup made but refused (not of the type asked for, or its template threw) was never counted: its going
    // must not take one of the open popups out of the count.
    private void Discard(GameObject host)
    {
        // One whose template threw may have had no popup to report its going.
        _discarded.RemoveWhere(static o => o.IsGone);
        _discarded.Add(host);
        host.Destroy();
    }

    private void ResourceError() => (Error ?? (KoGlobalUI.TryGet(out var ui) ? ui.Error : null))?.ShowResourceError();
}
