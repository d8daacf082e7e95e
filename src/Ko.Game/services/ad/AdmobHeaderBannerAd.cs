/*
 * Puts a banner at the top under its own identifier; size, switch and life cycle are inherited, so
 * it is turned on and off together with the footer.
 */
using Ko.Engine.Streams;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad;

/// <summary>The banner at the top of the in-game screen.</summary>
public sealed class AdmobHeaderBannerAd(IBannerSdk sdk, Func<string, float> param, MainThreadQueue mainThread)
    : AdmobBannerAd(sdk, param, mainThread)
{
    public override string LogTag => "HeaderBanner";
    public override string SDKIdName => AdParameters.HeaderBannerId;
    protected override BannerPosition Position => BannerPosition.Top;
}
