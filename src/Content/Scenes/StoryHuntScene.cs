using Wildreach.Content.Combatants;
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Maths;
using Wildreach.Game.Frontend;

namespace Wildreach.Content.Scenes;

/// <summary>Scene 2: the story stages in the northern forest, and the combat grounds.</summary>
public sealed class StoryHuntScene() : LandscapeScene(new NorthernForest())
{
    private CombatGround? ground;

    protected override void BuildContent(Landscape land)
    {
        var stage = MenuManager.CheckStage;
        var player = HuntContent.Build(land, [5, 8, 9], targetRange: !CombatGround.Holds(stage));
        ground = CombatGround.Build(land, player, stage);
    }

    public override Pose? BenchPose(float seconds) => ground?.BenchPose(seconds) ?? base.BenchPose(seconds);
}
