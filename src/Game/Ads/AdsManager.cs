using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Kit.Ads;

namespace Wildreach.Game.Ads;

/// <summary>
/// The ad bridge every part of the game calls through <see cref="instance"/>: interstitials, rewarded
/// ads with a success action, banners. It lives for the whole run.
/// </summary>
public class AdsManager : Behaviour
{
    /// <summary>The bridge created last.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static AdsManager? instance;

    public bool IsForFamily;

    /// <summary>Creation replaces the six identifiers below with the network's published test identifiers.</summary>
    public bool isTestAds;

    public string orvexAppID = "";
    public string orvexBanner = "";
    public string orvexBigBanner = "";
    public string orvexInterstial = "";
    public string orvexRewarded = "";
    public string OpenAppID = "";
    public AdPosition adsPosition;
    public BannerType bannerType = BannerType.Simple_Banner;
    public ShowBannerEnum showBanner = ShowBannerEnum.showBanner;
    public bool checkbanner;

    /// <summary>The action of the last <see cref="ShowRewardedInterstitial"/>; it runs at every reward and stays stored.</summary>
    public Action? SuccessFunc;

    protected override void OnCreate()
    {
        instance = this;
        try
        {
            Device.KeepScreenOn = true;
            SceneObject.KeepAcrossLoads();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
        if (isTestAds)
        {
            orvexAppID = TestAdUnits.ApplicationId;
            orvexBanner = TestAdUnits.Banner;
            orvexBigBanner = TestAdUnits.Banner;
            orvexInterstial = TestAdUnits.Interstitial;
            orvexRewarded = TestAdUnits.Rewarded;
            OpenAppID = TestAdUnits.AppOpen;
        }
    }

    /// <summary>Stores <paramref name="tempFunc"/> and asks for a rewarded ad; the action runs later, when the reward is earned.</summary>
    public void ShowRewardedInterstitial(Action tempFunc)
    {
        SuccessFunc = tempFunc;
        RewardedHolder.instance!.ShowAd();
    }

    public void CallInterstitialAd() => InterstitialHolder.instance!.ShowAd();

    public void GiveReward() => RunSuccessFunc();

    public void ShowBanner()
    {
        BannerHolder.instance!.ShowBanner();
        checkbanner = true;
    }

    public void HideBanner()
    {
        BannerHolder.instance!.HideBanner();
        checkbanner = false;
    }

    public void DestoryBanner() => BannerHolder.instance!.DestroyBanner();

    public void AppOpenAds() => AppOpenHolder.instance!.ShowAd();

    /// <summary>Runs the stored success action, unless its owner has gone with its scene.</summary>
    internal void RunSuccessFunc() => SuccessAction.Run(SuccessFunc);

    protected override void OnAppPause(bool paused)
    {
        if (paused)
            AppOpenHolder.instance!.ShowAd();
    }
}
