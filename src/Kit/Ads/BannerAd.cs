using Wildreach.Kit.Ads.Views;

namespace Wildreach.Kit.Ads;

/// <summary>
/// A banner view at one of the seven screen positions. It appears once an ad has loaded into it (unless
/// hidden); a later load replaces the ad in place. Clicking it opens the advertiser's page over the app.
/// </summary>
public sealed class BannerAd
{
    private readonly AdNetworkRuntime network;
    private BannerAdView? view;
    private ResponseInfo? responseInfo;
    private bool hidden;
    private bool impressionRecorded;
    private int loadGeneration;

    public BannerAd(string adUnitId, AdSize size, AdPosition position)
    {
        network = AdNetworkRuntime.Instance;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        network.Track(this);
    }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>An ad has loaded and the view is not hidden.</summary>
    public bool IsVisible => view is not null && !hidden && !IsDestroyed;

    internal bool HasAd => responseInfo is not null;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    /// <summary>Loads an ad into the view; only the latest of several loads in flight counts.</summary>
    public void LoadAd(LoadRequest request)
    {
        if (IsDestroyed)
            return;
        var generation = ++loadGeneration;
        network.RequestAd(AdFormat.Banner, AdUnitId, request, (fill, error) =>
        {
            if (IsDestroyed || generation != loadGeneration)
                return;
            if (fill is null)
            {
                // The view keeps the ad it had, or stays empty.
                AdNetworkRuntime.Deliver(() => LoadFailed?.Invoke(error!));
                return;
            }
            responseInfo = fill.Info;
            impressionRecorded = false;
            view?.SceneObject.Destroy();
            view = BannerAdView.Build(network, this, fill.Creative);
            view.SceneObject.SetActive(!hidden);
            AdNetworkRuntime.Deliver(() => Loaded?.Invoke());
            RecordImpressionIfVisible();
        });
    }

    public void Show()
    {
        if (IsDestroyed)
            return;
        hidden = false;
        view?.SceneObject.SetActive(true);
        RecordImpressionIfVisible();
    }

    public void Hide()
    {
        if (IsDestroyed)
            return;
        hidden = true;
        view?.SceneObject.SetActive(false);
    }

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        view?.SceneObject.Destroy();
        view = null;
        network.Forget(this);
    }

    /// <summary>The response of the ad in the view, or null before the first one loaded.</summary>
    public ResponseInfo? GetResponseInfo() => responseInfo;

    internal void Click()
    {
        if (IsDestroyed)
            return;
        network.Record($"Banner {AdUnitId} clicked");
        AdNetworkRuntime.Deliver(() => Clicked?.Invoke());
        network.OpenLanding(this, view!.Creative);
    }

    internal void RaiseOpened() => AdNetworkRuntime.Deliver(() => FullScreenOpened?.Invoke());

    internal void RaiseClosed() => AdNetworkRuntime.Deliver(() => FullScreenClosed?.Invoke());

    private void RecordImpressionIfVisible()
    {
        if (!IsVisible || impressionRecorded || responseInfo is null)
            return;
        impressionRecorded = true;
        network.Record($"Banner {AdUnitId} impression");
        AdNetworkRuntime.Deliver(() => ImpressionRecorded?.Invoke());
        var value = AdNetworkRuntime.PaidValue(AdFormat.Banner);
        AdNetworkRuntime.Deliver(() => Paid?.Invoke(value));
    }
}
