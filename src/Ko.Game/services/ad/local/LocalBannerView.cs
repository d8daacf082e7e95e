/*
 * Stands in for a network banner with a labelled box that the constructor builds once and later
 * calls only switch on or off. Show, Hide and Destroy all pass through SetVisible, which keeps
 * IsVisible and the box in step. With a null parent no box exists, yet the flags and events behave
 * the same.
 */
using System.Numerics;
using Ko.Engine.Graphics;
using Ko.Engine.UI;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad.Local;

/// <summary>One stand-in banner. It answers "loaded" as soon as it is asked to load.</summary>
public sealed class LocalBannerView : IBannerView
{
    private readonly UiElement? _element;

    public LocalBannerView(UiElement? parent, string adUnitId, BannerSize size, BannerPosition position)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        if (parent is null) return;
        _element = parent.Add(BuildBox(size, position));
        _element.Active = false;
    }

    public event Action? Loaded;
    public event Action? FailedToLoad;

    public string AdUnitId { get; }
    public BannerSize Size { get; }
    public BannerPosition Position { get; }
    public bool IsVisible { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>
    /// Raises its event before returning, so a handler attached after the call misses the answer.
    /// </summary>
    public void LoadAd()
    {
        if (IsDestroyed)
        {
            FailedToLoad?.Invoke();
            return;
        }
        Loaded?.Invoke();
    }

    /// <summary>
    /// Once destroyed, this passes false, so a late Show cannot make the banner visible again.
    /// </summary>
    public void Show() => SetVisible(!IsDestroyed);

    public void Hide() => SetVisible(false);

    public void Destroy()
    {
        SetVisible(false);
        IsDestroyed = true;
        _element?.RemoveFromParent();
    }

    private void SetVisible(bool visible)
    {
        IsVisible = visible;
        if (_element is not null) _element.Active = visible;
    }

    private static UiElement BuildBox(BannerSize size, BannerPosition position)
    {
        var box = new UiImage("LocalBanner") { Color = new Color(0.5f, 0.5f, 0.5f, 0.9f), RaycastTarget = false };
        box.SizeDelta = size == BannerSize.MediumRectangle ? new Vector2(300, 250) : new Vector2(640, 100);
        // Y runs downward: Top anchors at 0, Bottom at 1. Pivot equals anchor, so the box's own
        // edge lies on the parent's edge; a Bottom banner 100 high covers the parent's last 100
        // units. Other values centre it.
        var (anchor, pivot) = position switch
        {
            BannerPosition.Top => (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
            BannerPosition.Bottom => (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
            _ => (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
        };
        box.AnchorMin = anchor;
        box.AnchorMax = anchor;
        box.Pivot = pivot;
        var label = box.Add(new UiText("Label")
        {
            Text = LocalAdTexts.Banner,
            FontSize = 22,
            Alignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            RaycastTarget = false,
        });
        label.StretchToParent();
        return box;
    }
}
