/*
 * Numbering starts at 1, so a zero BannerType matches no name.
 */
namespace Wildreach.Game.Ads;

public enum BannerType
{
    Simple_Banner = 1,
    Smart_Banner = 2,
    Adaptive_Banner = 3,
}
