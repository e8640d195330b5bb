/*
 * Shows a live text panel describing the ad network's state. Open builds the panel with a fixed
 * set of text rows and fills them at once; after that OnFrame calls Refresh whenever a quarter of
 * a second has passed on the network's clock. Refresh rebuilds a list of lines, some marked as
 * headings, and copies it into the rows. The close button destroys the whole tree and then tells
 * the caller.
 */
using System.Globalization;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Platform;
using Wildreach.Engine.UI;

namespace Wildreach.Kit.Ads.Views;

/// <summary>The ad inspector: the network's state, the ads it holds and its recent events, refreshed while open.</summary>
internal sealed class AdDiagnosticsView : Behaviour
{
    /// <summary>
    /// Nine lines are fixed (three headings and six status lines), which leaves 18 rows for ads,
    /// banners and events. Rows sit 33 units apart from y = 100, so the last runs from 958 to 988
    /// in a panel 1020 high; raising the count means resizing the panel.
    /// </summary>
    private const int LineCount = 27;
    private const double RefreshSeconds = 0.25;
    private static readonly Color Heading = new(0.55f, 0.72f, 1f);
    private static readonly Color Plain = new(0.88f, 0.9f, 0.94f);
    private readonly List<(string Text, bool IsHeading)> lines = [];
    private AdNetworkRuntime network = null!;
    private Text[] slots = [];
    private double refreshedAt = double.NegativeInfinity;

    public static AdDiagnosticsView Open(AdNetworkRuntime network, Action onClosed)
    {
        using (network.Engine.BeginBatch())
        {
            var root = AdUi.Box(network.InspectorLayer, "AdInspector", new Color(0f, 0f, 0f, 0.35f), AdUi.Fill()).SceneObject;
            var view = root.AddComponent<AdDiagnosticsView>();
            view.network = network;
            var panel = AdUi.Box(root, "Panel", new Color(0.08f, 0.09f, 0.12f), AdUi.At(1f, 0.5f, -30f, 0f, 900f, 1020f), 20f,
                new Color(0.05f, 0.06f, 0.08f));
            panel.OutlineColor = new Color(0.55f, 0.72f, 1f, 0.4f);
            panel.OutlineWidth = 2f;
            AdUi.NetworkMark(panel.SceneObject, AdUi.At(0f, 0f, 30f, 26f, 300f, 40f), 40f, Color.White);
            AdUi.Label(panel.SceneObject, "Title", "Ad Inspector", 40f, Color.White, AdUi.At(0f, 0f, 340f, 22f, 360f, 48f), bold: true);
            // Captured by the click handler so that a second click cannot destroy the tree or
            // report the closing twice.
            var closed = false;
            AdUi.Button(panel.SceneObject, "AdInspectorClose", "Close", 26f, new Color(0.3f, 0.33f, 0.4f), Color.White,
                AdUi.At(1f, 0f, -24f, 22f, 150f, 56f), () =>
                {
                    if (closed)
                        return;
                    closed = true;
                    root.Destroy();
                    onClosed();
                });
            view.slots = new Text[LineCount];
            for (var i = 0; i < LineCount; i++)
                view.slots[i] = AdUi.Label(panel.SceneObject, $"Line{i}", "", 22f, Plain, AdUi.At(0f, 0f, 34f, 100f + 33f * i, 840f, 30f));
            // Fills the rows as soon as they exist; it reads the network field, so that must be
            // set first.
            view.Refresh();
            return view;
        }
    }

    protected override void OnFrame()
    {
        if (network.Now - refreshedAt >= RefreshSeconds)
            Refresh();
    }

    private void Refresh()
    {
        refreshedAt = network.Now;
        lines.Clear();
        var settings = AdNetwork.Settings;
        AddHeading("STATUS");
        Add($"Network: {(Device.IsNetworkReachable ? "online" : "offline")}");
        Add($"Initialization: {InitializationText()}");
        Add($"Consent: {network.ConsentStatus}{(network.ConsentStatus == ConsentState.Obtained ? network.Personalized ? ", personalised ads" : ", non-personalised ads" : "")}");
        // The percent sign stands outside the format, so the multiplication by 100 is done here: a
        // rate of 0.85 prints as 85%.
        Add(string.Create(CultureInfo.InvariantCulture,
            $"Fill rate {settings.FillRate * 100:0}%  -  load latency {settings.LoadLatency:0.0#} s  -  ad length {settings.AdDuration:0.0#} s"));
        Add($"Events on main thread: {YesNo(network.DeliverEventsOnMainThread)}  -  pause on background: {YesNo(network.PauseAppOnBackground)}");
        Add($"On screen: {(network.Showing is { } showing ? $"{showing.Format} {showing.AdUnitId}" : "no full-screen ad")}");
        AddHeading($"ADS ({network.FullScreenAds.Count + network.Banners.Count})");
        foreach (var ad in network.FullScreenAds)
            Add($"{ad.Format}  {ad.AdUnitId}  {ad.State.ToString().ToLowerInvariant()}  {ad.Creative.Advertiser}");
        foreach (var b in network.Banners)
            Add($"Banner {b.Size.Width}x{b.Size.Height} {b.Position}  {b.AdUnitId}  {(b.IsVisible ? "on screen" : b.HasAd ? "hidden" : "empty")}");
        AddHeading("RECENT EVENTS");
        // Walks the events in reverse of their stored order, so if rows run out, the earliest
        // stored ones are lost.
        foreach (var e in network.RecentEvents.Reverse())
            Add(e);
        // Visits all rows, not just the filled ones, so text left from a longer refresh is
        // cleared; lines beyond the last row are dropped.
        for (var i = 0; i < slots.Length; i++)
        {
            var (text, heading) = i < lines.Count ? lines[i] : ("", false);
            slots[i].Value = text;
            slots[i].Bold = heading;
            slots[i].Color = heading ? Heading : Plain;
        }
    }

    private string InitializationText()
    {
        // A status object counts as completed initialisation, even if some adapters are not ready;
        // the in-progress flag matters only without one.
        if (network.Status is { } status)
        {
            var ready = status.AdapterStatusMap.Values.Count(a => a.InitializationState == AdapterState.Ready);
            return $"complete, {ready} of {status.AdapterStatusMap.Count} adapters ready";
        }
        return network.IsInitializing ? "in progress" : "not started";
    }

    private static string YesNo(bool value) => value ? "yes" : "no";

    private void Add(string text) => lines.Add((text, false));

    private void AddHeading(string text) => lines.Add((text, true));
}
