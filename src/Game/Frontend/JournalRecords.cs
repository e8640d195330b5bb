namespace Wildreach.Game.Frontend;

/// <summary>What the journal's hunts add up to: the records, the trophies and the figures its charts draw.</summary>
public sealed class JournalRecords
{
    /// <summary>The distance chart's bands, in metres: each band runs from its value to the next; the last has no end.</summary>
    public static readonly IReadOnlyList<float> DistanceBands = [0f, 50f, 100f, 150f, 200f, 250f, 300f];

    private JournalRecords(IReadOnlyList<JournalHunt> hunts)
    {
        var kills = hunts.SelectMany(h => h.CountedKills).ToList();
        Kills = kills;
        Won = hunts.Count(h => h.Won);
        Lost = hunts.Count - Won;
        LongestShot = kills.Where(k => k.Distance > 0f).MaxBy(k => k.Distance);
        var clean = kills.Where(k => k.IsClean).ToList();
        CleanKills = clean.Count;
        Cleanest = [.. clean.OrderByDescending(k => k.Score).ThenByDescending(k => k.Distance).Take(3)];
        Guns = [.. hunts.SelectMany(h => h.Guns).GroupBy(g => g.Gun).Select(g => new JournalGun(g.Key, g.Sum(x => x.Fired), g.Sum(x => x.Hits)))
            .Where(g => g.Fired > 0).OrderByDescending(g => g.Fired).ThenBy(g => g.Gun, StringComparer.Ordinal)];
        Trophies = [.. kills.GroupBy(k => k.Species).Select(g => g.OrderByDescending(k => k.Score).ThenByDescending(k => k.Distance).First())
            .OrderByDescending(k => k.Score).ThenBy(k => k.Species, StringComparer.Ordinal)];
        var bands = new int[DistanceBands.Count];
        foreach (var k in kills.Where(k => k.Distance > 0f))
            bands[BandOf(k.Distance)]++;
        KillsByBand = bands;
    }

    /// <summary>Every counted kill (<see cref="JournalHunt.CountedKills"/>), oldest first.</summary>
    public IReadOnlyList<JournalKill> Kills { get; }

    public int Won { get; }

    public int Lost { get; }

    /// <summary>The kill made from farthest off; null before the first one with a known range.</summary>
    public JournalKill? LongestShot { get; }

    /// <summary>How many kills were clean (<see cref="JournalKill.IsClean"/>).</summary>
    public int CleanKills { get; }

    /// <summary>The three best clean kills, best first.</summary>
    public IReadOnlyList<JournalKill> Cleanest { get; }

    /// <summary>Each gun's shots and hits over every hunt, lost ones too (every shot fired counts), the most fired first.</summary>
    public IReadOnlyList<JournalGun> Guns { get; }

    /// <summary>Each species' best kill, the best score first.</summary>
    public IReadOnlyList<JournalKill> Trophies { get; }

    /// <summary>Kills of known range in each of <see cref="DistanceBands"/>.</summary>
    public IReadOnlyList<int> KillsByBand { get; }

    public static JournalRecords Of(IReadOnlyList<JournalHunt> hunts) => new(hunts);

    /// <summary>The share of a gun's shots that struck, 0–1 (0 for a gun never fired).</summary>
    public static float Accuracy(JournalGun gun) => gun.Fired == 0 ? 0f : (float)gun.Hits / gun.Fired;

    public static int BandOf(float distance)
    {
        var band = 0;
        while (band + 1 < DistanceBands.Count && distance >= DistanceBands[band + 1])
            band++;
        return band;
    }
}
