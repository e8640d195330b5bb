/*
 * Holds the details of an answered ad request as read-only properties set by the internal
 * constructor, and renders them as one line of JSON-style text. The adapter name is a constant,
 * not an argument. ToString writes the fields in a fixed order, with a loop adding the keywords
 * between two formatted parts.
 */
using System.Globalization;
using System.Text;

namespace Wildreach.Kit.Ads;

/// <summary>What the network answered a request with; its text form is what apps log.</summary>
public sealed class ResponseInfo
{
    internal ResponseInfo(string responseId, AdFormat format, string adUnitId, string advertiser, bool personalized,
        IReadOnlyList<string> keywords, int latencyMillis)
    {
        ResponseId = responseId;
        Format = format;
        AdUnitId = adUnitId;
        Advertiser = advertiser;
        Personalized = personalized;
        // Keeps the caller's list itself, so later changes to it show up here and in the text
        // form.
        Keywords = keywords;
        LatencyMillis = latencyMillis;
    }

    public string ResponseId { get; }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    /// <summary>The adapter that served the ad.</summary>
    public string Adapter => "Orvex.Exchange";

    public string Advertiser { get; }

    public bool Personalized { get; }

    public IReadOnlyList<string> Keywords { get; }

    public int LatencyMillis { get; }

    public override string ToString()
    {
        var sb = new StringBuilder();
        // Doubled braces yield one literal brace, and the invariant culture keeps number
        // formatting independent of the device's region.
        sb.Append(CultureInfo.InvariantCulture, $"{{ \"ResponseId\": \"{ResponseId}\", \"Format\": \"{Format}\", \"AdUnit\": \"{AdUnitId}\", ");
        sb.Append(CultureInfo.InvariantCulture, $"\"Adapter\": \"{Adapter}\", \"Advertiser\": \"{Advertiser}\", \"Personalized\": {(Personalized ? "true" : "false")}, ");
        sb.Append("\"Keywords\": [");
        for (var i = 0; i < Keywords.Count; i++)
            sb.Append(i == 0 ? "" : ", ").Append('"').Append(Keywords[i]).Append('"');
        sb.Append(CultureInfo.InvariantCulture, $"], \"LatencyMillis\": {LatencyMillis} }}");
        return sb.ToString();
    }
}
