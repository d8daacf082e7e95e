/*
 * Puts a medium rectangle in the centre of the screen under its own identifier and its own switch,
 * so it can be turned off without the strip banners. Loading, showing and disposal are inherited
 * from AdmobBannerAd.
 */
using Ko.Engine.Streams;
using Ko.Game.Services.Ad.Sdk;

namespace Ko.Game.Services.Ad;

/// <summary>The medium rectangle of the save-loading popup.</summary>
public sealed class AdmobRectangleBannerAd(IBannerSdk sdk, Func<string, float> param, MainThreadQueue mainThread)
    : AdmobBannerAd(sdk, param, mainThread)
{
    public override string LogTag => "RectangleBanner";
    public override string SDKIdName => AdParameters.RectangleId;
    protected override string EnabledParam => AdParameters.AdmobRectangleEnabled;
    protected override BannerSize Size => BannerSize.MediumRectangle;
    protected override BannerPosition Position => BannerPosition.Center;
}
