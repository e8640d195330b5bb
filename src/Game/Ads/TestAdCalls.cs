/*
 * Forwards panel buttons to the shared AdsManager instance, which must exist before one is
 * pressed, and keeps a score in Prefs, with the text refreshed on start and after each reward.
 */
using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.Storage;
using Wildreach.Engine.UI;

namespace Wildreach.Game.Ads;

/// <summary>A panel of buttons that drives the ad bridge directly and keeps a test score in "Score".</summary>
public class TestAdCalls : Behaviour
{
    public Text RewardedText = null!;

    protected override void OnStart() => RewardedText.Value = Prefs.GetInt("Score", 0).ToString(CultureInfo.InvariantCulture);

    public void ShowBanner() => AdsManager.instance!.ShowBanner();

    public void HideBanner() => AdsManager.instance!.HideBanner();

    public void InterStitial() => AdsManager.instance!.CallInterstitialAd();

    public void AppOpenAds() => AdsManager.instance!.AppOpenAds();

    public void AddReward()
    {
        // A missing score counts as 0, so the first press stores 300 and the second 600.
        var score = Prefs.GetInt("Score", 0) + 300;
        Prefs.SetInt("Score", score);
        RewardedText.Value = score.ToString(CultureInfo.InvariantCulture);
    }
}
