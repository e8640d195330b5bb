using Wildreach.Engine.Systems;

namespace Wildreach.Kit.Ads;

/// <summary>
/// The simulated ad network: settings, initialisation, consent status, the ad inspector and the app's
/// foreground/background notices. Every completion and event reaches the game in the frame loop, on the
/// main thread, from the network's own kept object (which ticks while the app is paused).
/// </summary>
public static class AdNetwork
{
    public const string DisplayName = "Orvex Ads";

    /// <summary>The targeting keyword the network's integration samples put on their requests.</summary>
    public const string SampleKeyword = "orvex-sample-app";

    /// <summary>How the network behaves in the running engine; read at each request, so a change applies to later ones.</summary>
    public static AdNetworkSettings Settings
    {
        get => SystemSet.Running.GetOrAdd(static () => new AdNetworkSettings());
        set => SystemSet.Running.Set(value);
    }

    private static AdNetworkRuntime Runtime => AdNetworkRuntime.Instance;

    /// <summary>Starts the network's object for this run, unless it runs already.</summary>
    public static void EnsureRunning() => _ = Runtime;

    /// <summary>
    /// Asked for by apps that need their callbacks on the main thread. This network delivers there in
    /// every case; the inspector shows what the app asked for.
    /// </summary>
    public static bool DeliverEventsOnMainThread
    {
        get => Runtime.DeliverEventsOnMainThread;
        set => Runtime.DeliverEventsOnMainThread = value;
    }

    /// <summary>Asked for by apps that want to be paused when a phone sends them to the background; shown in the inspector.</summary>
    public static bool PauseAppOnBackground
    {
        get => Runtime.PauseAppOnBackground;
        set => Runtime.PauseAppOnBackground = value;
    }

    public static bool IsInitialized => Runtime.Status is not null;

    /// <summary>The consent question is on screen, or may come up: a first screen of the game's own waits for it.</summary>
    public static bool IsAskingForConsent => AdNetworkRuntime.TryGet(out var network) && network.OpenConsentQuestions > 0;

    public static ConsentState ConsentStatus => Runtime.ConsentStatus;

    /// <summary>Ads may be requested: consent was obtained or is not required.</summary>
    public static bool CanRequestAds => ConsentStatus is ConsentState.Obtained or ConsentState.NotRequired;

    /// <summary>The user agreed to personalised ads (false after a refusal, or before any answer).</summary>
    public static bool PersonalizedAds => Runtime.Personalized;

    /// <summary>
    /// Initialises the network once; completes after a short delay with a status per adapter, or with
    /// null when initialisation failed (a later call tries again). Calls after success complete at once.
    /// </summary>
    public static void Initialize(Action<InitializationStatus?> onComplete) => Runtime.Initialize(onComplete);

    /// <summary>Opens the panel that lists the loaded ads and the recent events; <paramref name="onClosed"/> hears when it closes.</summary>
    public static void OpenAdInspector(Action<AdError?> onClosed) => Runtime.OpenInspector(onClosed);

    /// <summary>The app went to the background or came back (not when one of the network's own ads pauses it).</summary>
    public static event Action<AppState>? AppStateChanged
    {
        add => Runtime.AppStateChanged += value;
        remove
        {
            if (AdNetworkRuntime.TryGet(out var runtime))
                runtime.AppStateChanged -= value;
        }
    }
}
