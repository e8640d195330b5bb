using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Kit.Ads;

namespace Wildreach.Game.Ads;

/// <summary>
/// Runs the consent step, initialises the ad network once and then starts the first load of every
/// full-screen format: rewarded, interstitial, app-open.
/// </summary>
public class AdStartup : Behaviour
{
    [ThreadStatic]
    [ResetWhenEngineStarts]
    public static AdStartup? instance;

    /// <summary>One initialisation per run, whichever start-up asks.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    internal static StartupState initState;

    /// <summary>True once initialisation has completed (the large banners wait for it).</summary>
    public bool isInitialized;

    /// <summary>The network's consent component (set in the scene).</summary>
    public ConsentController? consentController;

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        AdNetwork.PauseAppOnBackground = true;
        AdNetwork.DeliverEventsOnMainThread = true;
        if (MayRequestAds())
            InitializeAds();
        Log.Info("Starting consent gathering.");
        consentController!.GatherConsent(error =>
        {
            if (error is not null)
                Log.Error("Failed to gather consent with error: " + error);
            else
                Log.Info("Consent updated.");
            if (MayRequestAds())
                InitializeAds();
        });
    }

    /// <summary>Opens the network's ad inspector.</summary>
    public void OpenAdInspector()
    {
        Log.Info("Opening ad Inspector.");
        AdNetwork.OpenAdInspector(error =>
        {
            if (error is not null)
                Log.Error("Ad inspector failed to open with error: " + error);
        });
    }

    /// <summary>Opens the consent privacy-options form.</summary>
    public void OpenPrivacyOptions() =>
        consentController!.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null)
                Log.Error("Failed to show the privacy options form with error: " + error);
        });

    private static bool MayRequestAds() => AdNetwork.ConsentStatus is ConsentState.Obtained or ConsentState.NotRequired;

    private void InitializeAds()
    {
        if (initState != StartupState.NotStarted)
            return;
        initState = StartupState.InProgress;
        Log.Info("Initializing the ad network.");
        AdNetwork.Initialize(status =>
        {
            if (status is null)
            {
                Log.Error("Ad network initialization failed.");
                initState = StartupState.NotStarted;
                return;
            }
            foreach (var (name, adapter) in status.AdapterStatusMap)
                Log.Info(string.Format(CultureInfo.InvariantCulture, "Adapter {0} is {1}", name, adapter.InitializationState));
            Log.Info("Ad network initialization complete.");
            initState = StartupState.Done;
            isInitialized = true;
            BannerHolder.instance!.LoadBanner();
            RewardedHolder.instance!.LoadAd();
            InterstitialHolder.instance!.LoadAd();
            AppOpenHolder.instance!.LoadAd();
        });
    }
}
