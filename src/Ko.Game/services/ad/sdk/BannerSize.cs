/*
 * Selects a banner's dimensions; LocalBannerView draws MediumRectangle as 300x250, otherwise
 * 640x100.
 */
namespace Ko.Game.Services.Ad.Sdk;

public enum BannerSize
{
    Banner = 0,
    MediumRectangle = 1,
}
