namespace Ko.Game.Services.Ad.Sdk;

/// <summary>The banner network: initialised once per run, then asked for banner views.</summary>
public interface IBannerSdk
{
    void Initialize();

    IBannerView CreateBanner(string adUnitId, BannerSize size, BannerPosition position);
}
