namespace Wildreach.Kit.Ads.Views;

/// <summary>Which picture a creative's product card paints.</summary>
internal enum ArtStyle
{
    Peaks,
    Coffee,
    Gems,
    Lake,
    Plants,
}
