namespace Wildreach.Kit.Ads;

/// <summary>
/// One loaded interstitial, rewarded or app-open ad. It shows once; while it shows the app is paused.
/// An ad destroyed while on screen finishes its show first.
/// </summary>
public sealed class FullScreenAd
{
    private readonly AdNetworkRuntime network;
    private readonly ResponseInfo responseInfo;
    private bool destroyRequested;

    internal FullScreenAd(AdNetworkRuntime network, AdFormat format, string adUnitId, AdFill fill)
    {
        this.network = network;
        Format = format;
        AdUnitId = adUnitId;
        Creative = fill.Creative;
        responseInfo = fill.Info;
    }

    public AdFormat Format { get; }

    public string AdUnitId { get; }

    internal Views.AdCreative Creative { get; }

    internal FullScreenAdState State { get; private set; }

    public bool IsDestroyed => State == FullScreenAdState.Destroyed;

    /// <summary>What a rewarded ad grants when watched to the end; null for the other formats.</summary>
    public AdReward? Reward => Format == AdFormat.Rewarded ? new AdReward(10, "coins") : null;

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public event Action<AdError>? FullScreenFailed;

    /// <summary>
    /// Requests an ad of <paramref name="format"/> for <paramref name="adUnitId"/>; <paramref name="onLoaded"/>
    /// gets the ad, or the error, in the frame loop once the network answers.
    /// </summary>
    public static void Load(AdFormat format, string adUnitId, LoadRequest request, Action<FullScreenAd?, AdError?> onLoaded)
    {
        if (format == AdFormat.Banner)
            throw new ArgumentException("Banners load into a BannerAd.", nameof(format));
        var network = AdNetworkRuntime.Instance;
        network.RequestAd(format, adUnitId, request, (fill, error) =>
        {
            var ad = fill is null ? null : new FullScreenAd(network, format, adUnitId, fill);
            if (ad is not null)
                network.Track(ad);
            onLoaded(ad, error);
        });
    }

    public bool CanShowAd() => State == FullScreenAdState.Loaded;

    /// <summary>Shows the ad over everything; a failure arrives as <see cref="FullScreenFailed"/>.</summary>
    public void Show() => network.Show(this, null);

    /// <summary>Shows a rewarded ad; <paramref name="onReward"/> runs when the ad has been watched to the end.</summary>
    public void Show(Action<AdReward> onReward) => network.Show(this, onReward);

    public void Destroy()
    {
        if (State == FullScreenAdState.Showing)
        {
            destroyRequested = true;
            return;
        }
        if (State == FullScreenAdState.Destroyed)
            return;
        State = FullScreenAdState.Destroyed;
        network.Forget(this);
    }

    public ResponseInfo GetResponseInfo() => responseInfo;

    internal void MarkShowing() => State = FullScreenAdState.Showing;

    internal void MarkShown()
    {
        State = FullScreenAdState.Shown;
        if (destroyRequested)
            Destroy();
    }

    internal void RaisePaid(AdValue value) => Raise(() => Paid?.Invoke(value));

    internal void RaiseImpression() => Raise(() => ImpressionRecorded?.Invoke());

    internal void RaiseClicked() => Raise(() => Clicked?.Invoke());

    internal void RaiseOpened() => Raise(() => FullScreenOpened?.Invoke());

    internal void RaiseClosed() => Raise(() => FullScreenClosed?.Invoke());

    internal void RaiseFailed(AdError error) => Raise(() => FullScreenFailed?.Invoke(error));

    private void Raise(Action raise)
    {
        if (IsDestroyed)
            return;
        AdNetworkRuntime.Deliver(raise);
    }
}
