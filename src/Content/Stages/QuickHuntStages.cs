namespace Wildreach.Content.Stages;

/// <summary>
/// The six quick hunts on the grassland, one per ground of the menu's list, each on a place of its own: prey that
/// grazes and flees when hurt, and on some grounds the predators that hunt the hunter while he stalks it.
/// </summary>
public static class QuickHuntStages
{
    /// <summary>The grounds' names as the menu lists them, by stage.</summary>
    public static IReadOnlyList<string> Grounds { get; } = ["RIVERBEND", "NORTH PASTURE", "EAST MEADOW", "SOUTH FIELD", "WEST HILL", "OAK HOLLOW"];

    // Nobody but the prey: the cast's kind goes unused with no one in it.
    private static StageCast Prey(CombatantKind kind, int count) => new(CombatantKind.Wolf, 0, 0, 0) { Prey = new(kind, count) };

    public static IReadOnlyList<HuntStage> All { get; } =
    [
        new(0, "Riverbend", "Red deer graze the river's bend. Take all three; a hurt one runs.", "Deer",
            Prey(CombatantKind.RedDeer, 3)) { GunOffer = true, TargetRange = true },
        new(1, "North Pasture", "Roe deer feed on the pasture, and wolves are after them. Take them all.", "Quarry",
            new(CombatantKind.Wolf, 0, 0, 2) { Prey = new(CombatantKind.RoeDeer, 3) }) { GunOffer = true },
        new(2, "East Meadow", "Wild boar root in the meadow, and a bear walks its edge. Take them all.", "Quarry",
            new(CombatantKind.Bear, 0, 1, 0) { Prey = new(CombatantKind.WildBoar, 2) }) { GunOffer = true },
        new(3, "South Field", "A zebra herd crosses the south field. Take four before they scatter.", "Zebra",
            Prey(CombatantKind.Zebra, 4)) { GunOffer = true },
        new(4, "West Hill", "Red deer keep to the west hill under an old bear's eye. Take them all.", "Quarry",
            new(CombatantKind.Bear, 0, 0, 1) { Prey = new(CombatantKind.RedDeer, 2) }) { GunOffer = true },
        new(5, "Oak Hollow", "Boar feed under the oaks; the hollow's wolves are hungry. Take them all.", "Quarry",
            new(CombatantKind.Wolf, 0, 0, 2) { Prey = new(CombatantKind.WildBoar, 3) }) { GunOffer = true },
    ];
}
