using Ko.Engine.Resources;
using Ko.Engine.Scene;
using Ko.Engine.Sequences;
using Ko.Engine.UI;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Popup;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.Assets.Presenter;

/// <summary>
/// The guided download drawn with the global UI: Common popups, the loading indicator without dimming, and the
/// progress bar of the built-in template "Prefabs/UI/ProgressBar" placed under <see cref="Root"/>.
/// </summary>
public sealed class GlobalUIAssetBundleDLView : IAssetBundleDLView
{
    private GameObject? _bar;

    /// <param name="owner">The object the progress bar's object is created under (the presenter's).</param>
    /// <param name="root">The UI element the bar is drawn in.</param>
    public GlobalUIAssetBundleDLView(GameObject owner, UiElement root)
    {
        Owner = owner;
        Root = root;
    }

    public GameObject Owner { get; }

    public UiElement Root { get; }

    /// <summary>Scene elements hidden while the download runs.</summary>
    public List<UiElement> HideObjects { get; } = new();

    /// <summary>
    /// Finds the elements of the scene shown now that are to be hidden (the title's buttons, the play screen's
    /// footer); asked each time a download starts, since the presenter outlives every scene.
    /// </summary>
    public Func<IEnumerable<UiElement>>? FindHideObjects { get; set; }

    public LoadProgressBar? Bar { get; private set; }

    public IEnumerator<Wait?> ShowOneButtonPopup(string title, string description, string yes)
    {
        if (!KoPopupManager.TryGet(out var popups)) yield break;
        var popup = popups.Create<CommonPopup>(PopupKind.Common);
        if (popup == null) yield break;
        popup.Init(title, description, yes);
        popup.HideCloseBtn();
        popup.Show();
        yield return Wait.For(popup.Wait());
    }

    public void ShowLoading()
    {
        if (KoGlobalUI.TryGet(out var ui)) ui.Loading.Show(true);
    }

    public void HideLoading()
    {
        if (KoGlobalUI.TryGet(out var ui)) ui.Loading.Hide();
    }

    public void ShowProgressBar(float megabytes)
    {
        DestroyProgressBar();
        var world = Owner.World;
        LoadProgressBar.Register(world.Registry);
        _bar = world.Templates.Instantiate(LoadProgressBar.TemplatePath, LoadType.BuildIn, Owner);
        Bar = _bar?.GetComponent<LoadProgressBar>();
        if (Bar is null)
        {
            // The download must still show how it goes: a missing or broken template (already reported by the
            // template store) falls back to the bar's own look.
            _bar?.Destroy();
            _bar = world.CreateObject(LoadProgressBar.TypeName, Owner);
            Bar = _bar.AddComponent<LoadProgressBar>();
        }
        Bar.Build(Root);
        Bar.SetDownloadSize(megabytes);
    }

    public void SetDLProgress(int done, int total) => Bar?.SetDLProgress(done, total);

    public void DestroyProgressBar()
    {
        _bar?.Destroy();
        _bar = null;
        Bar = null;
    }

    public void SetHideObjectsVisible(bool visible)
    {
        if (!visible && FindHideObjects is { } find)
        {
            HideObjects.Clear();
            HideObjects.AddRange(find());
        }
        foreach (var element in HideObjects) element.Active = visible;
    }
}
