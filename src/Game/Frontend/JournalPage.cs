using System.Globalization;
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Timing;
using Wildreach.Engine.UI;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Game.Frontend;

/// <summary>
/// The journal's page of the menu, filled from the hunter's journal each time it opens: the hunts, newest
/// first, a page at a time, with the chart of shot distances; the records, each gun's accuracy and a
/// trophy per species; the map of the season's kills on a landscape.
/// </summary>
public class JournalPage : Behaviour
{
    /// <summary>How far back the map's season reaches.</summary>
    public const int SeasonDays = 365;

    public SceneObject HuntsTab = null!;
    public SceneObject RecordsTab = null!;
    public SceneObject MapTab = null!;

    /// <summary>The tabs' buttons, tinted to show the open one (hunts, records, map).</summary>
    public Image[] TabBtns = [];

    public Color OpenTab;
    public Color ClosedTab;
    public Color WonMark;
    public Color LostMark;

    public SceneObject[] Rows = [];
    public Text[] RowWhen = [];
    public Text[] RowPlace = [];
    public Text[] RowAnimal = [];
    public Text[] RowRange = [];
    public Text[] RowZone = [];
    public Text[] RowGun = [];
    public Image[] RowMark = [];
    public Text PageText = null!;
    public Button NewerBtn = null!;
    public Button OlderBtn = null!;

    /// <summary>Shown instead of the rows while the journal holds no hunt.</summary>
    public SceneObject EmptyNote = null!;

    public Image[] DistanceBars = [];
    public Text[] DistanceCounts = [];
    public Text DistanceSummary = null!;

    public Text LongestShot = null!;
    public Text LongestShotDetail = null!;
    public Text CleanKills = null!;
    public Text CleanKillsDetail = null!;
    public Text HuntsWon = null!;
    public Text HuntsDetail = null!;
    public Text[] Cleanest = [];

    public SceneObject[] GunRows = [];
    public Text[] GunNames = [];
    public Image[] GunBars = [];
    public Text[] GunPercents = [];
    public SceneObject NoGunsNote = null!;

    /// <summary>The species a trophy card stands for, one card each.</summary>
    public string[] Species = [];
    public Image[] TrophyPictures = [];
    public Text[] TrophyScores = [];
    public Text[] TrophyDetails = [];

    /// <summary>The landscapes the map can show, by the name the journal gives them.</summary>
    public string[] Landscapes = [];
    public Button[] LandscapeBtns = [];

    /// <summary>The landscape the map shows; set by the tab, and by its loader once the picture is drawn.</summary>
    public string MapLandscape = "";

    /// <summary>Half the side of the map's ground, in metres (the picture spans −extent…extent each way).</summary>
    public float MapExtent = 300f;

    /// <summary>The side of the map's square on the page, in layout units.</summary>
    public float MapSize = 600f;
    public Text MapTitle = null!;
    public Text MapSummary = null!;
    public Image[] KillMarks = [];
    public Image[] StandMarks = [];
    public Image[] TrailLines = [];

    /// <summary>The page of hunts shown, 0 for the newest.</summary>
    public int Page;

    /// <summary>The tab open: 0 hunts, 1 records, 2 the map.</summary>
    public int Tab;

    private HuntJournal journal = null!;
    private JournalRecords records = null!;

    protected override void OnEnable()
    {
        journal = HuntJournal.Current;
        records = JournalRecords.Of(journal.Hunts);
        Page = 0;
        if (MapLandscape.Length == 0 || !Landscapes.Contains(MapLandscape))
            MapLandscape = journal.Hunts.LastOrDefault(h => h.CountedKills.Count > 0)?.Landscape ?? Landscapes.FirstOrDefault() ?? "";
        ShowHunts();
        ShowRecords();
        ShowMap();
        OpenTabAt(Tab);
    }

    public void OpenTabAt(int tab)
    {
        Tab = Math.Clamp(tab, 0, 2);
        HuntsTab.SetActive(Tab == 0);
        RecordsTab.SetActive(Tab == 1);
        MapTab.SetActive(Tab == 2);
        for (var i = 0; i < TabBtns.Length; i++)
            TabBtns[i].Color = i == Tab ? OpenTab : ClosedTab;
    }

