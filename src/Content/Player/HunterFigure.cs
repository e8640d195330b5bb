using Wildreach.Content.Figures;
using Wildreach.Engine.Core;
using Wildreach.Kit.FirstPerson;

namespace Wildreach.Content.Player;

/// <summary>
/// The hunter seen in third person: boots, canvas trousers, an olive jacket, gloves and a blaze-orange
/// cap, with the gun in the right hand.
/// </summary>
public static class HunterFigure
{
    /// <summary>Builds the figure under <paramref name="root"/>; returns its bones and what it holds.</summary>
    public static (BipedBones Bones, BipedFigure.Held Held) Build(SceneObject root) => BipedFigure.Build(root, Outfits.Hunter);
}
