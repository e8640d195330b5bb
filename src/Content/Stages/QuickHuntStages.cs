namespace Wildreach.Content.Stages;

/// <summary>The six quick hunts on the grassland, one per ground of the menu's list, each on a place of its own.</summary>
public static class QuickHuntStages
{
    /// <summary>The grounds' names as the menu lists them, by stage.</summary>
    public static IReadOnlyList<string> Grounds { get; } = ["RIVERBEND", "NORTH PASTURE", "EAST MEADOW", "SOUTH FIELD", "WEST HILL", "OAK HOLLOW"];

    public static IReadOnlyList<HuntStage> All { get; } =
    [
        new(0, "Riverbend", "Boar root along the river's bend. Take three.", "Quarry", 3) { GunOffer = true },
        new(1, "North Pasture", "Deer graze the north pasture at first light. Take three.", "Quarry", 3) { GunOffer = true },
        new(2, "East Meadow", "A wolf pair hunts the meadow's herd. Take the wolves.", "Wolves", 2) { GunOffer = true },
        new(3, "South Field", "Boar and deer share the south field. Take four.", "Quarry", 4) { GunOffer = true },
        new(4, "West Hill", "A bear roams the slopes of the west hill. Take it.", "Bears", 1) { GunOffer = true },
        new(5, "Oak Hollow", "The hollow's herd is wary and the wolves are near. Take five.", "Quarry", 5) { GunOffer = true },
    ];
}
