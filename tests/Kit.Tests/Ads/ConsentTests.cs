/*
 * Takes the consent flow through its outcomes: answered by settings, by dialog, from stored prefs,
 * offline and not required. Gather spawns a ConsentController, starts gathering and steps the
 * engine until the callback has had time to arrive. The result then shows in three places the
 * tests compare: AdNetwork's status and flags, the stored "orvex.consent" string and the dialogs
 * present in the scene. The privacy form works on top of this and opens only once consent has been
 * obtained.
 */
using Wildreach.Engine.Core;
using Wildreach.Engine.Storage;
using Wildreach.Kit.Ads;
using Wildreach.Kit.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Kit.Tests.Ads;

public class ConsentTests
{
    /// <summary>
    /// Runs about 0.5 s, calls whileWaiting, then steps two more frames before returning. The
    /// callback is the place to inspect an open dialog or click it, since the remaining frames
    /// deliver the answer. Done stays false if the controller has not reported by then.
    /// </summary>
    private static (AdError? Error, bool Done) Gather(TestEngine engine, Action? whileWaiting = null)
    {
        var consent = engine.Spawn<ConsentController>("Consent");
        AdError? error = null;
        var done = false;
        consent.GatherConsent(e =>
        {
            error = e;
            done = true;
        });
        engine.StepSeconds(0.5);
        whileWaiting?.Invoke();
        engine.Step(2);
        return (error, done);
    }

    [Theory]
    [InlineData(true, "accepted")]
    [InlineData(false, "denied")]
    public void AnAnswerGivenByTheSettingsObtainsConsentAndIsKept(bool answer, string stored)
    {
        using var engine = NetworkRig.Engine(new AdNetworkSettings { ConsentAnswer = answer });

        var (error, done) = Gather(engine);

        Assert.True(done);
        Assert.Null(error);
        // A refusal also counts as Obtained; only PersonalizedAds and the stored string tell the
        // two answers apart.
        Assert.Equal(ConsentState.Obtained, AdNetwork.ConsentStatus);
        Assert.Equal(answer, AdNetwork.PersonalizedAds);
        Assert.Equal(stored, Prefs.GetString("orvex.consent"));
        Assert.False(SceneObject.Find("ConsentDialog").Exists());
    }

    [Theory]
    [InlineData("ConsentAcceptBtn", true)]
    [InlineData("ConsentDenyBtn", false)]
    public void WithoutASetAnswerTheDialogAsksAndTheStepWaitsForIt(string button, bool personalized)
    {
        using var engine = NetworkRig.Engine();
        // Turns false only inside the callback, so the later check proves that the dialog
        // assertions and the click really ran.
        var answeredBeforeClick = true;

        var (_, done) = Gather(engine, () =>
        {
            Assert.True(SceneObject.Find("ConsentDialog").Exists());
            Assert.Equal(ConsentState.Required, AdNetwork.ConsentStatus);
            answeredBeforeClick = false;
            engine.Click(button);
        });

        Assert.False(answeredBeforeClick);
        Assert.True(done);
        Assert.Equal(personalized, AdNetwork.PersonalizedAds);
        Assert.Equal(ConsentState.Obtained, AdNetwork.ConsentStatus);
    }

    [Fact]
    public void ARunAfterAnAnswerStartsObtainedAndAsksNothing()
    {
        // The stored answer takes effect when the engine starts: the status is Obtained before
        // Gather is called.
        using var engine = NetworkRig.Engine(storedPrefs: """{"strings":{"orvex.consent":"denied"}}""");
        Assert.Equal(ConsentState.Obtained, AdNetwork.ConsentStatus);
        Assert.False(AdNetwork.PersonalizedAds);

        var (error, done) = Gather(engine);

        Assert.True(done);
        Assert.Null(error);
        Assert.False(SceneObject.Find("ConsentDialog").Exists());
    }

    [Fact]
    public void OfflineTheUpdateFailsAndTheStatusStaysUnknown()
    {
        // An answer is set here, yet offline it is not applied: the update fails first and ads may
        // not be requested.
        using var engine = NetworkRig.Engine(new AdNetworkSettings { ConsentAnswer = true }, online: false);

        var (error, done) = Gather(engine);

        Assert.True(done);
        Assert.Equal(AdErrorCode.NetworkError, error?.Code);
        Assert.Equal(ConsentState.Unknown, AdNetwork.ConsentStatus);
        Assert.False(AdNetwork.CanRequestAds);
    }

    [Fact]
    public void WhereNoConsentIsRequiredNoneIsAsked()
    {
        using var engine = NetworkRig.Engine(new AdNetworkSettings { ConsentRequired = false });

        var (error, done) = Gather(engine);

        Assert.True(done);
        Assert.Null(error);
        Assert.Equal(ConsentState.NotRequired, AdNetwork.ConsentStatus);
        // NotRequired permits ad requests just as an answer would, without anything being asked.
        Assert.True(AdNetwork.CanRequestAds);
    }

    [Fact]
    public void ThePrivacyOptionsFormChangesTheAnswer()
    {
        using var engine = NetworkRig.Engine(new AdNetworkSettings { ConsentAnswer = true });
        // The form is refused until consent is obtained, so an accepted answer is gathered first.
        // The controller found by name below is the one Gather spawned.
        Gather(engine);
        var consent = SceneObject.Find("Consent")!.GetRequiredComponent<ConsentController>();
        var closed = 0;

        consent.ShowPrivacyOptionsForm(_ => closed++);
        engine.Step();
        Assert.True(SceneObject.Find("PrivacyOptions").Exists());
        engine.Click("PrivacyNonPersonalizedBtn");
        engine.Step();

        // The callback must run once, after the click closed the form, and the stored "accepted"
        // is overwritten with "denied".
        Assert.Equal(1, closed);
        Assert.False(AdNetwork.PersonalizedAds);
        Assert.Equal("denied", Prefs.GetString("orvex.consent"));
        Assert.False(SceneObject.Find("PrivacyOptions").Exists());
    }

    [Fact]
    public void ThePrivacyOptionsFormIsRefusedBeforeConsentWasObtained()
    {
        using var engine = NetworkRig.Engine();
        var consent = engine.Spawn<ConsentController>("Consent");
        AdError? error = null;

        // Nothing has been gathered, so the refusal comes back through the same callback that
        // would report the form closing.
        consent.ShowPrivacyOptionsForm(e => error = e);
        engine.Step();

        Assert.Equal(AdErrorCode.InvalidRequest, error?.Code);
        Assert.False(SceneObject.Find("PrivacyOptions").Exists());
    }
}
