using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Sequences;
using Wildreach.Kit.Ads;

namespace Wildreach.Game.Ads;

/// <summary>
/// Shows the large (medium-rectangle) banner while its panel is enabled. Every panel shares one banner
/// view, so at most one large banner exists at a time; the first request waits for the ad start-up.
/// </summary>
public class NativeBanner : Behaviour
{
    /// <summary>The one large banner, shared by every panel.</summary>
    [ThreadStatic]
    [ResetWhenEngineStarts]
    internal static BannerAd? sharedView;

    /// <summary>Where a newly created banner view is placed.</summary>
    public AdPosition adPosition = AdPosition.BottomLeft;

    public BigBanner OnActive = BigBanner.Show;

    public BigBanner OnDeactive = BigBanner.Hide;

    /// <summary>The bridge exists and its start-up has initialised the ad network.</summary>
    public bool checkMe => AdsManager.instance.Exists() && AdStartup.instance.Exists() && AdStartup.instance!.isInitialized;

    protected override void OnEnable() => Run(CallAd());

    protected override void OnDisable()
    {
        if (OnDeactive == BigBanner.Hide)
            DestroyAd();
    }

    /// <summary>The enable sequence: wait until the ad network is ready, then act on <see cref="OnActive"/>.</summary>
    public IEnumerator<Wait> CallAd()
    {
        yield return Wait.Until(() => checkMe);
        if (OnActive == BigBanner.Show)
            LoadAd();
        else
            DestroyAd();
    }

    public void CreateBannerView()
    {
        Log.Info("Creating banner view.");
        if (sharedView is not null)
            DestroyAd();
        sharedView = new BannerAd(AdsManager.instance!.orvexBigBanner, AdSize.MediumRectangle, adPosition);
        ListenToAdEvents();
        Log.Info("Banner view created.");
        sharedView.Show();
    }

    public void LoadAd()
    {
        if (sharedView is null)
            CreateBannerView();
        var request = new LoadRequest();
        Log.Info("Loading banner ad.");
        sharedView!.LoadAd(request);
    }

    public void ShowAd()
    {
        if (sharedView is null)
            return;
        Log.Info("Showing banner view.");
        sharedView.Show();
    }

    public void HideAd()
    {
        if (sharedView is null)
            return;
        Log.Info("Hiding banner view.");
        sharedView.Hide();
    }

    public void DestroyAd()
    {
        if (sharedView is null)
            return;
        Log.Info("Destroying banner view.");
        sharedView.Destroy();
        sharedView = null;
    }

    public void LogResponseInfo()
    {
        if (sharedView?.GetResponseInfo() is { } info)
            Log.Info(info.ToString());
    }

    /// <summary>Attaches the logging handlers to the shared view; they outlive the panel that attached them.</summary>
    public void ListenToAdEvents()
    {
        var view = sharedView!;
        view.Loaded += () => Log.Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
        view.LoadFailed += error => Log.Error("Banner view failed to load an ad with error : " + error);
        view.Paid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", value.Value, value.CurrencyCode));
        view.ImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        view.Clicked += () => Log.Info("Banner view was clicked.");
        view.FullScreenOpened += () => Log.Info("Banner view full screen content opened.");
        view.FullScreenClosed += () => Log.Info("Banner view full screen content closed.");
    }
}
