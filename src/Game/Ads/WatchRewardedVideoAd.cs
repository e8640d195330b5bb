using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;

namespace Wildreach.Game.Ads;

/// <summary>The message road to the rewarded ad: remembers which scene object hears the outcome.</summary>
public class WatchRewardedVideoAd : Behaviour
{
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static WatchRewardedVideoAd? instance;

    /// <summary>The object that last asked through <see cref="RewardVideoAdCaller"/>; only ever overwritten.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static SceneObject? callBackObject;

    protected override void OnStart() => instance = this;

    /// <summary>Shows the rewarded ad when the device has a network; otherwise tells the asking object it failed.</summary>
    public void CallRewardedAd()
    {
        try
        {
            if (Device.IsNetworkReachable)
                RewardedHolder.instance!.ShowAd();
            else if (callBackObject.Exists())
                callBackObject!.SendMessage("RewardedVideoFailed");
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }
}
