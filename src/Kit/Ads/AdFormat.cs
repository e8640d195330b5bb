namespace Wildreach.Kit.Ads;

/// <summary>What an ad unit serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
