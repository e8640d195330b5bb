using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Ads;

namespace Wildreach.Game.Frontend;

/// <summary>A panel of buttons that drives the ad bridge directly and keeps a test score in "Score".</summary>
public class TestAdCalls : Behaviour
{
    public Text RewardedText = null!;

    protected override void OnStart() => RewardedText.Value = BalancePrefs.Read(BalancePrefs.Score).ToString(CultureInfo.InvariantCulture);

    public void ShowBanner() => AdsManager.instance!.ShowBanner();

    public void HideBanner() => AdsManager.instance!.HideBanner();

    public void InterStitial() => AdsManager.instance!.CallInterstitialAd();

    public void AppOpenAds() => AdsManager.instance!.AppOpenAds();

    public void AddReward()
    {
        RewardedText.Value = BalancePrefs.Add(BalancePrefs.Score, 300).ToString(CultureInfo.InvariantCulture);
    }
}
