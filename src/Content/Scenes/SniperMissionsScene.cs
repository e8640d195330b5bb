using Wildreach.Content.Landscapes;

namespace Wildreach.Content.Scenes;

/// <summary>Scene 4: the fifteen sniper missions in the savanna valley.</summary>
public sealed class SniperMissionsScene() : LandscapeScene(new SavannaValley())
{
    protected override void BuildContent(Landscape land) => HuntContent.Build(land, [7, 8, 9]);
}
