using Wildreach.Content.Sounds;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Animals;

/// <summary>
/// The field guide's six animals, each the hunted species' own model standing as built (facing +z, feet on
/// y = 0, metres). They stand in the menu's clearing and paint the avatar portraits.
/// </summary>
public static class AnimalFigures
{
    /// <summary>Deer, boar, bear, wolf, zebra, elephant: the order of the viewer's buttons.</summary>
    public static readonly IReadOnlyList<AnimalFigure> All =
    [
        new("Red deer", "RED DEER — shy and quick. It hears a snapped twig at a hundred metres: stalk slowly, downwind.", 2.2f, SoundId.DeerCall,
            AnimalKinds.RedStag),
        new("Wild boar", "WILD BOAR — short-sighted but sharp-nosed, and it charges when cornered. Keep your distance.", 1.2f, SoundId.BoarCall,
            AnimalKinds.WildBoar),
        new("Brown bear", "BROWN BEAR — the heaviest hunter of the forest. A wounded bear attacks: place the first shot well.", 1.8f, SoundId.BearCall,
            AnimalKinds.BrownBear),
        new("Grey wolf", "GREY WOLF — hunts in packs and circles its prey. Where you see one, look for the others.", 1.2f, SoundId.WolfCall,
            AnimalKinds.GreyWolf),
        new("Zebra", "ZEBRA — lives in herds on the open plains; the stripes blur its outline when the herd runs.", 2f, SoundId.ZebraCall,
            AnimalKinds.Zebra),
        new("Elephant", "ELEPHANT — the giant of the savanna. Its hearing is superb and a bull will not back down.", 4f, SoundId.ElephantCall,
            AnimalKinds.Elephant),
    ];

    public static Mesh MeshOf(AnimalFigure figure) => figure.AnimalKind.Model.Standing;

    public static Material MaterialOf(AnimalFigure figure) => figure.AnimalKind.Model.Material;
}
