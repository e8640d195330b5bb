namespace Wildreach.Content.Stages;

/// <summary>The six quick hunts on the grassland, one per ground of the menu's list, each on a place of its own.</summary>
public static class QuickHuntStages
{
    /// <summary>The grounds' names as the menu lists them, by stage.</summary>
    public static IReadOnlyList<string> Grounds { get; } = ["RIVERBEND", "NORTH PASTURE", "EAST MEADOW", "SOUTH FIELD", "WEST HILL", "OAK HOLLOW"];

    public static IReadOnlyList<HuntStage> All { get; } =
    [
        new(0, "Riverbend", "A wolf pair works the river's bend. Take them both.", "Wolves", new(CombatantKind.Wolf, 0, 0, 2)) { GunOffer = true },
        new(1, "North Pasture", "Wolves have come down on the north pasture. Take the pack.", "Wolves", new(CombatantKind.Wolf, 0, 1, 2)) { GunOffer = true },
        new(2, "East Meadow", "A bear grazes the meadow's edge. Take it before it finds you.", "Bears", new(CombatantKind.Bear, 0, 1, 0)) { GunOffer = true },
        new(3, "South Field", "A big pack roams the south field. Take four.", "Wolves", new(CombatantKind.Wolf, 0, 2, 2)) { GunOffer = true },
        new(4, "West Hill", "An old bear holds the west hill. Take it.", "Bears", new(CombatantKind.Bear, 0, 0, 1)) { GunOffer = true },
        new(5, "Oak Hollow", "The hollow's wolves are hungry and wary. Take five.", "Wolves", new(CombatantKind.Wolf, 0, 2, 3)) { GunOffer = true },
    ];
}