    public void Newer()
    {
        Page = Math.Max(0, Page - 1);
        ShowHunts();
    }

    public void Older()
    {
        Page = Math.Min(LastPage, Page + 1);
        ShowHunts();
    }

    public void ShowLandscape(int i)
    {
        MapLandscape = Landscapes[i];
        ShowMap();
    }

    private int LastPage => Rows.Length == 0 ? 0 : Math.Max(0, (journal.Hunts.Count - 1) / Rows.Length);

    private void ShowHunts()
    {
        var hunts = journal.Hunts;
        EmptyNote.SetActive(hunts.Count == 0);
        for (var i = 0; i < Rows.Length; i++)
        {
            var at = hunts.Count - 1 - (Page * Rows.Length + i);
            Rows[i].SetActive(at >= 0);
            if (at < 0)
                continue;
            var h = hunts[at];
            RowWhen[i].Value = DateOf(h.When);
            RowPlace[i].Value = h.Place;
            RowMark[i].Color = h.Won ? WonMark : LostMark;
            // A stage's several kills show in one row by its longest shot.
            if (h.Kills.MaxBy(k => k.Distance) is { } k)
            {
                RowAnimal[i].Value = h.Kills.Count > 1 ? $"{k.Species} +{Number(h.Kills.Count - 1)}" : k.Species;
                RowRange[i].Value = k.Distance > 0f ? Metres(k.Distance) : "\u2014";
                RowZone[i].Value = k.Zone is { } zone ? HitZoneNames.Report(zone) : "\u2014";
                RowGun[i].Value = k.Gun.Length > 0 ? k.Gun : "\u2014";
            }
            else
            {
                RowAnimal[i].Value = "Hunt lost";
                RowRange[i].Value = "\u2014";
                RowZone[i].Value = "\u2014";
                RowGun[i].Value = h.Guns.Count > 0 ? h.Guns[0].Gun : "\u2014";
            }
        }
        var first = hunts.Count == 0 ? 0 : Page * Rows.Length + 1;
        var last = Math.Min(hunts.Count, (Page + 1) * Rows.Length);
        PageText.Value = hunts.Count == 0 ? "" : $"{Number(first)}\u2013{Number(last)} of {Number(hunts.Count)}";
        NewerBtn.Interactable = Page > 0;
        OlderBtn.Interactable = Page < LastPage;

        var most = Math.Max(1, records.KillsByBand.Max());
        for (var b = 0; b < DistanceBars.Length && b < records.KillsByBand.Count; b++)
        {
            var n = records.KillsByBand[b];
            DistanceBars[b].FillAmount = (float)n / most;
            DistanceCounts[b].Value = n > 0 ? Number(n) : "";
        }
        var ranged = records.Kills.Where(k => k.Distance > 0f).ToList();
        DistanceSummary.Value = ranged.Count == 0
            ? "Your kills' ranges are charted here."
            : $"{Number(ranged.Count)} {(ranged.Count == 1 ? "kill" : "kills")} \u00B7 average {Metres(ranged.Average(k => k.Distance))} \u00B7 longest {Metres(ranged.Max(k => k.Distance))}";
    }

