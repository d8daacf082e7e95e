/*
 * Selects the parent edge, or the centre, a banner is anchored to.
 */
namespace Ko.Game.Services.Ad.Sdk;

public enum BannerPosition
{
    Bottom = 0,
    Top = 1,
    Center = 2,
}
