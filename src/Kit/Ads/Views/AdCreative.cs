/*
 * Defines the record behind an ad's wording, colours and picture choice, plus a fixed catalogue of
 * made-up entries. Views read the texts and colours directly, while the art style selects which
 * painter draws the product picture. Initial slices the first character off the advertiser name,
 * so an empty name would make it throw.
 */
using Wildreach.Engine.Maths;

namespace Wildreach.Kit.Ads.Views;

/// <summary>One of the made-up advertisers the network fills requests with.</summary>
internal sealed record AdCreative(
    string Advertiser,
    string Headline,
    string Body,
    string CallToAction,
    string Offer,
    string Rating,
    Color Primary,
    Color Secondary,
    Color Accent,
    ArtStyle Art)
{
    /// <summary>
    /// Built once when the type is initialised and shared by its readers. A new art style needs its
    /// own case in CreativeArt, where unlisted values get the plant picture. Offers should stay
    /// short, since their chip widens with each character: the 14 of "3RD NIGHT FREE" take 0.792 of
    /// the picture's short side.
    /// </summary>
    public static readonly IReadOnlyList<AdCreative> Catalog =
    [
        new("Trailhead Outfitters", "Boots that go the distance", "Waterproof leather hiking boots with a lifetime sole warranty.",
            "Shop now", "30% OFF", "4.7 rating - 12k reviews",
            new Color(0.07f, 0.52f, 0.5f), new Color(0.02f, 0.2f, 0.27f), new Color(1f, 0.56f, 0.2f), ArtStyle.Peaks),
        new("Moonbrew Coffee", "Cold brew at your door", "Small-batch coffee, roasted on Monday and on your doorstep by Friday.",
            "Order now", "FREE SHIPPING", "4.8 rating - 3.4k reviews",
            new Color(0.66f, 0.38f, 0.18f), new Color(0.26f, 0.12f, 0.06f), new Color(1f, 0.87f, 0.6f), ArtStyle.Coffee),
        new("Gem Cascade", "Match three. Pop them all.", "Over 2,000 colourful levels. Free to play, and no wifi needed.",
            "Install", "FREE", "4.6 rating - 88k reviews",
            new Color(0.55f, 0.22f, 0.82f), new Color(0.18f, 0.05f, 0.4f), new Color(1f, 0.38f, 0.68f), ArtStyle.Gems),
        new("Northwind Cabins", "Quiet lakes, warm cabins", "Book a lakeside cabin for the weekend and get the third night free.",
            "Book a stay", "3RD NIGHT FREE", "4.9 rating - 950 reviews",
            new Color(0.98f, 0.62f, 0.36f), new Color(0.32f, 0.3f, 0.62f), new Color(1f, 0.85f, 0.3f), ArtStyle.Lake),
        new("Sprout & Stem", "Houseplants, happily delivered", "Healthy plants in handmade pots, with care tips from real gardeners.",
            "Browse plants", "NEW", "4.7 rating - 5.1k reviews",
            new Color(0.55f, 0.8f, 0.6f), new Color(0.12f, 0.36f, 0.2f), new Color(1f, 0.9f, 0.42f), ArtStyle.Plants),
    ];

    /// <summary>The first letter of the advertiser, for small square icons.</summary>
    public string Initial => Advertiser[..1];
}
