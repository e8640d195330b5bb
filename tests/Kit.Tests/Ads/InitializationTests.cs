/*
 * Steps an engine through AdNetwork.Initialize and checks what its callbacks receive, then checks
 * the app-state event. Tests of initialisation start from NetworkRig.Engine, which only hands over
 * the settings, while the app-state test uses Initialized, where start-up is already over. The
 * answer is expected between 0.4 and 0.6 seconds after the call, so callbacks store it in locals
 * that are read after stepping.
 */
using Wildreach.Kit.Ads;
using Wildreach.Kit.Tests.Support;
using Xunit;

namespace Wildreach.Kit.Tests.Ads;

public class InitializationTests
{
    [Theory]
    [InlineData(true, AdapterState.Ready)]
    [InlineData(false, AdapterState.NotReady)]
    public void InitialisationCompletesAfterAShortDelayWithAStatusPerAdapter(bool online, AdapterState expected)
    {
        using var engine = NetworkRig.Engine(online: online);
        InitializationStatus? status = null;

        AdNetwork.Initialize(s => status = s);
        engine.StepSeconds(0.4);
        Assert.Null(status);
        engine.StepSeconds(0.2);

        Assert.NotNull(status);
        Assert.Equal(["Orvex.Bidding", "Orvex.Exchange", "Orvex.Mediation"], status.AdapterStatusMap.Keys);
        Assert.All(status.AdapterStatusMap.Values, a => Assert.Equal(expected, a.InitializationState));
        Assert.True(AdNetwork.IsInitialized);
    }

    [Fact]
    public void ItInitialisesOnceAndLaterCallsGetTheSameStatus()
    {
        using var engine = NetworkRig.Engine();
        var statuses = new List<InitializationStatus?>();

        AdNetwork.Initialize(statuses.Add);
        // The second call arrives while the first is still pending and the third after completion,
        // so both ways of joining an earlier initialisation are covered.
        AdNetwork.Initialize(statuses.Add);
        engine.StepSeconds(0.6);
        AdNetwork.Initialize(statuses.Add);
        engine.Step();

        Assert.Equal(3, statuses.Count);
        Assert.All(statuses, s => Assert.Same(statuses[0], s));
    }

    [Fact]
    public void AFailedInitialisationCompletesWithoutAStatusAndMayBeTriedAgain()
    {
        using var engine = NetworkRig.Engine(new AdNetworkSettings { InitializationFails = true });
        var outcomes = new List<bool>();

        AdNetwork.Initialize(s => outcomes.Add(s is not null));
        engine.StepSeconds(0.6);
        Assert.False(AdNetwork.IsInitialized);
        // The failing settings are replaced before the retry; a failure leaves IsInitialized
        // false, so the next call starts afresh.
        AdNetwork.Settings = new AdNetworkSettings();
        AdNetwork.Initialize(s => outcomes.Add(s is not null));
        engine.StepSeconds(0.6);

        Assert.Equal([false, true], outcomes);
    }

    [Fact]
    public void TheAppGoingToTheBackgroundIsNoticedButTheNetworksOwnPauseIsNot()
    {
        using var engine = NetworkRig.Initialized();
        var states = new List<AppState>();
        AdNetwork.AppStateChanged += states.Add;

        var ad = NetworkRig.Loaded(engine, AdFormat.Interstitial, TestAdUnits.Interstitial);
        ad.Ad!.Show();
        engine.StepSeconds(6);
        Assert.Empty(states);

        // This pause comes from outside the ad network, so it counts as the app leaving. A step
        // follows each change so that both states are noticed in order.
        engine.Loop.SetPaused(true);
        engine.Step();
        engine.Loop.SetPaused(false);
        engine.Step();
        Assert.Equal([AppState.Background, AppState.Foreground], states);
    }
}
