/*
 * Builds a full-screen page from the creative's colours, texts and art on the network's
 * full-screen layer, inside one engine batch. The page stays up until its button destroys it and
 * then runs the caller's callback. The returned root lets the caller hold the page, but destroying
 * it directly doesn't run that callback.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Ads.Views;

/// <summary>Where a banner click leads: the advertiser's page stand-in over the app, closed with <c>AdLandingClose</c>.</summary>
internal static class LandingPageView
{
    public static SceneObject Open(AdNetworkRuntime network, AdCreative c, Action onClosed)
    {
        using (network.Engine.BeginBatch())
        {
            var root = AdUi.Box(network.FullScreenLayer, "AdLandingPage", AdUi.Paper, AdUi.Fill(), 0f, AdUi.PaperShade).SceneObject;
            var bar = AdUi.Box(root, "Header", c.Primary, r => r.Place(new(0.5f, 0f), new(0f, 0f), new(4000f, 150f)), 0f, c.Secondary).SceneObject;
            AdUi.Label(bar, "Advertiser", c.Advertiser, 56f, Color.White, AdUi.Fill(60f, 0f, 60f, 0f), TextAlign.Center, bold: true);
            var art = AdUi.Node(root, "ProductArt", AdUi.CentredAt(0.5f, 0.42f, 900f, 420f));
            // Cuts off whatever the painter draws beyond the 900 by 420 node; the size passed to
            // Paint below repeats those numbers, so change both together.
            art.GetComponent<RectTransform>()!.ClipChildren = true;
            CreativeArt.Paint(art, c, 900f, 420f, withOffer: true);
            AdUi.Label(root, "Headline", c.Headline, 54f, AdUi.Ink, AdUi.CentredAt(0.5f, 0.68f, 1400f, 70f), TextAlign.Center, bold: true);
            AdUi.Label(root, "Note", "This is a test ad: no page was opened and nothing was sent.", 30f, AdUi.InkSoft,
                AdUi.CentredAt(0.5f, 0.76f, 1400f, 44f), TextAlign.Center);
            AdUi.Button(root, "AdLandingClose", "Back to the game", 36f, AdUi.NetworkBlue, Color.White, AdUi.CentredAt(0.5f, 0.88f, 520f, 100f), () =>
            {
                // The page goes before the callback runs, so onClosed can show something else
                // without this root in its way.
                root.Destroy();
                onClosed();
            });
            return root;
        }
    }
}
