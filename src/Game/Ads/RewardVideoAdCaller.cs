using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;

namespace Wildreach.Game.Ads;

/// <summary>
/// The button side of the message road: asks for a rewarded ad on behalf of its scene object and hears
/// back through the messages "VideoWatches" and "RewardedVideoFailed".
/// </summary>
public class RewardVideoAdCaller : Behaviour
{
    public int RewardInteger;

    public event Action? OnWatchVideoSuccess;

    public event Action? OnWatchVideoFailed;

    public void CallRewardedVideo()
    {
        try
        {
            if (!Device.IsNetworkReachable)
            {
                Log.Info("No, Network Available");
                OnWatchVideoFailed?.Invoke();
                return;
            }
            WatchRewardedVideoAd.callBackObject = SceneObject;
            WatchRewardedVideoAd.instance!.CallRewardedAd();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    public void VideoWatches()
    {
        try
        {
            OnWatchVideoSuccess?.Invoke();
            if (RewardInteger == 0)
                Log.Info("Set rewarded here for index 0");
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    public void RewardedVideoFailed() => OnWatchVideoFailed?.Invoke();
}
