using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.SceneFlow;

namespace Wildreach.Game.Ads;

/// <summary>The small ad test menu.</summary>
public class MenuManager_1 : Behaviour
{
    public void ShowInterstitial() => AdsManager.instance!.CallInterstitialAd();

    /// <summary>Asks the bridge for a rewarded ad that pays out through <see cref="GiveReward"/>.</summary>
    public void ShowRewarded() => AdsManager.instance!.ShowRewardedInterstitial(GiveReward);

    public void GiveReward() => Log.Info("<color=green> CONGRATULATIONS - Reward Granted  </color>");

    public void ReloadAds() => Scenes.Load(SceneNumbers.Splash);
}
