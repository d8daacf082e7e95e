using Ko.Engine.UI;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad.Local;

/// <summary>Banners without a network: every banner loads at once and, given a screen, shows as a labelled grey box.</summary>
public sealed class LocalBannerSdk(UiElement? parent = null) : IBannerSdk
{
    public bool IsInitialized { get; private set; }

    public List<LocalBannerView> Views { get; } = new();

    public void Initialize() => IsInitialized = true;

    public IBannerView CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        var view = new LocalBannerView(parent, adUnitId, size, position);
        Views.Add(view);
        return view;
    }
}
