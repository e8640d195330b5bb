/*
 * Builds the visible part of a banner ad and remembers which creative it shows. Build turns the
 * banner's size in points into units, pins a clickable box to the chosen screen position and picks
 * one of two layouts by height. BuildStrip sets a small picture, texts and a call to action side
 * by side, while BuildRectangle stacks them around a larger picture. Both paint the picture
 * through CreativeArt.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Ads.Views;

/// <summary>The creative of a banner view, at its screen position; a click anywhere on it is an ad click.</summary>
internal sealed class BannerAdView : Behaviour
{
    /// <summary>Reference units per point of an ad size.</summary>
    public const float UnitsPerPoint = 2f;

    /// <summary>
    /// Null until Build assigns it, so create instances through Build rather than by adding the
    /// component directly.
    /// </summary>
    public AdCreative Creative { get; private set; } = null!;

    public static BannerAdView Build(AdNetworkRuntime network, BannerAd banner, AdCreative creative)
    {
        using (network.Engine.BeginBatch())
        {
            var size = new Vector2(banner.Size.Width, banner.Size.Height) * UnitsPerPoint;
            // Serves as both anchor and pivot, so with a zero offset the banner sits flush with
            // its edge or corner.
            var anchor = AnchorOf(banner.Position);
            var root = AdUi.Box(network.BannerLayer, "BannerAd", AdUi.Paper, r => r.Place(anchor, Vector2.Zero, size), 12f, AdUi.PaperShade);
            root.OutlineColor = new Color(0f, 0f, 0f, 0.22f);
            root.OutlineWidth = 2f;
            root.SceneObject.AddComponent<Button>().AddListener(banner.Click);
            var view = root.SceneObject.AddComponent<BannerAdView>();
            view.Creative = creative;
            // Height alone decides, so a wide but low banner still gets the strip.
            if (banner.Size.Height >= AdSize.MediumRectangle.Height)
                BuildRectangle(root.SceneObject, creative, size);
            else
                BuildStrip(root.SceneObject, creative, size);
            return view;
        }
    }

    public static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 0f),
        AdPosition.Bottom => new Vector2(0.5f, 1f),
        AdPosition.TopLeft => new Vector2(0f, 0f),
        AdPosition.TopRight => new Vector2(1f, 0f),
        AdPosition.BottomLeft => new Vector2(0f, 1f),
        AdPosition.BottomRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };

    private static void BuildStrip(SceneObject root, AdCreative c, Vector2 size)
    {
        var h = size.Y;
        var icon = AdUi.Node(root, "ProductArt", AdUi.At(0f, 0.5f, 12f, 0f, h - 24f, h - 24f));
        // Clipping is needed because painted shapes can reach beyond the area, such as the turned
        // squares of the mountains.
        icon.GetComponent<RectTransform>()!.ClipChildren = true;
        CreativeArt.Paint(icon, c, h - 24f, h - 24f, withOffer: false);
        // The icon starts at 12 and is h - 24 wide, so texts begin 10 units past it: for h = 100
        // it ends at 88 and they start at 98.
        var left = h - 2f;
        AdUi.TestBadge(root, AdUi.At(0f, 0f, left, 10f, 86f, 26f), 17f);
        // Starts 10 units after the 86-wide badge and ends 174 from the right edge, clear of the
        // call to action, which takes up the last 164.
        AdUi.Label(root, "Advertiser", c.Advertiser, 22f, AdUi.Ink, AdUi.At(0f, 0f, left + 96f, 8f, size.X - left - 270f, 30f), bold: true);
        AdUi.Label(root, "Headline", c.Headline, 20f, AdUi.InkSoft, AdUi.At(0f, 0f, left, 42f, size.X - left - 176f, h - 50f), TextAlign.TopLeft);
        var cta = AdUi.Box(root, "CallToAction", c.Primary, AdUi.At(1f, 0.5f, -14f, 0f, 150f, 58f), 999f, Color.Lerp(c.Primary, Color.Black, 0.22f));
        AdUi.Label(cta.SceneObject, "Caption", c.CallToAction, 21f, Color.White, AdUi.Fill(8f, 0f, 8f, 0f), TextAlign.Center, bold: true);
    }

    private static void BuildRectangle(SceneObject root, AdCreative c, Vector2 size)
    {
        var inner = size.X - 32f;
        AdUi.TestBadge(root, AdUi.At(0f, 0f, 16f, 14f, 104f, 32f), 20f);
        AdUi.Label(root, "Advertiser", c.Advertiser, 24f, AdUi.Ink, AdUi.At(0f, 0f, 132f, 14f, inner - 116f, 32f), bold: true);
        var artHeight = size.Y * 0.5f;
        var art = AdUi.Node(root, "ProductArt", AdUi.At(0f, 0f, 16f, 58f, inner, artHeight));
        art.GetComponent<RectTransform>()!.ClipChildren = true;
        CreativeArt.Paint(art, c, inner, artHeight, withOffer: true);
        // In a banner 500 units high the art is 250 high, the headline starts at 320, the body
        // runs from 364 to 416 and the call to action starts at 422.
        var y = 58f + artHeight + 12f;
        AdUi.Label(root, "Headline", c.Headline, 30f, AdUi.Ink, AdUi.At(0f, 0f, 16f, y, inner, 40f), bold: true);
        AdUi.Label(root, "Body", c.Body, 20f, AdUi.InkSoft, AdUi.At(0f, 0f, 16f, y + 44f, inner, 52f), TextAlign.TopLeft);
        var cta = AdUi.Box(root, "CallToAction", c.Primary, AdUi.At(0f, 1f, 16f, -16f, 330f, 62f), 999f, Color.Lerp(c.Primary, Color.Black, 0.22f));
        AdUi.Label(cta.SceneObject, "Caption", c.CallToAction, 26f, Color.White, AdUi.Fill(8f, 0f, 8f, 0f), TextAlign.Center, bold: true);
        AdUi.NetworkMark(root, AdUi.At(1f, 1f, -16f, -28f, 190f, 34f), 34f, AdUi.InkSoft);
    }
}
