using Wildreach.Content.Landscapes;
using Wildreach.Content.Scenes.Story;
using Wildreach.Content.Stages;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes;

/// <summary>
/// Scene 3: the six quick hunts on the open grassland, each on a ground of its own, run by the story level manager
/// with the quick-hunt flag set.
/// </summary>
public sealed class QuickHuntScene() : LandscapeScene(new OpenGrassland())
{
    protected override void BuildContent(Landscape land)
    {
        var stage = MenuManager.CheckStage;
        var player = HuntContent.Build(land, [8, 9], land.Places.Stages[stage].Spawn, targetRange: QuickHuntStages.All[stage].TargetRange, pauseMenu: false);
        StoryLevel.Build(new StoryLevel.Setting(land, player, QuickHuntStages.All, stage, QuickHunt: true));
    }
}
