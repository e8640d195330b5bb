/*
 * Covers the hunter's journal from storage to statistics. The storage tests record hunts through
 * HuntJournal.Current on an engine built over a given journal storage, then open a second engine
 * on the same storage or parse its text to see what was really written. The record tests mostly
 * need no engine: they build hunts in memory and pass them to JournalRecords.Of. Kill and Hunt
 * supply the sample data for both, and FailingStorage plays a disk that refuses writes until told
 * otherwise.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Storage;
using Wildreach.Game.Frontend;
using Wildreach.Kit.FirstPerson;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Frontend;

/// <summary>The hunter's journal: what it keeps, what its records make of it, and how it survives a bad or unwritable file.</summary>
public sealed class JournalTests
{
    /// <summary>
    /// The offset is deliberately not zero, so a journal that saved times as UTC would be caught.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2027, 1, 5, 12, 0, 0, TimeSpan.FromHours(1));

    /// <summary>
    /// The defaults are also the expected result for the older journal shape, whose JSON spells out
    /// the same species, range, zone, gun and positions; change both together. The fractions used
    /// are exact in binary, so the positions can be compared without a tolerance.
    /// </summary>
    private static JournalKill Kill(string species = "Plains Zebra", float distance = 150f, HitZone? zone = HitZone.Vitals, int shots = 1,
        string gun = "Longshot .300") => new(species, distance, zone, gun, shots, new Vector2(-31.5f, 112.75f), new Vector2(11f, 238.25f));

    /// <summary>
    /// The kill decides the outcome: with one the hunt is won, with null it is lost and its kill
    /// list is empty. Hunts with several kills, or lost ones with kills, are built directly.
    /// </summary>
    private static JournalHunt Hunt(JournalKill? kill, params JournalGun[] guns) =>
        new("Sniper mission 4", "Savanna Valley", kill is not null, Noon, 83.5f, guns, kill is null ? [] : [kill]);

    /// <summary>
    /// The journal has a storage of its own beside the preferences. Passing the same storage to a
    /// second engine acts as a restart of the game.
    /// </summary>
    private static TestEngine Engine(IPrefsStorage journal) =>
        new(new EngineServices(new MemoryPrefsStorage(), new FixedNetworkReachability(true), new RecordingLinkOpener(), journal));

    [Fact]
    public void AHuntWrittenIsReadBackWithEveryField()
    {
        var file = new MemoryPrefsStorage();
        using (Engine(file))
        {
            HuntJournal.Current.Record(Hunt(Kill(), new JournalGun("Longshot .300", 2, 1)));
            HuntJournal.Current.Record(Hunt(null, new JournalGun("Pathfinder .243", 3, 0)));
        }
        // The first engine is disposed by now, so these hunts can only come from the stored text.
        using var next = Engine(file);

        var hunts = HuntJournal.Current.Hunts;
        Assert.Equal(2, hunts.Count);
        var won = hunts[0];
        Assert.Equal(("Sniper mission 4", "Savanna Valley", true, Noon, 83.5f), (won.Place, won.Landscape, won.Won, won.When, won.Seconds));
        // Equality of DateTimeOffset compares the instant alone: 12:00 at +1 equals 11:00 UTC. The
        // offset therefore needs its own check.
        Assert.Equal(Noon.Offset, won.When.Offset);
        Assert.Equal(new JournalGun("Longshot .300", 2, 1), Assert.Single(won.Guns));
        Assert.Equal(Kill(), Assert.Single(won.Kills));
        Assert.False(hunts[1].Won);
        Assert.Empty(hunts[1].Kills);
    }

    [Fact]
    public void AKillWithoutAKnownZoneIsKeptWithoutOne()
    {
        var file = new MemoryPrefsStorage();
        // Distance 0 stands for an unknown range, and both it and the missing zone must come back
        // as they went in, not as a guessed zone or a dropped kill.
        using (Engine(file))
            HuntJournal.Current.Record(Hunt(Kill(zone: null, distance: 0f)));
        using var next = Engine(file);

        var kill = Assert.Single(HuntJournal.Current.Hunts[0].Kills);
        Assert.Null(kill.Zone);
        Assert.Equal(0f, kill.Distance);
    }

    [Fact]
    public void AStagesKillsAreKeptInTheOrderTheyFellAndEachCountsInTheRecords()
    {
        // The ranges are out of order on purpose, so a journal that sorted its kills would fail.
        // In the records 35.5 and 18 m fall in the first band and 61 m in the second, while the
        // three kills still make only one won hunt.
        JournalKill[] kills = [Kill("Poacher", 35.5f, null, 1, "Pathfinder .243"), Kill("Poacher", 61f, null, 2, "Pathfinder .243"),
            Kill("Grey Wolf", 18f, HitZone.Head, 1, "Pathfinder .243")];
        var file = new MemoryPrefsStorage();
        using (Engine(file))
            HuntJournal.Current.Record(new JournalHunt("Story stage 12: The Ringleader", "Northern Forest", true, Noon, 240f, [], kills));
        using var next = Engine(file);

        Assert.Equal(kills, HuntJournal.Current.Hunts[0].Kills);
        var r = JournalRecords.Of(HuntJournal.Current.Hunts);
        Assert.Equal(3, r.Kills.Count);
        Assert.Equal(61f, r.LongestShot!.Distance);
        Assert.Equal((1, 0), (r.Won, r.Lost));
        Assert.Equal([2, 1, 0, 0, 0, 0, 0], r.KillsByBand);
    }

    /// <summary>A journal written before stages kept their kills holds one kill a hunt, or none, under its own name.</summary>
    [Theory]
    [InlineData(", \"kill\": {\"species\": \"Plains Zebra\", \"distance\": 150, \"zone\": \"Vitals\", \"gun\": \"Longshot .300\", \"shots\": 1, \"x\": -31.5, \"z\": 112.75, \"fromX\": 11, \"fromZ\": 238.25}", 1)]
    [InlineData(", \"kill\": null", 0)]
    [InlineData("", 0)]
    public void AJournalOfTheOlderShapeIsReadWithItsKill(string kill, int kills)
    {
        // The cases differ only in the tail: a single kill object, an explicit null, or no such
        // field. The last two both mean a hunt without kills and must not make the journal
        // unreadable.
        var text = "{\"version\": 1, \"hunts\": [{\"place\": \"Sniper mission 4\", \"landscape\": \"Savanna Valley\", \"won\": true, "
            + "\"when\": \"2027-01-05T12:00:00+01:00\", \"seconds\": 1, \"guns\": []" + kill + "}]}";

        var hunt = Assert.Single(HuntJournal.Parse(text));

        Assert.Equal(kills, hunt.Kills.Count);
        if (kills == 1)
            Assert.Equal(Kill(), hunt.Kills[0]);
    }

    /// <summary>Text that is no whole journal: the file goes aside, the journal starts empty and the next hunt is kept.</summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"version\": 1}")]
    [InlineData("{\"hunts\": [{\"place\": \"Sniper mission 1\"}]}")]
    [InlineData("{\"hunts\": [{\"place\": \"a\", \"landscape\": \"b\", \"won\": true, \"when\": \"yesterday\", \"seconds\": 1, \"guns\": []}]}")]
    [InlineData("{\"hunts\": [{\"place\": \"a\", \"landscape\": \"b\", \"won\": true, \"when\": \"2027-01-05T12:00:00+01:00\", \"seconds\": 1, \"guns\": [{\"gun\": \"g\", \"fired\": -1, \"hits\": 0}]}]}")]
    [InlineData("{\"hunts\": [{\"place\": \"a\", \"landscape\": \"b\", \"won\": true, \"when\": \"2027-01-05T12:00:00+01:00\", \"seconds\": 1, \"guns\": [], \"kill\": {\"species\": \"s\", \"distance\": 1, \"zone\": \"Heart\", \"gun\": \"g\", \"shots\": 1, \"x\": 0, \"z\": 0, \"fromX\": 0, \"fromZ\": 0}}]}")]
    [InlineData("{\"hunts\": [{\"place\": \"a\", \"landscape\": \"b\", \"won\": true, \"when\": \"2027-01-05T12:00:00+01:00\", \"seconds\": 1, \"guns\": [], \"kill\": {\"species\": \"s\", \"distance\": 1, \"zone\": \"7\", \"gun\": \"g\", \"shots\": 1, \"x\": 0, \"z\": 0, \"fromX\": 0, \"fromZ\": 0}}]}")]
    [InlineData("{\"hunts\": [{\"place\": \"a\", \"landscape\": \"b\", \"won\": true, \"when\": \"2027-01-05T12:00:00+01:00\", \"seconds\": 1, \"guns\": [], \"kills\": [{\"species\": \"s\", \"distance\": 1, \"zone\": \"Tail\", \"gun\": \"g\", \"shots\": 1, \"x\": 0, \"z\": 0, \"fromX\": 0, \"fromZ\": 0}]}]}")]
    [InlineData("{\"hunts\": [{\"place\": \"a\", \"landscape\": \"b\", \"won\": true, \"when\": \"2027-01-05T12:00:00+01:00\", \"seconds\": 1, \"guns\": [], \"kills\": {\"species\": \"s\"}}]}")]
    public void AJournalThatCannotBeReadIsMovedAsideAndAnEmptyOneStarts(string text)
    {
        // One bad entry condemns the whole text; nothing is salvaged from it. The cases run from
        // text that is not JSON, through a wrong root and missing fields, to a bad date, a
        // negative shot count and unknown zones. Zone "7" matters because .NET's enum parsing
        // accepts numeric strings, so a plain parse would let it through.
        var file = new MemoryPrefsStorage(text);
        using var engine = Engine(file);
        // Switched on before the journal is first touched, because the count below looks at
        // captured log lines.
        Log.Capture = true;

        Assert.Empty(HuntJournal.Current.Hunts);
        Assert.Equal(1, Log.CountContaining("The journal could not be read"));
        // Empty storage shows that the bad text was moved away before anything new was written, so
        // the next record cannot overwrite it.
        Assert.Null(file.Text);
        HuntJournal.Current.Record(Hunt(Kill()));
        Assert.Single(HuntJournal.Parse(file.Text!));
    }

    [Fact]
    public void AJournalThatCannotBeWrittenKeepsItsHuntsSaysSoOnceAndWritesThemAllOnceItCan()
    {
        var file = new FailingStorage();
        using var engine = Engine(file);
        Log.Capture = true;

        // Both records fail to write, yet only the first may log; otherwise a full disk would
        // repeat the message after every hunt.
        HuntJournal.Current.Record(Hunt(Kill()));
        HuntJournal.Current.Record(Hunt(null));
        Assert.Equal(1, Log.CountContaining("The journal cannot be saved"));
        file.Failing = false;
        // A write carries the whole journal, so this one success also saves the two hunts held in
        // memory, and the stored text holds three.
        HuntJournal.Current.Record(Hunt(Kill("Wild Boar")));

        Assert.Equal(3, HuntJournal.Parse(file.Text!).Count);
        Assert.Equal(1, Log.CountContaining("The journal is saved again"));
    }

    [Fact]
    public void TheOldestHuntsGoFirstOnceTheJournalIsFull()
    {
        using var engine = Engine(new MemoryPrefsStorage());
        // Two more than fit: "Hunt 0" and "Hunt 1" are pushed out, the count stays at the limit
        // and "Hunt 2" becomes the first entry.
        for (var i = 0; i < HuntJournal.MostHunts + 2; i++)
            HuntJournal.Current.Record(Hunt(null) with { Place = "Hunt " + i });

        Assert.Equal(HuntJournal.MostHunts, HuntJournal.Current.Hunts.Count);
        Assert.Equal("Hunt 2", HuntJournal.Current.Hunts[0].Place);
    }

    /// <summary>
    /// The zones are worth 60 for vitals, 50 head, 45 neck, 30 liver, 20 body, 10 leg and 0 when
    /// unknown. Vitals at 299 m with one shot make 60 + 29.9 + 10 = 99.9, which must give 99, so
    /// the fraction is cut, not rounded. At 900 m the range still adds only 30, which keeps the top
    /// score at 100.
    /// </summary>
    [Theory]
    // zone, metres, shots → score: the zone's points, a tenth of a point a metre up to 300 m, 10 for one shot
    [InlineData(HitZone.Vitals, 300f, 1, 100)]
    [InlineData(HitZone.Vitals, 900f, 1, 100)]
    [InlineData(HitZone.Vitals, 299f, 1, 99)]
    [InlineData(HitZone.Vitals, 0f, 2, 60)]
    [InlineData(HitZone.Head, 150f, 1, 75)]
    [InlineData(HitZone.Neck, 100f, 3, 55)]
    [InlineData(HitZone.Liver, 50f, 1, 45)]
    [InlineData(HitZone.Body, 200f, 2, 40)]
    [InlineData(HitZone.Leg, 300f, 1, 50)]
    [InlineData(null, 120f, 1, 22)]
    public void AKillScoresMostForWhereItStruckThenForItsRangeAndOneShot(HitZone? zone, float distance, int shots, int score) =>
        Assert.Equal(score, Kill(zone: zone, distance: distance, shots: shots).Score);

    /// <summary>
    /// Both conditions must hold: a second shot spoils a vitals hit, and a single shot to the
    /// liver, the leg or an unknown zone is not enough. Range plays no part.
    /// </summary>
    [Theory]
    [InlineData(HitZone.Vitals, 1, true)]
    [InlineData(HitZone.Head, 1, true)]
    [InlineData(HitZone.Neck, 1, true)]
    [InlineData(HitZone.Vitals, 2, false)]
    [InlineData(HitZone.Liver, 1, false)]
    [InlineData(HitZone.Leg, 1, false)]
    [InlineData(null, 1, false)]
    public void AKillIsCleanWithOneShotIntoTheHeartTheHeadOrTheNeck(HitZone? zone, int shots, bool clean) =>
        Assert.Equal(clean, Kill(zone: zone, shots: shots).IsClean);

    [Fact]
    public void TheRecordsAddUpTheHunts()
    {
        // Each hunt is there for a reason: a clean long shot, a worse kill of the same species
        // with two guns, a clean kill just short of a band's edge, a lost hunt with misses, and a
        // kill of unknown range and zone.
        JournalHunt[] hunts =
        [
            Hunt(Kill("Plains Zebra", 212f, HitZone.Vitals, 1), new JournalGun("Longshot .300", 1, 1)),
            Hunt(Kill("Plains Zebra", 90f, HitZone.Leg, 3), new JournalGun("Longshot .300", 2, 1), new JournalGun("Pathfinder .243", 1, 1)),
            Hunt(Kill("Wild Boar", 49.9f, HitZone.Head, 1), new JournalGun("Pathfinder .243", 1, 1)),
            Hunt(null, new JournalGun("Pathfinder .243", 4, 0)),
            Hunt(Kill("Brown Bear", 0f, null, 1)),
        ];

        var r = JournalRecords.Of(hunts);

        Assert.Equal((4, 1), (r.Won, r.Lost));
        Assert.Equal(212f, r.LongestShot!.Distance);
        Assert.Equal(2, r.CleanKills);
        // Best first by score: the zebra makes 60 + 21.2 + 10, the boar 50 + 4.99 + 10. The bear
        // took one shot too, but without a known zone it is not clean.
        Assert.Equal([212f, 49.9f], r.Cleanest.Select(k => k.Distance));
        // Shots and hits are summed per gun over won and lost hunts: the Pathfinder has 1 + 1 + 4
        // fired and 1 + 1 + 0 hits. It comes first although the Longshot appears earlier in the
        // hunts, so the list is not in order of appearance.
        Assert.Equal([new JournalGun("Pathfinder .243", 6, 2), new JournalGun("Longshot .300", 3, 2)], r.Guns);
        Assert.Equal(1f / 3f, JournalRecords.Accuracy(r.Guns[0]), 4);
        // One trophy per species, its best kill: the zebra's clean 212 m shot, not the 90 m leg shot.
        Assert.Equal(["Plains Zebra", "Wild Boar", "Brown Bear"], r.Trophies.Select(k => k.Species));
        Assert.Equal(212f, r.Trophies[0].Distance);
        // Kills of unknown range stay out of the distance chart.
        Assert.Equal([1, 1, 0, 0, 1, 0, 0], r.KillsByBand);
    }

    [Fact]
    public void ALostStageKeepsItsKillsInItsEntryButOnlyItsShotsCountInTheRecords()
    {
        // The lost stage's wolf would be every record if it counted: the longest shot, the cleanest kill, a trophy, a band of its own.
        JournalHunt won = new("Story stage 1: First Tracks", "Northern Forest", true, Noon, 120f, [new JournalGun("Pathfinder .243", 3, 2)],
            [Kill("Poacher", 40f, HitZone.Body, 2, "Pathfinder .243")]);
        // At 260 m into the vitals this kill would score 96, far above the poacher's 24, so any
        // record that let it in would change visibly.
        JournalHunt lost = new("Story stage 5: The Den", "Northern Forest", false, Noon.AddHours(1), 60f, [new JournalGun("Pathfinder .243", 2, 1)],
            [Kill("Grey Wolf", 260f, HitZone.Vitals, 1, "Pathfinder .243")]);

        var r = JournalRecords.Of([won, lost]);

        Assert.Single(lost.Kills);
        // Kills is what the entry shows and CountedKills what the records use; for a lost hunt the
        // second is empty while the first stays whole.
        Assert.Empty(lost.CountedKills);
        Assert.Equal((1, 1), (r.Won, r.Lost));
        Assert.Equal(["Poacher"], r.Kills.Select(k => k.Species));
        Assert.Equal(40f, r.LongestShot!.Distance);
        // The poacher took two shots to the body, so the won hunt adds no clean kill and the count
        // is zero only if the wolf is left out.
        Assert.Equal(0, r.CleanKills);
        Assert.Empty(r.Cleanest);
        Assert.Equal(["Poacher"], r.Trophies.Select(k => k.Species));
        Assert.Equal([1, 0, 0, 0, 0, 0, 0], r.KillsByBand);
        // Every shot was fired all the same: the gun's share of hits takes in the lost stage's.
        Assert.Equal([new JournalGun("Pathfinder .243", 5, 3)], r.Guns);
    }

    /// <summary>
    /// A band includes its lower edge: 49.9 m is still band 0 and 50 m is band 1. From 300 m on
    /// there is one open band, so 2000 m also gives 6, the last of the seven.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(49.9f, 0)]
    [InlineData(50f, 1)]
    [InlineData(299.9f, 5)]
    [InlineData(300f, 6)]
    [InlineData(2000f, 6)]
    public void ARangeFallsInTheBandThatBeginsAtOrBelowIt(float distance, int band) => Assert.Equal(band, JournalRecords.BandOf(distance));

    [Fact]
    public void NoHuntsMakeEmptyRecords()
    {
        // With no hunts there is no longest shot to pick, so it is null rather than a kill at 0 m,
        // and the distance chart holds only zeros.
        var r = JournalRecords.Of([]);
        Assert.Null(r.LongestShot);
        Assert.Equal((0, 0, 0), (r.Won, r.Lost, r.CleanKills));
        Assert.Empty(r.Guns);
        Assert.Empty(r.Trophies);
        Assert.All(r.KillsByBand, n => Assert.Equal(0, n));
    }

    /// <summary>
    /// Refuses writes from the start and throws before Text is set, so a failed write leaves no
    /// partial text behind. Clearing Failing lets the next write through.
    /// </summary>
    private sealed class FailingStorage : IPrefsStorage
    {
        public bool Failing { get; set; } = true;

        public string? Text { get; private set; }

        public string? Read() => Text;

        public void Write(string text)
        {
            if (Failing)
                throw new IOException("the disk is full");
            Text = text;
        }

        /// <summary>
        /// Nothing is ever moved or copied here; null is the answer to both requests.
        /// </summary>
        public string? MoveAside() => null;

        public string? CopyAside() => null;
    }
}
