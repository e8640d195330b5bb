using Wildreach.Kit.Ads;
using Wildreach.Kit.Tests.Support;

namespace Wildreach.Kit.Tests.Ads;

/// <summary>Starts an engine with the ad network initialised.</summary>
internal static class NetworkRig
{
    public static TestEngine Initialized(AdNetworkSettings? settings = null, bool online = true)
    {
        var engine = new TestEngine(settings, online);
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
