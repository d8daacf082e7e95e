using System.Collections;
using Ko.Engine.Graphics;
using Ko.Engine.Scene;
using Ko.Engine.UI;
using Ko.Game.OutGame.Boot;
using Ko.Game.OutGame.Popup;
using PopupKind = Ko.Game.App.Popup;

namespace Ko.Game.Assets;

/// <summary>
/// The guided download drawn with the global UI: Common popups, the loading indicator without dimming, and a
/// progress bar (<see cref="LoadProgressBar"/>) placed under <see cref="Root"/>.
/// </summary>
public sealed class GlobalUIAssetBundleDLView : IAssetBundleDLView
{
    private GameObject? _bar;
    private UiElement? _barElement;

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

    public LoadProgressBar? Bar { get; private set; }

    public IEnumerator ShowOneButtonPopup(string title, string description, string yes)
    {
        if (!KoPopupManager.TryGet(out var popups)) yield break;
        var popup = popups.Create<CommonPopup>(PopupKind.Common);
        if (popup == null) yield break;
        popup.Init(title, description, yes);
        popup.HideCloseBtn();
        popup.Show();
        yield return popup.Wait();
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
        _barElement = UiLayout.Place(Root.Add(new UiImage("ProgressBar") { Color = new Color(0.1f, 0.1f, 0.14f, 0.9f) }), 70, 900, 500, 80);
        var fill = UiLayout.Place(_barElement.Add(new UiImage("Fill") { Color = new Color(0.55f, 0.15f, 0.15f) }), 10, 10, 480, 24);
        var text = UiLayout.Place(_barElement.Add(new UiText("Count")
        {
            FontSize = 22,
            Alignment = HorizontalAlignment.Center,
            Color = new Color(0.85f, 0.85f, 0.9f),
        }), 0, 40, 500, 34);
        _bar = Owner.World.CreateObject("ProgressBar", Owner);
        Bar = _bar.AddComponent<LoadProgressBar>();
        Bar.FillImage = fill;
        Bar.CountText = text;
        Bar.SetDownloadSize(megabytes);
    }

    public void SetDLProgress(int done, int total) => Bar?.SetDLProgress(done, total);

    public void DestroyProgressBar()
    {
        _barElement?.RemoveFromParent();
        _barElement = null;
        _bar?.Destroy();
        _bar = null;
        Bar = null;
    }

    public void SetHideObjectsVisible(bool visible)
    {
        foreach (var element in HideObjects) element.Active = visible;
    }
}
