using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Kit.Ads;

namespace Wildreach.Game.Ads;

/// <summary>
/// Holds the rewarded ad. Every reward, whichever road showed the ad, tells the scene object that asked
/// through <see cref="RewardVideoAdCaller"/> and runs the bridge's stored success action.
/// </summary>
public class RewardedHolder : FullScreenAdHolder
{
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static RewardedHolder? instance;

    private static readonly HolderTexts RewardedTexts = new(
        "Destroying rewarded ad.",
        "Loading rewarded ad.",
        "Rewarded ad loaded with response : ",
        "Rewarded ad failed to load an ad with error : ",
        "Unexpected error: Rewarded load event fired with null ad and null error.",
        "Rewarded ad paid {0} {1}.",
        "Rewarded ad recorded an impression.",
        "Rewarded ad was clicked.",
        "Rewarded ad full screen content opened.",
        "Rewarded ad full screen content closed.",
        "Rewarded ad failed to open full screen content with error : ");

    private protected override AdFormat Format => AdFormat.Rewarded;

    private protected override string AdUnitId => AdsManager.instance!.orvexRewarded;

    private protected override HolderTexts Texts => RewardedTexts;

    protected override void OnCreate() => instance = this;

    /// <summary>Shows the held ad with the reward handler; otherwise loads one and tells the asking object it failed.</summary>
    public void ShowAd()
    {
        if (heldAd is not null && heldAd.CanShowAd())
        {
            Log.Info("Showing rewarded ad.");
            heldAd.Show(OnRewardEarned);
            return;
        }
        Log.Error("Rewarded ad is not ready yet.");
        LoadAd();
        NotifyCallBackObject("RewardedVideoFailed");
    }

    private protected override void OnShowFailed() => NotifyCallBackObject("RewardedVideoFailed");

    private static void OnRewardEarned(AdReward reward)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
        NotifyCallBackObject("VideoWatches");
        AdsManager.instance?.RunSuccessFunc();
    }

    private static void NotifyCallBackObject(string message)
    {
        var target = WatchRewardedVideoAd.callBackObject;
        if (target.Exists())
            target!.SendMessage(message);
    }
}
