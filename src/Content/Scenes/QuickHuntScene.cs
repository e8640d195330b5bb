using Wildreach.Content.Landscapes;

namespace Wildreach.Content.Scenes;

/// <summary>Scene 3: the quick-hunt stages on the open grassland.</summary>
public sealed class QuickHuntScene() : LandscapeScene(new OpenGrassland())
{
    protected override void BuildContent(Landscape land) => HuntContent.Build(land, [8, 9]);
}
