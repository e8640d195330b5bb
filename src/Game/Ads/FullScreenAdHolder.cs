using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Kit.Ads;

namespace Wildreach.Game.Ads;

/// <summary>
/// Loads one full-screen ad of a format under the bridge's current unit id, holds it and loads the
/// next one after the user closes it. Load errors end the attempt; nothing retries by itself.
/// </summary>
public abstract class FullScreenAdHolder : Behaviour
{
    private protected FullScreenAd? heldAd;

    /// <summary>The ad held now, or null.</summary>
    public FullScreenAd? HeldAd => heldAd;

    private protected abstract AdFormat Format { get; }

    private protected abstract string AdUnitId { get; }

    private protected abstract HolderTexts Texts { get; }

    public void LoadAd()
    {
        if (heldAd is not null && Texts.Destroying is { } destroying)
        {
            Log.Info(destroying);
            heldAd.Destroy();
            heldAd = null;
        }
        Log.Info(Texts.Loading);
        FullScreenAd.Load(Format, AdUnitId, new LoadRequest(), OnAdLoaded);
    }

    internal void OnAdLoaded(FullScreenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Log.Error(Texts.LoadFailed + error);
            return;
        }
        if (ad is null)
        {
            Log.Error(Texts.NeitherAdNorError);
            return;
        }
        Log.Info(Texts.Loaded + ad.GetResponseInfo());
        heldAd = ad;
        OnAdHeld();
        RegisterEventHandlers(ad);
    }

    /// <summary>A loaded ad has just become the held one.</summary>
    private protected virtual void OnAdHeld()
    {
    }

    /// <summary>A held ad failed to show (after the failure was logged).</summary>
    private protected virtual void OnShowFailed()
    {
    }

    private void RegisterEventHandlers(FullScreenAd ad)
    {
        var texts = Texts;
        ad.Paid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, texts.Paid, value.Value, value.CurrencyCode));
        ad.ImpressionRecorded += () => Log.Info(texts.Impression);
        ad.Clicked += () => Log.Info(texts.Clicked);
        ad.FullScreenOpened += () => Log.Info(texts.Opened);
        ad.FullScreenClosed += () =>
        {
            Log.Info(texts.Closed);
            LoadAd();
        };
        ad.FullScreenFailed += error =>
        {
            Log.Error(texts.FailedToOpen + error);
            OnShowFailed();
        };
    }
}
