/*
 * Holds the story as plain data: one HuntStage per entry, with its number, title, briefing, target
 * word, combatant setup and closing text. The first argument repeats the entry's place in the
 * list, from 0 to 11, so inserting or moving a stage means renumbering those after it. The number
 * of entries should agree with StageCounts.Story, and StageMap refuses to paint unless it has that
 * many nodes, so a new stage touches all three.
 */
namespace Wildreach.Content.Stages;

/// <summary>The twelve story stages in the northern forest, in the order the stage list plays them.</summary>
public static class StoryStages
{
    /// <summary>
    /// Shortens the ten entries that use this kind; the wolf and bear stages write theirs in full.
    /// The target word is separate text: The Cache says "Guards" yet uses this kind too.
    /// </summary>
    private const CombatantKind Poacher = CombatantKind.Poacher;

    /// <summary>
    /// Built once when the type is initialised, so each read returns the same list. From Camp at
    /// Dusk onwards every stage sets GunOffer, so a stage added there needs it as well to keep the
    /// run unbroken.
    /// </summary>
    public static IReadOnlyList<HuntStage> All { get; } =
    [
        new(0, "First Tracks", "Two poachers are setting snares by the camp. Stop them.", "Poachers", new(Poacher, 1, 1, 0))
        {
            // An entry names only the options it turns on; the rest keep HuntStage's defaults. The
            // briefing repeats facts from the setup by hand: "Two poachers" matches 1 + 1 + 0
            // above, so change the numbers and the text together.
            Camp = true,
            Ending = "The snares are cut; the camp is empty.",
        },
        new(1, "The Ridge Path", "A patrol walks the ridge above the birch meadow. Break it up.", "Poachers", new(Poacher, 0, 3, 0))
        {
            OpeningCut = true,
            Ending = "The ridge is quiet. Nobody walks that path tonight.",
        },
        new(2, "The Watchtower", "Lookouts hold the tower over the glade. Close in unseen.", "Poachers", new(Poacher, 2, 1, 0, Tower: true))
        {
            Ending = "The tower stands empty; no one keeps watch over the glade now.",
        },
        new(3, "Camp at Dusk", "Their camp is lit for the night. Clear it before they scatter.", "Poachers", new(Poacher, 3, 1, 0))
        {
            GunOffer = true,
            Camp = true,
            Dusk = true,
            Ending = "The fires burn down in an empty camp.",
        },
        new(4, "The Pack", "Wolves have found your scent on the high ground. Hold them off.", "Wolves", new(CombatantKind.Wolf, 0, 0, 4))
        {
            GunOffer = true,
            Ending = "The last howl fades. The high ground is yours.",
        },
        new(5, "Bear at the River", "A wounded bear guards the ford on Stony Brook. Bring it down.", "Bears", new(CombatantKind.Bear, 1, 0, 0))
        {
            GunOffer = true,
            Ending = "The ford runs clear again; the deer can come down to drink.",
        },
        new(6, "The Convoy", "An armed convoy moves down the forest road. Stop every rifle.", "Poachers", new(Poacher, 0, 5, 0, Convoy: true))
        {
            OpeningCut = true,
            GunOffer = true,
            Ending = "The road is open, and the convoy goes no farther.",
        },
        new(7, "Ranger Down", "The ranger is pinned down in the glade. Get to him, then out.", "Poachers", new(Poacher, 2, 0, 2, Guide: true))
        {
            GunOffer = true,
            Ending = "The ranger walks out with you; the glade is clear behind.",
        },
        new(8, "The Cache", "Their stores are hidden in the north fold. Blow the cache.", "Guards", new(Poacher, 3, 0, 0))
        {
            CacheBomb = true,
            GunOffer = true,
            Ending = "Smoke rises over the north fold. Their stores are gone.",
        },
        new(9, "Trappers' Hollow", "Trappers work the meadow under the ridge. Take their lines.", "Poachers", new(Poacher, 2, 3, 0))
        {
            GunOffer = true,
            Ending = "The lines are down, and the hollow's creatures run free.",
        },
        new(10, "Smoke on the Water", "Boats land furs at the south glade. Sink the trade.", "Poachers", new(Poacher, 3, 2, 0))
        {
            GunOffer = true,
            Ending = "The boats drift empty. No fur leaves the water.",
        },
        new(11, "The Ringleader", "The ringleader is back at the old camp. End it here.", "Poachers", new(Poacher, 2, 2, 2))
        {
            OpeningCut = true,
            GunOffer = true,
            Camp = true,
            Ending = "The ringleader is down. The forest is quiet at last.",
        },
    ];
}
