using Wildreach.Kit.Ads.Views;

namespace Wildreach.Kit.Ads;

/// <summary>What a filled request brings back: the creative to draw and the response.</summary>
internal sealed record AdFill(AdCreative Creative, ResponseInfo Info);
