using Wildreach.Content.Landscapes;

namespace Wildreach.Content.Scenes;

/// <summary>Scene 2: the story stages in the northern forest.</summary>
public sealed class StoryHuntScene() : LandscapeScene(new NorthernForest())
{
    protected override void BuildContent(Landscape land) => HuntContent.Build(land, [5, 8, 9]);
}