    private void ShowRecords()
    {
        if (records.LongestShot is { } longest)
        {
            LongestShot.Value = Metres(longest.Distance);
            LongestShotDetail.Value = longest.Species + (longest.Zone is { } z ? " \u00B7 " + HitZoneNames.Report(z) : "") + " \u00B7 " + longest.Gun;
        }
        else
        {
            LongestShot.Value = "\u2014";
            LongestShotDetail.Value = "No kill yet";
        }
        CleanKills.Value = $"{Number(records.CleanKills)} of {Number(records.Kills.Count)}";
        CleanKillsDetail.Value = "One shot into the heart and lungs, the head or the neck";
        HuntsWon.Value = $"{Number(records.Won)} won \u00B7 {Number(records.Lost)} lost";
        var played = records.Won + records.Lost;
        HuntsDetail.Value = played == 0 ? "No hunt played yet" : $"{Percent((float)records.Won / played)} of {Number(played)} hunts won";
        for (var i = 0; i < Cleanest.Length; i++)
        {
            Cleanest[i].Value = i < records.Cleanest.Count
                ? $"{Number(i + 1)}.  {records.Cleanest[i].Species} \u00B7 {Metres(records.Cleanest[i].Distance)} \u00B7 {Number(records.Cleanest[i].Score)} pts"
                : i == 0 ? "Your cleanest kills are listed here." : "";
        }

        NoGunsNote.SetActive(records.Guns.Count == 0);
        for (var i = 0; i < GunRows.Length; i++)
        {
            GunRows[i].SetActive(i < records.Guns.Count);
            if (i >= records.Guns.Count)
                continue;
            var g = records.Guns[i];
            var accuracy = JournalRecords.Accuracy(g);
            GunNames[i].Value = g.Gun;
            GunBars[i].FillAmount = accuracy;
            GunPercents[i].Value = $"{Percent(accuracy)}  ({Number(g.Hits)}/{Number(g.Fired)})";
        }

        for (var i = 0; i < Species.Length; i++)
        {
            var best = records.Trophies.FirstOrDefault(k => k.Species == Species[i]);
            TrophyPictures[i].Color = best is null ? new Color(0.35f, 0.35f, 0.35f, 0.7f) : Color.White;
            TrophyScores[i].Value = best is null ? "" : Number(best.Score);
            TrophyDetails[i].Value = best is null
                ? "Not yet taken"
                : best.Distance > 0f ? Metres(best.Distance) + (best.Zone is { } z ? " \u00B7 " + HitZoneNames.Marker(z) : "") : "Taken";
        }
    }

    /// <summary>The season's kills on the map's landscape: a line from the stand to the mark where the animal was struck.</summary>
    public void ShowMap()
    {
        for (var i = 0; i < LandscapeBtns.Length; i++)
            LandscapeBtns[i].Interactable = Landscapes[i] != MapLandscape;
        var since = GameTime.WallNow.AddDays(-SeasonDays);
        var kills = journal.Hunts.Where(h => h.Landscape == MapLandscape && h.When >= since).SelectMany(h => h.CountedKills).Where(k => k.Distance > 0f)
            .TakeLast(KillMarks.Length).ToList();
        MapTitle.Value = MapLandscape.ToUpperInvariant();
        MapSummary.Value = kills.Count == 0
            ? "No kill on this ground in the last twelve months."
            : $"{Number(kills.Count)} {(kills.Count == 1 ? "kill" : "kills")} in the last twelve months \u00B7 longest {Metres(kills.Max(k => k.Distance))}";
        for (var i = 0; i < KillMarks.Length; i++)
        {
            var shown = i < kills.Count;
            KillMarks[i].SceneObject.SetActive(shown);
            StandMarks[i].SceneObject.SetActive(shown);
            TrailLines[i].SceneObject.SetActive(shown);
            if (!shown)
                continue;
            var kill = MapPoint(kills[i].Where);
            var stand = MapPoint(kills[i].From);
            Put(KillMarks[i], kill);
            Put(StandMarks[i], stand);
            var along = kill - stand;
            var line = TrailLines[i];
            var rect = line.RectTransform!;
            rect.Place(Vector2.Zero, (stand + kill) * 0.5f, new Vector2(along.Length(), rect.SizeDelta.Y), new Vector2(0.5f, 0.5f));
            line.Rotation = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        }
    }

    /// <summary>Where a ground point (x, z) lies on the map's square, in layout units from its top-left corner; north is up.</summary>
    public Vector2 MapPoint(Vector2 ground) =>
        new(Math.Clamp((ground.X + MapExtent) / (2f * MapExtent), 0f, 1f) * MapSize, Math.Clamp((MapExtent - ground.Y) / (2f * MapExtent), 0f, 1f) * MapSize);

    private static void Put(Image mark, Vector2 at)
    {
        var rect = mark.RectTransform!;
        rect.Place(Vector2.Zero, at, rect.SizeDelta, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A date and time as the journal shows it ("5 Jan 2027  14:05").</summary>
    public static string DateOf(DateTimeOffset when) => when.ToString("d MMM yyyy  HH:mm", CultureInfo.InvariantCulture);

    public static string Metres(float distance) => Number((int)MathF.Round(distance)) + " m";

    private static string Percent(float share) => Number((int)MathF.Round(share * 100f)) + "%";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
