/*
 * Turns the callbacks of a full-screen ad into plain text lines, so that a test can compare what
 * happened, and in which order, with a list of strings. Load must have succeeded before
 * ShowRewarded is called, since the ad is kept only from its completion.
 */
using Wildreach.Kit.Ads;

namespace Wildreach.Kit.Tests.Support;

/// <summary>Loads one full-screen ad and writes its completion and every event it raises into a journal.</summary>
public sealed class AdRecorder
{
    public const string ProductionInterstitial = "ovx-unit-1234567890/0000000002";
    public const string ProductionRewarded = "ovx-unit-1234567890/0000000003";

    public List<string> Journal { get; } = [];

    public FullScreenAd? Ad { get; private set; }

    public AdError? Error { get; private set; }

    public bool Completed { get; private set; }

    public void Load(AdFormat format, string unitId, LoadRequest? request = null) =>
        FullScreenAd.Load(format, unitId, request ?? new LoadRequest(), (ad, error) =>
        {
            // Set on failure too; Error and Ad tell the two outcomes apart.
            Completed = true;
            Ad = ad;
            Error = error;
            Journal.Add(error is null ? "loaded" : $"failed:{error.Code}");
            if (ad is null)
                return;
            // Subscribed inside the completion, before a caller can show the ad, so that events
            // raised by showing it reach the journal.
            ad.Paid += v => Journal.Add($"paid:{v.Value} {v.CurrencyCode}");
            ad.ImpressionRecorded += () => Journal.Add("impression");
            ad.Clicked += () => Journal.Add("clicked");
            ad.FullScreenOpened += () => Journal.Add("opened");
            ad.FullScreenClosed += () => Journal.Add("closed");
            ad.FullScreenFailed += e => Journal.Add($"show-failed:{e.Code}");
        });

    public void ShowRewarded() => Ad!.Show(r => Journal.Add($"reward:{r.Amount} {r.Type}"));
}
