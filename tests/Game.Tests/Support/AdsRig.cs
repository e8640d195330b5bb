using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Storage;
using Wildreach.Game.Ads;
using Wildreach.Kit.Ads;
using Wildreach.TestSupport;

namespace Wildreach.Game.Tests.Support;

/// <summary>Builds the ad bridge with its companions the way the persistent objects do.</summary>
internal static class AdsRig
{
    public const string Interstitial = "ovx-unit-5555555555/0000000002";
    public const string Rewarded = "ovx-unit-5555555555/0000000003";
    public const string AppOpen = "ovx-unit-5555555555/0000000004";
    public const string BigBanner = "ovx-unit-5555555555/0000000005";

    /// <summary>Consent is answered by the settings, loads take a second, ads run two seconds.</summary>
    public static readonly AdNetworkSettings Quick = new() { ConsentAnswer = true, LoadLatency = 1.0, AdDuration = 2.0 };

    /// <summary>A fresh engine: in-memory services, a network that is up or down, the ad settings handed in.</summary>
    public static TestEngine NewEngine(AdNetworkSettings? settings = null, bool online = true, string? storedPrefs = null)
    {
        var engine = new TestEngine(new EngineServices(new MemoryPrefsStorage(storedPrefs), new FixedNetworkReachability(online), new RecordingLinkOpener()));
        AdNetwork.Settings = settings ?? Quick;
        return engine;
    }

    /// <summary>A fresh engine with the bridge built (nothing stepped yet).</summary>
    public static TestEngine Engine(AdNetworkSettings? settings = null, bool online = true, bool isTestAds = false, string? storedPrefs = null)
    {
        var engine = NewEngine(settings, online, storedPrefs);
        BuildBridge(engine, isTestAds);
        return engine;
    }

    /// <summary>A fresh engine whose start-up has run and whose first loads have all answered.</summary>
    public static TestEngine Started(AdNetworkSettings? settings = null, bool online = true)
    {
        var engine = Engine(settings, online);
        engine.StepUntil(() => AdStartup.initState == StartupState.Done);
        engine.StepSeconds((settings ?? Quick).LoadLatency + 0.1);
        return engine;
    }

    public static AdsManager BuildBridge(TestEngine engine, bool isTestAds)
    {
        using (engine.Loop.BeginBatch())
        {
            var o = new SceneObject("AdsManager");
            var consent = o.AddComponent<ConsentController>();
            var bridge = o.AddComponent<AdsManager>();
            bridge.isTestAds = isTestAds;
            bridge.orvexAppID = "ovx-app-5555555555";
            bridge.orvexBanner = "ovx-unit-5555555555/0000000001";
            bridge.orvexBigBanner = BigBanner;
            bridge.orvexInterstial = Interstitial;
            bridge.orvexRewarded = Rewarded;
            bridge.OpenAppID = AppOpen;
            o.AddComponent<AdStartup>().consentController = consent;
            o.AddComponent<InterstitialHolder>();
            o.AddComponent<RewardedHolder>();
            o.AddComponent<AppOpenHolder>();
            o.AddComponent<BannerHolder>();
            o.AddComponent<WatchRewardedVideoAd>();
            return bridge;
        }
    }

    public static void SetReachable(TestEngine engine, bool reachable) => ((FixedNetworkReachability)engine.Loop.Services.Network).IsReachable = reachable;

    /// <summary>The captured log lines, in order.</summary>
    public static string[] Lines() => [.. Log.Snapshot().Select(l => l.Text)];

    /// <summary>Lets a shown full-screen ad run to its end and close.</summary>
    public static void WatchToTheEnd(TestEngine engine) => engine.StepSeconds(Quick.AdDuration + 0.2);
}
