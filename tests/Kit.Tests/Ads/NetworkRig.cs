using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Storage;
using Wildreach.Kit.Ads;
using Wildreach.Kit.Tests.Support;
using Wildreach.TestSupport;

namespace Wildreach.Kit.Tests.Ads;

/// <summary>Engines for the ad network's tests: in-memory services, a network that is up or down, settings handed in.</summary>
internal static class NetworkRig
{
    public static TestEngine Engine(AdNetworkSettings? settings = null, bool online = true, string? storedPrefs = null)
    {
        var engine = new TestEngine(new EngineServices(new MemoryPrefsStorage(storedPrefs), new FixedNetworkReachability(online), new RecordingLinkOpener()));
        AdNetwork.Settings = settings ?? new AdNetworkSettings();
        return engine;
    }

    /// <summary>An engine whose ad network has finished initialising.</summary>
    public static TestEngine Initialized(AdNetworkSettings? settings = null, bool online = true)
    {
        var engine = Engine(settings, online);
        AdNetwork.Initialize(_ => { });
        engine.StepSeconds(0.6);
        return engine;
    }

    /// <summary>Loads an ad and steps until the network answers.</summary>
    public static AdRecorder Loaded(TestEngine engine, AdFormat format, string unitId)
    {
        var recorder = new AdRecorder();
        recorder.Load(format, unitId);
        engine.StepUntil(() => recorder.Completed);
        return recorder;
    }
}
