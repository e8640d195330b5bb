namespace Wildreach.Kit.Ads;

/// <summary>
/// The network's published test identifiers: an application id and one unit per format. Test units
/// always fill, whatever the fill rate, and serve only their own format.
/// </summary>
public static class TestAdUnits
{
    public const string ApplicationId = "ovx-app-0000000000";
    public const string Banner = "ovx-unit-0000000000/1000000001";
    public const string Interstitial = "ovx-unit-0000000000/1000000002";
    public const string Rewarded = "ovx-unit-0000000000/1000000003";
    public const string AppOpen = "ovx-unit-0000000000/1000000004";

    /// <summary>The format a test unit serves, or null for any other id.</summary>
    public static AdFormat? FormatOf(string? unitId) => unitId switch
    {
        Banner => AdFormat.Banner,
        Interstitial => AdFormat.Interstitial,
        Rewarded => AdFormat.Rewarded,
        AppOpen => AdFormat.AppOpen,
        _ => null,
    };
}
