using Wildreach.Content.Combatants;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Scenes.Story;
using Wildreach.Content.Stages;
using Wildreach.Engine.Maths;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes;

/// <summary>
/// Scene 2: the twelve story stages in the northern forest. The scene is built for the chosen stage: the hunter
/// starts at its place, and the level manager shows its root and counts its poachers and predators. The stage
/// numbers past the story's are the combat grounds round the landscape's start, with no level manager.
/// </summary>
public sealed class StoryHuntScene() : LandscapeScene(Forest)
{
    private static readonly NorthernForest Forest = new();

    private CombatGround? ground;

    protected override LandscapeMood Mood =>
        !CombatGround.Holds(MenuManager.CheckStage) && StoryStages.All[MenuManager.CheckStage].Dusk ? Forest.Dusk : base.Mood;

    protected override void BuildContent(Landscape land)
    {
        var stage = MenuManager.CheckStage;
        if (CombatGround.Holds(stage))
        {
            ground = CombatGround.Build(land, HuntContent.Build(land, [5, 8, 9]).Player.Transform, stage);
            return;
        }
        ground = null;
        var player = HuntContent.Build(land, [5, 8, 9], land.Places.Stages[stage].Spawn, targetRange: StoryStages.All[stage].TargetRange, pauseMenu: false);
        StoryLevel.Build(new StoryLevel.Setting(land, player, StoryStages.All, stage, QuickHunt: false));
    }

    public override Pose? BenchPose(float seconds) => ground?.BenchPose(seconds) ?? base.BenchPose(seconds);
}
