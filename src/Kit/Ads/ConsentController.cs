using Wildreach.Engine.Core;
using Wildreach.Kit.Ads.Views;

namespace Wildreach.Kit.Ads;

/// <summary>
/// The network's consent component: updates the consent information and, the first time, asks the user
/// in a small dialog (or takes <see cref="AdNetworkSettings.ConsentAnswer"/> when no one is there to
/// answer); later it opens the privacy-options form. The answer is kept across runs.
/// </summary>
public sealed class ConsentController : Behaviour
{
    private readonly List<Action<AdError?>> waitingForAnswer = [];

    public bool CanRequestAds => AdNetwork.CanRequestAds;

    /// <summary>
    /// Updates the consent information and, when the user must answer, asks; <paramref name="onComplete"/>
    /// gets null, or the error when the information could not be updated.
    /// </summary>
    public void GatherConsent(Action<AdError?> onComplete)
    {
        var network = AdNetworkRuntime.Instance;
        // Until this gathering ends the user may be asked; what else wants the screen waits for it.
        var mayAsk = network.ConsentStatus is ConsentState.Unknown or ConsentState.Required && AdNetwork.Settings.ConsentAnswer is null;
        if (mayAsk)
            network.OpenConsentQuestions++;
        void Done(AdError? error)
        {
            if (mayAsk)
                network.OpenConsentQuestions--;
            onComplete(error);
        }
        network.UpdateConsentInformation(error =>
        {
            if (error is not null || network.ConsentStatus != ConsentState.Required)
            {
                Done(error);
                return;
            }
            if (AdNetwork.Settings.ConsentAnswer is bool answer)
            {
                network.RecordConsent(answer, AdNetwork.Settings.RememberConsentAnswer);
                Done(null);
                return;
            }
            waitingForAnswer.Add(Done);
            if (waitingForAnswer.Count == 1)
                ConsentDialogView.Open(network, Answer);
        });
    }

    /// <summary>Lets the user change the answer; fails when no consent was asked for.</summary>
    public void ShowPrivacyOptionsForm(Action<AdError?> onComplete)
    {
        var network = AdNetworkRuntime.Instance;
        if (network.ConsentStatus != ConsentState.Obtained)
        {
            var error = new AdError(AdErrorCode.InvalidRequest, "Privacy options are not required for this user.");
            network.Post(0, () => onComplete(error));
            return;
        }
        PrivacyOptionsView.Open(network, network.Personalized, choice =>
        {
            if (choice is bool personalized)
                network.RecordConsent(personalized, remember: true);
            AdNetworkRuntime.Deliver(() => onComplete(null));
        });
    }

    private void Answer(bool personalized)
    {
        AdNetworkRuntime.Instance.RecordConsent(personalized, remember: true);
        var waiting = waitingForAnswer.ToArray();
        waitingForAnswer.Clear();
        foreach (var done in waiting)
            AdNetworkRuntime.Deliver(() => done(null));
    }
}
