/*
 * Runs a full-screen ad from opening to closing. Open attaches the view, stores its inputs, builds
 * the card and shows the first countdown value. OnFrame then measures the time left against the
 * network's clock, so the end depends on that clock rather than on counted frames. Both the
 * elapsed countdown and the close button go through Finish, which may grant the reward, ends the
 * show in the runtime and destroys the view.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Ads.Views;

/// <summary>
/// A full-screen ad on screen: the creative, a countdown and the close button <c>AdClose</c>. When the
/// countdown ends a rewarded ad pays its reward and the ad closes itself; closing earlier forfeits the reward.
/// </summary>
internal sealed class FullScreenAdView : Behaviour
{
    private const float CardWidth = 1560f;
    private const float CardHeight = 880f;
    private AdNetworkRuntime network = null!;
    private FullScreenAd ad = null!;
    private Action<AdReward>? onReward;
    private double openedAt;
    private double duration;
    private Text countdown = null!;
    private Image progress = null!;
    /// <summary>
    /// Set by Finish and not reset; afterwards neither frames nor clicks on the close button have
    /// any effect here.
    /// </summary>
    private bool finished;

    public static FullScreenAdView Open(AdNetworkRuntime network, FullScreenAd ad, Action<AdReward>? onReward, double duration)
    {
        using (network.Engine.BeginBatch())
        {
            var root = AdUi.Node(network.FullScreenLayer, "FullScreenAd", AdUi.Fill());
            var view = root.AddComponent<FullScreenAdView>();
            view.network = network;
            view.ad = ad;
            view.onReward = onReward;
            view.openedAt = network.Now;
            view.duration = duration;
            // Needs the fields above, since it reads the ad, and must precede ShowRemaining, which
            // writes to the countdown and progress bar it creates.
            view.Build(root);
            view.ShowRemaining(duration);
            return view;
        }
    }

    protected override void OnFrame()
    {
        if (finished)
            return;
        var left = duration - (network.Now - openedAt);
        // The tolerance keeps a tiny rounding remainder from holding the ad open for another
        // frame.
        if (left <= 1e-7)
            Finish(watched: true);
        else
            ShowRemaining(left);
    }

    private void ShowRemaining(double left)
    {
        // Rounds up so that zero is not shown while time remains: 4.2 shows 5. Subtracting the
        // tolerance stops 3.00000001 from showing as 4.
        var seconds = (int)Math.Ceiling(left - 1e-7);
        countdown.Value = ad.Format == AdFormat.Rewarded ? $"Reward in {seconds} s" : $"Closes in {seconds} s";
        // Runs from 0 to 1 as time passes: with a duration of 5 and 2 left it is 0.6. A duration
        // of zero or less counts as full, which avoids dividing by zero.
        progress.FillAmount = duration <= 0 ? 1f : (float)(1.0 - left / duration);
    }

    private void Finish(bool watched)
    {
        if (finished)
            return;
        // Set before the calls below, so a reward handler that leads back here returns at once.
        finished = true;
        // Pays after a full watch when both a handler and a reward exist, and does so before
        // EndShow, so the grant precedes the end of the show.
        if (watched && onReward is not null && ad.Reward is { } reward)
            network.GrantReward(ad, onReward, reward);
        network.EndShow(ad);
        SceneObject.Destroy();
    }

    private void Build(SceneObject root)
    {
        var c = ad.Creative;
        AdUi.Box(root, "Backdrop", new Color(0.02f, 0.03f, 0.05f, 0.94f), AdUi.Fill());
        var card = AdUi.Box(root, "Card", AdUi.Paper, AdUi.CentredAt(0.5f, 0.5f, CardWidth, CardHeight), 30f, AdUi.PaperShade).SceneObject;
        var cardImage = card.GetComponent<Image>()!;
        cardImage.OutlineColor = new Color(1f, 1f, 1f, 0.35f);
        cardImage.OutlineWidth = 2f;

        AdUi.TestBadge(card, AdUi.At(0f, 0f, 40f, 34f, 150f, 50f), 30f);
        var logo = AdUi.Box(card, "AdvertiserLogo", c.Primary, AdUi.At(0f, 0f, 214f, 28f, 62f, 62f), 31f, c.Secondary).SceneObject;
        AdUi.Label(logo, "Initial", c.Initial, 34f, Color.White, AdUi.Fill(), TextAlign.Center, bold: true);
        AdUi.Label(card, "Advertiser", c.Advertiser, 32f, AdUi.Ink, AdUi.At(0f, 0f, 294f, 24f, 700f, 40f), bold: true);
        AdUi.Label(card, "Sponsored", "Sponsored", 22f, AdUi.InkSoft, AdUi.At(0f, 0f, 294f, 64f, 400f, 28f));

        // The close button and its margin take the last 100 units at the right, so the pill ends
        // 24 units before it; both are centred 61 units from the top.
        var pill = AdUi.Box(card, "Countdown", new Color(0.1f, 0.11f, 0.14f, 0.92f), AdUi.At(1f, 0f, -124f, 32f, 270f, 58f), 999f).SceneObject;
        countdown = AdUi.Label(pill, "Text", "", 27f, Color.White, AdUi.Fill(), TextAlign.Center, bold: true);
        AdUi.Button(card, "AdClose", "X", 30f, new Color(0.1f, 0.11f, 0.14f), Color.White, AdUi.At(1f, 0f, -36f, 29f, 64f, 64f),
            () => Finish(watched: false));

        var art = AdUi.Node(card, "ProductArt", AdUi.At(0f, 0f, 40f, 122f, 820f, 600f));
        art.GetComponent<RectTransform>()!.ClipChildren = true;
        CreativeArt.Paint(art, c, 820f, 600f, withOffer: true);

        AdUi.Label(card, "Headline", c.Headline, 56f, AdUi.Ink, AdUi.At(0f, 0f, 904f, 140f, 616f, 150f), TextAlign.TopLeft, bold: true);
        AdUi.Label(card, "Body", c.Body, 32f, AdUi.InkSoft, AdUi.At(0f, 0f, 904f, 310f, 616f, 130f), TextAlign.TopLeft);
        AdUi.Label(card, "Rating", c.Rating, 27f, new Color(0.86f, 0.55f, 0.04f), AdUi.At(0f, 0f, 904f, 452f, 616f, 36f), bold: true);
        if (ad.Reward is { } reward)
        {
            AdUi.Label(card, "RewardNote", $"Watch to the end to earn {reward.Amount} {reward.Type}", 28f, AdUi.NetworkBlue,
                AdUi.At(0f, 0f, 904f, 500f, 616f, 38f), bold: true);
        }
        // Notifies the runtime without calling Finish, so a click here does not by itself stop the
        // countdown.
        AdUi.Button(card, "AdCallToAction", c.CallToAction, 42f, c.Primary, Color.White, AdUi.At(0f, 0f, 904f, 588f, 616f, 112f),
            () => network.CallToAction(ad));

        AdUi.Box(card, "Rule", new Color(0f, 0f, 0f, 0.1f), AdUi.At(0f, 0f, 40f, 752f, 1480f, 2f));
        AdUi.NetworkMark(card, AdUi.At(0f, 0f, 40f, 772f, 360f, 44f), 44f, AdUi.Ink);
        var personal = ad.GetResponseInfo().Personalized ? "" : "  -  non-personalised";
        AdUi.Label(card, "AdUnit", $"{FormatName(ad.Format)} ad  -  {ad.AdUnitId}{personal}", 22f, AdUi.InkSoft,
            AdUi.At(1f, 0f, -40f, 778f, 1000f, 32f), TextAlign.Right);
        var track = AdUi.Box(card, "ProgressTrack", new Color(0f, 0f, 0f, 0.12f), AdUi.At(0f, 0f, 40f, 836f, 1480f, 12f), 6f).SceneObject;
        progress = AdUi.Box(track, "Fill", AdUi.NetworkBlue, AdUi.Fill(), 6f);
        progress.Fill = FillMethod.Horizontal;
    }

    /// <summary>
    /// Anything other than the two named formats reads as an app-open ad.
    /// </summary>
    private static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "Interstitial",
        AdFormat.Rewarded => "Rewarded",
        _ => "App open",
    };
}
