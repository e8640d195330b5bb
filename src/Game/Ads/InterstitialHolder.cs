/*
 * Supplies the base class with the interstitial's format, unit id and log texts, shows the ad it
 * holds, and relies on the base's close handler to destroy that ad and load the next.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Kit.Ads;

namespace Wildreach.Game.Ads;

/// <summary>Holds the interstitial; the bridge's <see cref="AdsManager.CallInterstitialAd"/> shows it.</summary>
public class InterstitialHolder : FullScreenAdHolder
{
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static InterstitialHolder? instance;

    /// <summary>
    /// The non-null first text makes LoadAd destroy a held ad before requesting another.
    /// </summary>
    private static readonly HolderTexts InterstitialTexts = new(
        "Destroying interstitial ad.",
        "Loading interstitial ad.",
        "Interstitial ad loaded with response : ",
        "Interstitial ad failed to load an ad with error : ",
        "Unexpected error: Interstitial load event fired with null ad and null error.",
        "Interstitial ad paid {0} {1}.",
        "Interstitial ad recorded an impression.",
        "Interstitial ad was clicked.",
        "Interstitial ad full screen content opened.",
        "Interstitial ad full screen content closed.",
        "Interstitial ad failed to open full screen content with error : ");

    private protected override AdFormat Format => AdFormat.Interstitial;

    /// <summary>
    /// Read at each load, so AdsManager must have been created, with any test identifiers applied,
    /// by then.
    /// </summary>
    private protected override string AdUnitId => AdsManager.instance!.orvexInterstial;

    private protected override HolderTexts Texts => InterstitialTexts;

    protected override void OnCreate() => instance = this;

    /// <summary>Shows the held ad if it can be shown; otherwise loads one. Returns at once either way.</summary>
    public void ShowAd()
    {
        if (heldAd is not null && heldAd.CanShowAd())
        {
            Log.Info("Showing interstitial ad.");
            heldAd.Show();
            return;
        }
        // A failed load is not retried by itself, so this request is the recovery; the ad it
        // brings waits for a later ShowAd.
        LoadAd();
        Log.Error("Interstitial ad is not ready yet.");
    }
}
