/*
 * Runs banners, an interstitial and a rewarded ad from one component, which claims the shared
 * instance in OnStart and then makes the first requests. Each full-screen format has one held
 * slot: a request empties it, the load callback fills it and attaches log handlers, and a show
 * call uses the ad only if it reports that it can be shown. A rewarded show stores the caller's
 * action first; the reward callback runs it and starts the delayed reload. Unit ids are read at
 * each request, so they must be set before it.
 */
using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.SceneFlow;
using Wildreach.Engine.Sequences;
using Wildreach.Engine.Timing;
using Wildreach.Kit.Ads;

namespace Wildreach.Game.Ads;

/// <summary>
/// A self-contained ad manager beside the bridge: it initialises the network itself, requests a small
/// banner, an interstitial and (3 seconds later) a rewarded ad, and offers show and reload operations
/// for buttons. The first one to start stays in charge for the whole run; later ones stay idle.
/// </summary>
public class xAdsManager : Behaviour
{
    /// <summary>
    /// Thread-static, so each thread has its own slot: code on a thread where OnStart did not run
    /// reads null here.
    /// </summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static xAdsManager? instance;

    /// <summary>On start the four unit ids below are replaced with the network's published test units.</summary>
    public bool isTest;

    public string Banner_ID = "";
    public string Big_Banner_ID = "";
    public string interstitial_ID = "";
    public string Rewarded_ID = "";

    /// <summary>Reward action of the last <see cref="Show_Rewarded"/>; cleared by <see cref="Show_Interstitial"/>.</summary>
    public Action? Successfunction;

    private BannerAd? smallBanner;
    private BannerAd? largeBanner;
    private FullScreenAd? heldInterstitial;
    private FullScreenAd? heldRewarded;

    protected override void OnStart()
    {
        // Comes before the instance check, so a component that then stays idle still resets the
        // time scale.
        GameTime.Scale = 1f;
        if (instance.Exists())
            return;
        Log.Info("Chalaaa . . . .");
        instance = this;
        // Must precede the requests below, which read these fields. Both banners get the same test
        // unit and differ only in size and position.
        if (isTest)
        {
            Banner_ID = TestAdUnits.Banner;
            Big_Banner_ID = TestAdUnits.Banner;
            interstitial_ID = TestAdUnits.Interstitial;
            Rewarded_ID = TestAdUnits.Rewarded;
        }
        // The completion callback is empty: the requests below go out without waiting for
        // initialisation to report back.
        AdNetwork.Initialize(_ => { });
        RequestBanner();
        RequestInterstitial();
        Run(LoadRewarded());
        // The held ads and the delayed load belong to this component, so its object has to outlast
        // the scene for the shared instance to stay usable.
        SceneObject.KeepAcrossLoads();
    }

    internal void RequestBanner()
    {
        smallBanner = new BannerAd(Banner_ID, AdSize.Banner, AdPosition.TopRight);
        smallBanner.LoadAd(new LoadRequest());
    }

    public void ShowBanner() => RequestBanner();

    /// <summary>
    /// Does nothing before the first request. The field keeps its reference afterwards, until the
    /// next request replaces it.
    /// </summary>
    public void DestroyBanner() => smallBanner?.Destroy();

    internal void Request_Big_Banner()
    {
        largeBanner = new BannerAd(Big_Banner_ID, AdSize.MediumRectangle, AdPosition.BottomRight);
        largeBanner.LoadAd(new LoadRequest());
    }

    public void Show_Big_Banner() => Request_Big_Banner();

    public void Destroy_Big_Banner() => largeBanner?.Destroy();

    internal void RequestInterstitial()
    {
        // Releases the previous ad first. The slot then stays empty until a load succeeds, and
        // Show_Interstitial reports "not ready" in the meantime.
        if (heldInterstitial is not null)
        {
            heldInterstitial.Destroy();
            heldInterstitial = null;
        }
        Log.Info("Loading the interstitial ad.");
        FullScreenAd.Load(AdFormat.Interstitial, interstitial_ID, TargetedRequest(), (ad, error) =>
        {
            // An error or a missing ad counts as failure. The slot is left as it is and nothing
            // retries by itself; Call_Load_Interstitial asks again.
            if (error is not null || ad is null)
            {
                Log.Error("interstitial ad failed to load an ad with error : " + error);
                return;
            }
            Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            heldInterstitial = ad;
            RegisterInterstitialHandlers(ad);
        });
    }

