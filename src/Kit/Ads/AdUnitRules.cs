/*
 * Checks an ad unit id before RequestAd does anything else with it, returning the first failure as
 * an InvalidRequest error.
 */
using System.Text.RegularExpressions;

namespace Wildreach.Kit.Ads;

/// <summary>What the network accepts as an ad unit id for a request.</summary>
internal static partial class AdUnitRules
{
    /// <summary>Null when <paramref name="unitId"/> may be requested for <paramref name="format"/>.</summary>
    public static AdError? Check(string? unitId, AdFormat format)
    {
        if (string.IsNullOrWhiteSpace(unitId))
            return new AdError(AdErrorCode.InvalidRequest, "The ad unit id is empty.");
        // The match is case-sensitive and needs both digit groups in full:
        // ovx-unit-0123456789/0123456789 passes, and one with nine digits in a group fails.
        if (!UnitIdPattern().IsMatch(unitId))
            return new AdError(AdErrorCode.InvalidRequest,
                $"'{unitId}' is not an ad unit id of this network (expected ovx-unit-<10 digits>/<10 digits>).");
        // Only test units are tied to a format; for other ids FormatOf gives null and any format
        // is accepted.
        if (TestAdUnits.FormatOf(unitId) is { } served && served != format)
            return new AdError(AdErrorCode.InvalidRequest, $"The test unit {unitId} serves {Describe(served)} ads, not {Describe(format)} ads.");
        return null;
    }

    public static string Describe(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "app open",
    };

    [GeneratedRegex(@"^ovx-unit-[0-9]{10}/[0-9]{10}$", RegexOptions.CultureInvariant)]
    private static partial Regex UnitIdPattern();
}
