/*
 * Simulates an ad network inside the app, covering initialisation, consent, ad loads, full-screen
 * shows, banner landing pages and an inspector. Timed work goes through Post into one list sorted
 * by due time, and OnFrame drains it, so callers mostly get their answers on a later tick and not
 * inside their own call. A load needs a status from Initialize or an initialisation under way, in
 * which case it is parked until that ends. Showing and landing together keep a single full-screen
 * surface open at a time, and both pause the engine through SetAppPaused.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Storage;
using Wildreach.Engine.Systems;
using Wildreach.Engine.Timing;
using Wildreach.Kit.Ads.Views;

namespace Wildreach.Kit.Ads;

/// <summary>
/// The network's side of a run: one kept object that ticks while the app is paused, delivers every
/// completion and event from its frame tick in the order they fell due, and holds the screens the
/// network draws. Its clock is real time, so ads load and play while game time stands still.
/// </summary>
internal sealed class AdNetworkRuntime : Behaviour
{
    public const string ObjectName = "AdNetwork";
    public const double InitializationSeconds = 0.5;
    public const double ConsentUpdateSeconds = 0.25;
    public const int BannerSortOrder = 29000;
    public const int FullScreenSortOrder = 30000;
    public const int ConsentSortOrder = 31000;
    public const int InspectorSortOrder = 32000;
    internal const string ConsentKey = "orvex.consent";
    private const int RecentEventCapacity = 12;

    /// <summary>
    /// Kept sorted by due time, earliest first, so OnFrame only has to look at the front.
    /// </summary>
    private readonly List<Delivery> deliveries = [];
    private readonly List<Action<InitializationStatus?>> initializationWaiters = [];
    /// <summary>
    /// Loads requested while initialisation runs; CompleteInitialization sends each through
    /// RequestAd again.
    /// </summary>
    private readonly List<Action> waitingForInitialization = [];
    private readonly List<FullScreenAd> fullScreenAds = [];
    private readonly List<BannerAd> banners = [];
    private readonly Queue<string> recentEvents = new();
    /// <summary>
    /// Counts fills only. It picks the next creative in rotation and numbers the response ids.
    /// </summary>
    private int served;
    private bool initializing;
    private bool changingPause;
    private SceneObject? bannerLayer;
    private SceneObject? fullScreenLayer;
    private SceneObject? consentLayer;
    private SceneObject? inspectorLayer;
    private AdDiagnosticsView? inspector;
    private SceneObject? landing;

    public AdNetworkRuntime()
    {
        (ConsentStatus, Personalized) = Prefs.GetString(ConsentKey) switch
        {
            "accepted" => (ConsentState.Obtained, true),
            "denied" => (ConsentState.Obtained, false),
            "not-required" => (ConsentState.NotRequired, true),
            _ => (ConsentState.Unknown, false),
        };
    }

    /// <summary>The running engine's network, started on first use.</summary>
    public static AdNetworkRuntime Instance
    {
        get
        {
            if (TryGet(out var runtime))
                return runtime;
            // The object must tick during a pause because showing an ad pauses the engine, and the
            // deliveries still queued then would otherwise wait until it resumed.
            var root = new SceneObject(ObjectName) { RunsWhilePaused = true };
            root.KeepAcrossLoads();
            return root.Engine.Systems.Set(root.AddComponent<AdNetworkRuntime>());
        }
    }

    public static bool TryGet([NotNullWhen(true)] out AdNetworkRuntime? runtime)
    {
        runtime = SystemSet.Current?.Get<AdNetworkRuntime>();
        // A runtime that is registered but no longer alive counts as absent, so Instance builds
        // and registers a new one.
        return runtime is not null && runtime.IsAlive;
    }

    public double Now => Engine.Clock.RealNowPrecise;

    /// <summary>
    /// Null before and during initialisation and also after a failed one; IsInitializing tells the
    /// middle case apart.
    /// </summary>
    public InitializationStatus? Status { get; private set; }

    public bool IsInitializing => initializing;

    public ConsentState ConsentStatus { get; private set; }

    public bool Personalized { get; private set; }

    public bool DeliverEventsOnMainThread { get; set; }

    public bool PauseAppOnBackground { get; set; }

    public FullScreenAd? Showing { get; private set; }

    public IReadOnlyList<FullScreenAd> FullScreenAds => fullScreenAds;

    public IReadOnlyList<BannerAd> Banners => banners;

    public IEnumerable<string> RecentEvents => recentEvents;

    public event Action<AppState>? AppStateChanged;

    /// <summary>
    /// Each layer is created on first use and then reused. The sort orders rank banners lowest,
    /// then full-screen ads, consent and the inspector.
    /// </summary>
    public SceneObject BannerLayer => bannerLayer ??= AdUi.Canvas(SceneObject, "BannerLayer", BannerSortOrder);

    public SceneObject FullScreenLayer => fullScreenLayer ??= AdUi.Canvas(SceneObject, "FullScreenLayer", FullScreenSortOrder);

    public SceneObject ConsentLayer => consentLayer ??= AdUi.Canvas(SceneObject, "ConsentLayer", ConsentSortOrder);

    public SceneObject InspectorLayer => inspectorLayer ??= AdUi.Canvas(SceneObject, "InspectorLayer", InspectorSortOrder);

    /// <summary>What an impression pays, in millionths of a dollar.</summary>
    public static AdValue PaidValue(AdFormat format) => new(format switch
    {
        AdFormat.Banner => 620,
        AdFormat.Interstitial => 8250,
        AdFormat.Rewarded => 14500,
        _ => 4750,
    }, "USD");

    /// <summary>Runs a callback of the app; one that throws is logged and the network goes on.</summary>
    public static void Deliver(Action action)
    {
        // Runs on the caller's stack, not through the queue. Catching here lets the remaining
        // callbacks and the caller's own clean-up continue after one handler throws.
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, "an ad network callback");
        }
    }

    /// <summary>Runs <paramref name="action"/> from the frame tick once <paramref name="delaySeconds"/> of real time have passed.</summary>
    public void Post(double delaySeconds, Action action)
    {
        // A negative delay counts as zero, and the due time is absolute on the Now clock.
        var item = new Delivery(Now + Math.Max(0.0, delaySeconds), action);
        var i = deliveries.Count;
        // Stops at the first entry that is not later, so equal due times keep posting order. With
        // entries due at 1.0, 2.0 and 3.0, a new one due at 2.0 goes in at index 2, after the
        // existing 2.0.
        while (i > 0 && deliveries[i - 1].Due > item.Due)
            i--;
        deliveries.Insert(i, item);
    }

    protected override void OnFrame()
    {
        // Deliveries posted by a delivery that are due already run in this same pass.
        while (deliveries.Count > 0 && deliveries[0].Due <= Now + 1e-7)
        {
            var next = deliveries[0];
            // Removed before it runs, because the callback may post an item that lands at the
            // front of the list.
            deliveries.RemoveAt(0);
            Deliver(next.Action);
        }
    }

    protected override void OnAppPause(bool paused)
    {
        // Pauses made by SetAppPaused for an ad are not the app changing state, so they raise no
        // AppStateChanged.
        if (changingPause)
            return;
        var state = paused ? AppState.Background : AppState.Foreground;
        Record($"App {state}");
        Post(0, () => AppStateChanged?.Invoke(state));
    }

    public void Record(string what)
    {
        // Drops the oldest line once twelve are held, so the log keeps only the latest twelve.
        if (recentEvents.Count == RecentEventCapacity)
            recentEvents.Dequeue();
        // The time is padded to seven characters with a point as decimal separator in every
        // locale, so 1.5 seconds reads as "   1.50 s".
        recentEvents.Enqueue(string.Create(CultureInfo.InvariantCulture, $"{Now,7:0.00} s  {what}"));
    }

    // ---- initialisation -----------------------------------------------------------------------

    public void Initialize(Action<InitializationStatus?> onComplete)
    {
        // A finished initialisation is not repeated; the caller gets the same status, still
        // through the queue. After a failure Status is null, so a new call starts over.
        if (Status is not null)
        {
            var status = Status;
            Post(0, () => onComplete(status));
            return;
        }
        // Calls made while one is running join its waiters and share its single completion.
        initializationWaiters.Add(onComplete);
        if (initializing)
            return;
        initializing = true;
        Record("Initialization started");
        Post(InitializationSeconds, CompleteInitialization);
    }

    private void CompleteInitialization()
    {
        // State is settled and both lists are copied and cleared before any callback runs, since a
        // callback may call Initialize or load an ad. If a waiter retries after a failure, the
        // parked loads that follow are parked again for the new attempt; without a retry they end
        // in NotInitialized.
        initializing = false;
        Status = AdNetwork.Settings.InitializationFails ? null : InitializationStatus.For(Device.IsNetworkReachable);
        Record(Status is null ? "Initialization failed" : "Initialization complete");
        var waiters = initializationWaiters.ToArray();
        initializationWaiters.Clear();
        var loads = waitingForInitialization.ToArray();
        waitingForInitialization.Clear();
        foreach (var done in waiters)
            Deliver(() => done(Status));
        foreach (var load in loads)
            load();
    }

    // ---- consent --------------------------------------------------------------------------------

    public void UpdateConsentInformation(Action<AdError?> onComplete)
    {
        Post(ConsentUpdateSeconds, () =>
        {
            if (!Device.IsNetworkReachable)
            {
                onComplete(new AdError(AdErrorCode.NetworkError, "The consent information could not be updated: the network is unreachable."));
                return;
            }
            // An answer already obtained, or a stored "not-required", is left as it is. Required
            // is not stored, so a user who never answers starts the next run at Unknown.
            if (ConsentStatus is ConsentState.Unknown or ConsentState.Required)
            {
                ConsentStatus = AdNetwork.Settings.ConsentRequired ? ConsentState.Required : ConsentState.NotRequired;
                if (ConsentStatus == ConsentState.NotRequired)
                {
                    Personalized = true;
                    Prefs.SetString(ConsentKey, "not-required");
                }
            }
            Record($"Consent {ConsentStatus}");
            onComplete(null);
        });
    }

    /// <summary>Gatherings of consent under way that may still put the question to the user.</summary>
    public int OpenConsentQuestions { get; set; }

    /// <summary>Takes the answer; <paramref name="remember"/> false keeps it for this run only.</summary>
    public void RecordConsent(bool personalized, bool remember)
    {
        ConsentStatus = ConsentState.Obtained;
        Personalized = personalized;
        // Without remember the stored value stays untouched, and the next run starts from whatever
        // was there before.
        if (remember)
            Prefs.SetString(ConsentKey, personalized ? "accepted" : "denied");
        Record(personalized ? "Consent obtained: personalised ads" : "Consent obtained: non-personalised ads");
    }

    // ---- loading --------------------------------------------------------------------------------

    /// <summary>Answers a request after the load latency with a fill or an error.</summary>
    public void RequestAd(AdFormat format, string adUnitId, LoadRequest request, Action<AdFill?, AdError?> complete)
    {
        // The checks run in a fixed order, and a parked request passes through all of them again
        // when it is released. A bad id is answered on the next drain, whereas an unreachable
        // network takes the full load latency to report.
        var invalid = AdUnitRules.Check(adUnitId, format);
        if (invalid is not null)
        {
            Record($"{format} {adUnitId} rejected");
            Post(0, () => complete(null, invalid));
            return;
        }
        var latency = AdNetwork.Settings.LoadLatency;
        if (!Device.IsNetworkReachable)
        {
            Record($"{format} {adUnitId} network error");
            Post(latency, () => complete(null, new AdError(AdErrorCode.NetworkError, "The network is unreachable.")));
            return;
        }
        if (Status is null && !initializing)
        {
            var error = new AdError(AdErrorCode.NotInitialized, "The ad network is not initialized: call Initialize first.");
            Post(0, () => complete(null, error));
            return;
        }
        if (Status is null)
        {
            // Requests made during initialisation go out once it is done.
            waitingForInitialization.Add(() => RequestAd(format, adUnitId, request, complete));
            return;
        }
        Record($"{format} {adUnitId} requested");
        // Copied now so that later changes to the request's keywords do not reach the response.
        // Personalized, by contrast, is read when the ad arrives.
        var keywords = request.Keywords.ToArray();
        Post(latency, () =>
        {
            if (!Fills(adUnitId))
            {
                Record($"{format} {adUnitId} no fill");
                complete(null, new AdError(AdErrorCode.NoFill, "The network had no ad to serve for this request."));
                return;
            }
            // The index uses the count before the increment below, so the first fill takes
            // catalogue entry 0 and gets id ovx-resp-000001.
            var creative = AdCreative.Catalog[served % AdCreative.Catalog.Count];
            var responseId = string.Create(CultureInfo.InvariantCulture, $"ovx-resp-{++served:D6}");
            var info = new ResponseInfo(responseId, format, adUnitId, creative.Advertiser, Personalized, keywords, (int)Math.Round(latency * 1000));
            Record($"{format} {adUnitId} loaded ({creative.Advertiser})");
            complete(new AdFill(creative, info), null);
        });
    }

    private static bool Fills(string adUnitId)
    {
        // Known test units fill whatever the configured rate is.
        if (TestAdUnits.FormatOf(adUnitId) is not null)
            return true;
        var rate = AdNetwork.Settings.FillRate;
        if (rate >= 1.0)
            return true;
        if (rate <= 0.0)
            return false;
        // With a rate of 0.25, a draw of 0.1 fills and a draw of 0.6 does not. Rates at or beyond
        // 0 and 1 are settled above without drawing a number.
        return GameRandom.Value < rate;
    }

    /// <summary>
    /// A loaded ad stays listed, even after it was shown, until its Destroy calls Forget.
    /// </summary>
    public void Track(FullScreenAd ad) => fullScreenAds.Add(ad);

    public void Track(BannerAd banner) => banners.Add(banner);

    public void Forget(FullScreenAd ad)
    {
        fullScreenAds.Remove(ad);
        Record($"{ad.Format} {ad.AdUnitId} destroyed");
    }

    public void Forget(BannerAd banner)
    {
        banners.Remove(banner);
        Record($"Banner {banner.AdUnitId} destroyed");
    }

    // ---- full-screen ads ----------------------------------------------------------------------

    public void Show(FullScreenAd ad, Action<AdReward>? onReward)
    {
        // A destroyed ad has let go of its listeners: there is no one to tell.
        if (ad.IsDestroyed)
            return;
        // The ad's own state is tested first, so showing the same ad twice gives AdReused. A fresh
        // ad refused because another is on screen stays Loaded and can be shown later.
        AdError? error = ad.State switch
        {
            FullScreenAdState.Showing or FullScreenAdState.Shown => new AdError(AdErrorCode.AdReused, "The ad has already been shown."),
            _ when Showing is not null || landing is not null => new AdError(AdErrorCode.AnotherAdShowing, "Another full-screen ad is on screen."),
            _ => null,
        };
        if (error is not null)
        {
            Record($"{ad.Format} {ad.AdUnitId} failed to show");
            Post(0, () => ad.RaiseFailed(error));
            return;
        }
        // Claimed at once, before the view opens on the tick, so a second Show in the same frame
        // is refused and a Destroy in between is put off until the show ends.
        ad.MarkShowing();
        Showing = ad;
        Post(0, () =>
        {
            FullScreenAdView.Open(this, ad, onReward, AdNetwork.Settings.AdDuration);
            SetAppPaused(true);
            Record($"{ad.Format} {ad.AdUnitId} opened");
            ad.RaiseOpened();
            ad.RaiseImpression();
            ad.RaisePaid(PaidValue(ad.Format));
        });
    }

    public void GrantReward(FullScreenAd ad, Action<AdReward> onReward, AdReward reward)
    {
        Record($"{ad.Format} {ad.AdUnitId} reward {reward.Amount} {reward.Type}");
        Deliver(() => onReward(reward));
    }

    public void CallToAction(FullScreenAd ad)
    {
        Record($"{ad.Format} {ad.AdUnitId} clicked");
        ad.RaiseClicked();
    }

    public void EndShow(FullScreenAd ad)
    {
        // The slot is freed and the engine resumed before the closed event, so its handler can
        // show another ad straight away.
        Showing = null;
        SetAppPaused(false);
        Record($"{ad.Format} {ad.AdUnitId} closed");
        ad.RaiseClosed();
        // Comes after RaiseClosed because MarkShown carries out a postponed Destroy, and a
        // destroyed ad raises no more events.
        ad.MarkShown();
    }

    // ---- banner landing page --------------------------------------------------------------------

    public void OpenLanding(BannerAd banner, AdCreative creative)
    {
        // A click while a full-screen ad or another landing page is up opens nothing and raises no
        // event.
        if (Showing is not null || landing is not null)
            return;
        landing = LandingPageView.Open(this, creative, () =>
        {
            // Cleared before RaiseClosed so that a handler can show an ad or open a page.
            landing = null;
            SetAppPaused(false);
            banner.RaiseClosed();
        });
        SetAppPaused(true);
        banner.RaiseOpened();
    }

    // ---- inspector ------------------------------------------------------------------------------

    public void OpenInspector(Action<AdError?> onClosed)
    {
        if (inspector is not null)
        {
            Post(0, () => onClosed(new AdError(AdErrorCode.InvalidRequest, "The ad inspector is already open.")));
            return;
        }
        Record("Inspector opened");
        inspector = AdDiagnosticsView.Open(this, () =>
        {
            // Cleared before the callback, which may therefore open the inspector again.
            inspector = null;
            Deliver(() => onClosed(null));
        });
    }

    private void SetAppPaused(bool paused)
    {
        // Marks pause changes the network makes itself, so that OnAppPause ignores a notification
        // raised inside SetPaused. The finally block restores normal reporting even if that call
        // throws.
        changingPause = true;
        try
        {
            Engine.SetPaused(paused);
        }
        finally
        {
            changingPause = false;
        }
    }

    private readonly record struct Delivery(double Due, Action Action);
}