    public void Call_Load_Interstitial() => RequestInterstitial();

    internal void Request_Rewarded()
    {
        // Same rule as for the interstitial: the old ad is destroyed before the load, so a failed
        // load leaves nothing to show.
        if (heldRewarded is not null)
        {
            heldRewarded.Destroy();
            heldRewarded = null;
        }
        Log.Info("Loading the rewarded ad.");
        FullScreenAd.Load(AdFormat.Rewarded, Rewarded_ID, TargetedRequest(), (ad, error) =>
        {
            if (error is not null || ad is null)
            {
                Log.Error("Rewarded ad failed to load an ad with error : " + error);
                return;
            }
            Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            // Stored only after the failure check, so the slot never receives a null ad from here.
            heldRewarded = ad;
            RegisterRewardedHandlers(ad);
        });
    }

    public void Call_Load_Rewarded() => Run(LoadRewarded());

    /// <summary>The delayed rewarded load: 3 seconds of game time, then <see cref="Request_Rewarded"/>.</summary>
    internal IEnumerator<Wait> LoadRewarded()
    {
        yield return Wait.Seconds(3f);
        Request_Rewarded();
    }

    public void Show_Interstitial()
    {
        // Cleared before the readiness check, so a stored reward action is dropped even when no
        // interstitial can be shown.
        Successfunction = null;
        if (heldInterstitial is null || !heldInterstitial.CanShowAd())
        {
            Log.Error("Interstitial ad is not ready yet.");
            return;
        }
        Log.Info("Showing interstitial ad.");
        heldInterstitial.Show();
        RequestInterstitial();
    }

    public void Show_Rewarded(Action RewardedFunction)
    {
        // Stored before the ad is shown, because OnRewardEarned takes the action from this field.
        // With no ad ready the action stays stored, and no load is started.
        Successfunction = RewardedFunction;
        if (heldRewarded is not null && heldRewarded.CanShowAd())
            heldRewarded.Show(OnRewardEarned);
    }

    /// <summary>Nothing starts it: wait 5 seconds of game time, then load the main menu.</summary>
    internal IEnumerator<Wait> loading_Screen()
    {
        yield return Wait.Seconds(5f);
        Scenes.Load(SceneNumbers.Menu);
    }

    /// <summary>Nothing starts it: wait 1.5 seconds of game time.</summary>
    internal static IEnumerator<Wait> LoadInter()
    {
        yield return Wait.Seconds(1.5f);
    }

    private void OnRewardEarned(AdReward reward)
    {
        // A null action is ignored, and one whose target component or scene object is no longer
        // alive is skipped; in both cases the reload below still follows.
        SuccessAction.Run(Successfunction);
        // Goes through the delay, so heldRewarded keeps the ad just shown until Request_Rewarded
        // destroys it 3 seconds later.
        Run(LoadRewarded());
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
    }

    private static LoadRequest TargetedRequest() => new LoadRequest().AddKeyword(AdNetwork.SampleKeyword);

    /// <summary>
    /// Attached once to each loaded ad. The handlers only log: closing the ad or failing to open it
    /// neither empties the slot nor starts a load.
    /// </summary>
    private static void RegisterInterstitialHandlers(FullScreenAd ad)
    {
        // The invariant culture keeps a decimal point in the logged amount whatever the device's
        // language.
        ad.Paid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.ImpressionRecorded += () => Log.Info("Interstitial ad recorded an impression.");
        ad.Clicked += () => Log.Info("Interstitial ad was clicked.");
        ad.FullScreenOpened += () => Log.Info("------Interstitial ad full screen content opened.");
        ad.FullScreenClosed += () => Log.Info("Interstitial ad full screen content closed.");
        ad.FullScreenFailed += error => Log.Error("Interstitial ad failed to open full screen content with error : " + error);
    }

    /// <summary>
    /// These only log as well. The reward arrives through the callback given to Show, so closing
    /// the ad does not run the stored action.
    /// </summary>
    private static void RegisterRewardedHandlers(FullScreenAd ad)
    {
        ad.Paid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.ImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.Clicked += () => Log.Info("Rewarded ad was clicked.");
        ad.FullScreenOpened += () => Log.Info("Rewarded ad full screen content opened.");
        ad.FullScreenClosed += () => Log.Info("Rewarded ad full screen content closed.");
        ad.FullScreenFailed += error => Log.Error("Rewarded ad failed to open full screen content with error : " + error);
    }
}
