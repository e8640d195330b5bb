/*
 * Checks how an ad load ends, when its completion arrives and what the loaded ad reports about
 * itself. NetworkRig supplies an engine with the ad network either initialized or left untouched,
 * and AdRecorder keeps the Ad or the Error that a load hands back. Completions come only as the
 * engine is stepped, so the tests start a load, advance simulated time and then read the recorder.
 * Fill rate, latency and connection are set per test through AdNetworkSettings and the online
 * flag.
 */
using Wildreach.Engine.Timing;
using Wildreach.Kit.Ads;
using Wildreach.Kit.Tests.Support;
using Xunit;

namespace Wildreach.Kit.Tests.Ads;

public class AdLoadTests
{
    /// <summary>
    /// Columns are unit id, format, fill rate, online and the expected error, with null meaning the
    /// ad fills. The refused ids run online at fill rate 1.0, so the id or its format is the sole
    /// cause of failure; the last two rows pair a valid test id with the wrong format. The
    /// production unit offline at 1.0 gives NetworkError, not NoFill.
    /// </summary>
    public static TheoryData<string, AdFormat, double, bool, AdErrorCode?> Outcomes => new()
    {
        // The published test units always fill; every other unit fills at the fill rate.
        { TestAdUnits.Interstitial, AdFormat.Interstitial, 0.0, true, null },
        { TestAdUnits.Rewarded, AdFormat.Rewarded, 0.0, true, null },
        { TestAdUnits.AppOpen, AdFormat.AppOpen, 0.0, true, null },
        { AdRecorder.ProductionInterstitial, AdFormat.Interstitial, 1.0, true, null },
        { AdRecorder.ProductionInterstitial, AdFormat.Interstitial, 0.0, true, AdErrorCode.NoFill },
        // Without a network nothing fills, test units included.
        { AdRecorder.ProductionInterstitial, AdFormat.Interstitial, 1.0, false, AdErrorCode.NetworkError },
        { TestAdUnits.Interstitial, AdFormat.Interstitial, 1.0, false, AdErrorCode.NetworkError },
        { "", AdFormat.Interstitial, 1.0, true, AdErrorCode.InvalidRequest },
        { "ca-unit-123", AdFormat.Rewarded, 1.0, true, AdErrorCode.InvalidRequest },
        { "ovx-unit-12345/678", AdFormat.Rewarded, 1.0, true, AdErrorCode.InvalidRequest },
        { TestAdUnits.Banner, AdFormat.Interstitial, 1.0, true, AdErrorCode.InvalidRequest },
        { TestAdUnits.Rewarded, AdFormat.AppOpen, 1.0, true, AdErrorCode.InvalidRequest },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void ALoadFillsOrFailsByUnitFillRateAndNetwork(string unitId, AdFormat format, double fillRate, bool online, AdErrorCode? expected)
    {
        using var engine = NetworkRig.Initialized(new AdNetworkSettings { FillRate = fillRate }, online);

        var recorder = NetworkRig.Loaded(engine, format, unitId);

        // Code is null when there is no error, so one comparison covers both filled and failed
        // rows. The next check adds that an ad is present exactly when no error is expected.
        Assert.Equal(expected, recorder.Error?.Code);
        Assert.Equal(expected is null, recorder.Ad is not null);
        if (recorder.Error is { } error)
            Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void AnEmptyOrMalformedUnitIdSaysWhatIsWrong()
    {
        using var engine = NetworkRig.Initialized();

        // A lone space counts as empty, not as malformed.
        var empty = NetworkRig.Loaded(engine, AdFormat.Interstitial, " ");
        var malformed = NetworkRig.Loaded(engine, AdFormat.Interstitial, "banana");
        var wrongFormat = NetworkRig.Loaded(engine, AdFormat.Interstitial, TestAdUnits.Banner);

        Assert.Equal("InvalidRequest: The ad unit id is empty.", empty.Error!.ToString());
        Assert.Contains("'banana' is not an ad unit id", malformed.Error!.Message, StringComparison.Ordinal);
        Assert.Contains("serves banner ads, not interstitial ads", wrongFormat.Error!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCompletionArrivesInTheFrameLoopAfterTheLatency()
    {
        using var engine = NetworkRig.Initialized(new AdNetworkSettings { LoadLatency = 1.0 });
        var recorder = new AdRecorder();

        recorder.Load(AdFormat.Rewarded, TestAdUnits.Rewarded);
        Assert.False(recorder.Completed);
        // The waits bracket the 1.0 s latency: nothing at 0.95 s, complete by 1.05 s.
        engine.StepSeconds(0.95);
        Assert.False(recorder.Completed);
        engine.StepSeconds(0.1);

        Assert.True(recorder.Completed);
        Assert.NotNull(recorder.Ad);
    }

    [Fact]
    public void ALoadBeforeInitialisationFailsAndOneDuringItWaitsForIt()
    {
        // Engine leaves the network uninitialized, unlike Initialized, so the test can load before
        // and during start-up.
        using var engine = NetworkRig.Engine(new AdNetworkSettings { LoadLatency = 1.0 });
        var early = new AdRecorder();
        early.Load(AdFormat.Interstitial, TestAdUnits.Interstitial);
        // One frame is enough for the refusal; it does not wait out the 1.0 s latency.
        engine.Step();
        Assert.Equal(AdErrorCode.NotInitialized, early.Error?.Code);

        AdNetwork.Initialize(_ => { });
        var during = new AdRecorder();
        during.Load(AdFormat.Interstitial, TestAdUnits.Interstitial);
        // 1.2 s is longer than the latency alone, yet the load is still open, because its latency
        // starts counting once initialization is done. By 1.6 s both have passed.
        engine.StepSeconds(1.2);
        Assert.False(during.Completed);
        engine.StepSeconds(0.4);

        Assert.NotNull(during.Ad);
    }

    [Fact]
    public void PartialFillRepeatsWithTheSameSeed()
    {
        static bool[] Fills()
        {
            using var engine = NetworkRig.Initialized(new AdNetworkSettings { FillRate = 0.5, LoadLatency = 0.1 });
            // Seeding comes after start-up and right before the loads, so both runs draw their
            // fills from the same point in the random sequence.
            GameRandom.Seed(1);
            var recorders = Enumerable.Range(0, 24).Select(_ => new AdRecorder()).ToArray();
            foreach (var r in recorders)
                r.Load(AdFormat.Interstitial, AdRecorder.ProductionInterstitial);
            // The loads finish over later frames, so the results are read only once every recorder
            // has completed.
            engine.StepUntil(() => recorders.All(r => r.Completed));
            return [.. recorders.Select(r => r.Ad is not null)];
        }

        var first = Fills();
        var second = Fills();

        // xUnit compares the arrays element by element, so the order of fills must match too. The
        // next two checks rule out a run that repeats merely because all 24 loads ended alike.
        Assert.Equal(first, second);
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void TheResponseNamesTheUnitTheKeywordsAndTheConsent()
    {
        using var engine = NetworkRig.Initialized();
        var recorder = new AdRecorder();

        recorder.Load(AdFormat.Interstitial, TestAdUnits.Interstitial, new LoadRequest().AddKeyword(AdNetwork.SampleKeyword));
        engine.StepUntil(() => recorder.Completed);

        var info = recorder.Ad!.GetResponseInfo();
        Assert.Equal(TestAdUnits.Interstitial, info.AdUnitId);
        Assert.Equal([AdNetwork.SampleKeyword], info.Keywords);
        // ToString is checked as text, quotes included, so changing its layout breaks this test
        // even if the values stay right.
        Assert.Contains($"\"AdUnit\": \"{TestAdUnits.Interstitial}\"", info.ToString(), StringComparison.Ordinal);
        Assert.Contains($"\"Keywords\": [\"{AdNetwork.SampleKeyword}\"]", info.ToString(), StringComparison.Ordinal);
    }
}
