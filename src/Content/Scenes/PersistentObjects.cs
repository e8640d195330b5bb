using Wildreach.Content.Ui;
using Wildreach.Engine.Core;
using Wildreach.Game.Ads;
using Wildreach.Kit.Ads;

using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes;

/// <summary>
/// The objects the splash builds once and keeps for the whole run: the ad network, the ad bridge with
/// its companions, the connectivity check, the log switch and the notice that progress cannot be
/// saved. A run that starts at another scene builds them first, so every scene finds them. Loading the
/// splash again builds nothing new: the bridge and its held ads carry on (a second bridge would double
/// every ad event).
/// </summary>
public static class PersistentObjects
{
    public const string RootName = "Persistent";

    /// <summary>The bridge's identifiers at the network; <see cref="AdsManager.isTestAds"/> swaps in the test units.</summary>
    public const string AppId = "ovx-app-4821937056";
    public const string BannerUnit = "ovx-unit-4821937056/3017465920";
    public const string BigBannerUnit = "ovx-unit-4821937056/3017465921";
    public const string InterstitialUnit = "ovx-unit-4821937056/3017465922";
    public const string RewardedUnit = "ovx-unit-4821937056/3017465923";
    public const string AppOpenUnit = "ovx-unit-4821937056/3017465924";

    /// <summary>Builds the kept objects unless they exist already.</summary>
    public static void EnsureBuilt()
    {
        if (SceneObject.Find(RootName).Exists())
            return;
        using (EngineLoop.Current!.BeginBatch())
        {
            var root = new SceneObject(RootName);
            root.KeepAcrossLoads();
            // First, so that it starts before the ad start-up writes its first line.
            new SceneObject("DisableLogs", root).AddComponent<DisableLogs>().ShowLogs = true;
            AdNetwork.EnsureRunning();
            BuildAdBridge(root);
            new SceneObject("CheckInternetConnectivity", root).AddComponent<CheckInternetConnectivity>();
            new SceneObject("DisplayChoices", root).AddComponent<DisplayChoices>();
            SaveProblemNotice.Build();
        }
    }

    private static void BuildAdBridge(SceneObject root)
    {
        var o = new SceneObject("AdsManager", root);
        var consent = o.AddComponent<ConsentController>();
        var bridge = o.AddComponent<AdsManager>();
        // Production-style units, which fill at the network's fill rate (so --ad-fill reaches them);
        // the published test units would always fill.
        bridge.isTestAds = false;
        bridge.orvexAppID = AppId;
        bridge.orvexBanner = BannerUnit;
        bridge.orvexBigBanner = BigBannerUnit;
        bridge.orvexInterstial = InterstitialUnit;
        bridge.orvexRewarded = RewardedUnit;
        bridge.OpenAppID = AppOpenUnit;
        bridge.adsPosition = AdPosition.Bottom;
        o.AddComponent<AdStartup>().consentController = consent;
        o.AddComponent<InterstitialHolder>();
        o.AddComponent<RewardedHolder>();
        o.AddComponent<AppOpenHolder>();
        o.AddComponent<BannerHolder>();
        o.AddComponent<WatchRewardedVideoAd>();
    }
}
