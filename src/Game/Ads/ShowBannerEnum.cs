/*
 * Gives a banner's two states fixed numbers, hide 0 and show 1.
 */
namespace Wildreach.Game.Ads;

public enum ShowBannerEnum
{
    hideBanner = 0,
    showBanner = 1,
}
