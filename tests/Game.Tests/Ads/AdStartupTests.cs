/*
 * Runs the ad start-up on a test engine and reads the outcome from the log, AdStartup's static
 * state and the ads the holders keep. Each test builds its engine through AdsRig, steps game time
 * so that consent, initialisation and the first loads can happen, and then asserts.
 */
using Wildreach.Engine.Logging;
using Wildreach.Game.Ads;
using Wildreach.Game.Tests.Support;
using Wildreach.Kit.Ads;
using Xunit;

namespace Wildreach.Game.Tests.Ads;

public class AdStartupTests
{
    /// <summary>
    /// Gives the first matching position or -1, so comparing two results means something only when
    /// both lines are known to exist.
    /// </summary>
    private static int IndexOf(string[] lines, string text) => Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void ConsentThenInitialisationThenTheFirstLoadsInOrder()
    {
        using var engine = AdsRig.Started();
        var lines = AdsRig.Lines();

        string[] order =
        [
            "Starting consent gathering.", "Consent updated.", "Initializing the ad network.", "Adapter Orvex.Bidding is Ready",
            "Ad network initialization complete.", "Loading rewarded ad.", "Loading interstitial ad.", "Loading app open ad.",
        ];
        var positions = order.Select(t => IndexOf(lines, t)).ToArray();
        // A missing first line would give -1 and still sort into place, so absence is ruled out
        // before the order is checked.
        Assert.DoesNotContain(-1, positions);
        Assert.Equal(positions.Order(), positions);
        Assert.True(AdStartup.instance!.isInitialized);
        Assert.Equal(StartupState.Done, AdStartup.initState);
        Assert.NotNull(RewardedHolder.instance!.HeldAd);
        Assert.NotNull(InterstitialHolder.instance!.HeldAd);
        Assert.NotNull(AppOpenHolder.instance!.HeldAd);
    }

    [Fact]
    public void AReturningUserInitialisesBeforeGatheringAndTheSecondRequestDoesNothing()
    {
        using var engine = AdsRig.Engine(storedPrefs: """{"strings":{"orvex.consent":"accepted"}}""");

        engine.StepSeconds(2);
        var lines = AdsRig.Lines();

        Assert.True(IndexOf(lines, "Initializing the ad network.") < IndexOf(lines, "Starting consent gathering."));
        // Gathering ends after the early initialisation and asks for it again; one line shows that
        // the request was dropped. The count also proves the line exists, since -1 would have
        // passed the comparison above.
        Assert.Equal(1, Log.CountContaining("Initializing the ad network."));
        Assert.Equal(1, Log.CountContaining("Loading rewarded ad."));
    }

    [Fact]
    public void OfflineConsentFailsAndNothingInitialises()
    {
        using var engine = AdsRig.Engine(online: false);

        engine.StepSeconds(3);

        Assert.Equal(1, Log.CountContaining("Failed to gather consent with error: NetworkError"));
        Assert.Equal(0, Log.CountContaining("Initializing the ad network."));
        Assert.False(AdStartup.instance!.isInitialized);
    }

    [Fact]
    public void AFailedInitialisationIsLoggedAndLeavesTheStartUpNotStarted()
    {
        using var engine = AdsRig.Engine(AdsRig.Quick with { InitializationFails = true });

        engine.StepSeconds(3);

        Assert.Equal(1, Log.CountContaining("Ad network initialization failed."));
        // A failure puts the state back to NotStarted instead of Done, and the first loads, which
        // wait for success, never begin.
        Assert.Equal(StartupState.NotStarted, AdStartup.initState);
        Assert.False(AdStartup.instance!.isInitialized);
        Assert.Equal(0, Log.CountContaining("Loading rewarded ad."));
    }

    [Fact]
    public void TheInspectorOpensFromTheStartUp()
    {
        using var engine = AdsRig.Started();

        AdStartup.instance!.OpenAdInspector();
        engine.Step();

        Assert.Equal(1, Log.CountContaining("Opening ad Inspector."));
        Assert.True(Wildreach.Engine.Core.SceneObject.Find("AdInspector") is not null);
        Assert.Equal(ConsentState.Obtained, AdNetwork.ConsentStatus);
    }
}
