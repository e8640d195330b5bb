using System.Numerics;
using Wildreach.Content.Animals;
using S = Wildreach.Content.Animals.AnimalKinds;

namespace Wildreach.Content.Stages;

/// <summary>
/// The fifteen sniper missions. Each plays on the hunting ground and from the start of its own place in the
/// savanna valley; the stage group that plays it follows from its number, and the extra wolves and elephants join
/// the later ones on top of the herds listed here.
/// </summary>
public static class MissionStages
{
    /// <summary>The pack that joins every mission from the sixth on.</summary>
    public static readonly HerdPlan ExtraWolves = new("ExtraWolves", Many(S.GreyWolf, 2), new Vector2(-22f, 14f));

    /// <summary>The pair that joins every mission from the ninth on.</summary>
    public static readonly HerdPlan ExtraElephants = new("ExtraElephants", Many(S.Elephant, 2), new Vector2(24f, -16f));

    public static readonly IReadOnlyList<MissionStage> All =
    [
        new(0, "Red deer on the North Plain", [new("RedDeer", [S.RedStag, S.RedHind, S.RedHind, S.RedHind])], 300f, Tutorial: true),
        new(1, "Red deer on the East Flats", [new("RedDeer", [S.RedStag, S.RedHind, S.RedHind, S.RedHind, S.RedHind])], 240f, Trail: true),
        new(2, "Bears at the waterhole", [new("Bears", [S.BrownBear, S.BrownBear])], 240f),
        new(3, "A sounder on the South Plain", [new("Boars", Many(S.WildBoar, 5))], 240f),
        new(4, "Roe deer in the West Grass", [new("RoeDeer", Many(S.RoeDeer, 5))], 210f),
        new(5, "The wolf pack", [new("WolfPack", Many(S.GreyWolf, 4))], 210f),
        new(6, "Zebras on the East Flats", [new("Zebras", Many(S.Zebra, 7))], 210f),
        new(7, "Elephants at the waterhole", [new("Elephants", Many(S.Elephant, 3))], 240f, Trail: true),
        new(8, "Zebras and roe on the South Plain",
            [new("Zebras", Many(S.Zebra, 5)), new("RoeDeer", Many(S.RoeDeer, 3), new Vector2(18f, 12f))], 210f),
        new(9, "Stag and boar in the West Grass",
            [new("RedDeer", [S.RedStag, S.RedHind, S.RedHind, S.RedHind]), new("Boars", Many(S.WildBoar, 3), new Vector2(-16f, -14f))], 210f),
        new(10, "The great herd on the North Plain", [new("Zebras", Many(S.Zebra, 8))], 180f),
        new(11, "Roe and boar on the East Flats",
            [new("RoeDeer", Many(S.RoeDeer, 4)), new("Boars", Many(S.WildBoar, 4), new Vector2(15f, -15f))], 180f),
        new(12, "Bears among the boar", [new("Bears", [S.BrownBear, S.BrownBear]), new("Boars", Many(S.WildBoar, 3), new Vector2(-18f, 10f))], 180f, Trail: true),
        new(13, "A stag herd on the South Plain", [new("RedDeer", [S.RedStag, S.RedStag, S.RedHind, S.RedHind, S.RedHind, S.RedHind])], 180f),
        new(14, "The whole valley",
            [new("Zebras", Many(S.Zebra, 8)), new("RedDeer", [S.RedStag, S.RedHind, S.RedHind, S.RedHind], new Vector2(-20f, 16f))], 180f),
    ];

    /// <summary>The stage with this number; the stored one reaches here held within the table by its reader, StagePrefs.Mission.</summary>
    public static MissionStage Of(int stage) => All[stage];

    private static AnimalKind[] Many(AnimalKind species, int count) => [.. Enumerable.Repeat(species, count)];
}
