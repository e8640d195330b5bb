/*
 * Checks the rescue stage of the story scene as loading leaves it: these tests never step the
 * engine themselves, so positions, stances and sight lines are the ones the scene was built with.
 * Each scene test picks its stage in the callback given to LandscapeWorld.Load, finds objects by
 * name or tag and measures them, largely against RescueSite's constants. Two other stages are
 * loaded to show that they carry none of the rescue's parts. The HUD line is tested as a plain
 * function, with no scene.
 */
using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Content.Scenes;
using Wildreach.Content.Scenes.Story;
using Wildreach.Content.Stages;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Game.Frontend;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Content.Tests.Scenes;

/// <summary>The rescue stage as built: the ranger pinned down behind his cover in the glade, the watch round it, the way out at the start.</summary>
public class RescueStageSceneTests
{
    /// <summary>
    /// Matches the stage's Index in StoryStages.All and its position in Places.Stages, so both have
    /// to number the stages alike.
    /// </summary>
    private const int Rescue = 7;

    [Fact]
    public void OnlyTheRescueStageHasARangerToBringOut()
    {
        Assert.Equal([Rescue], StoryStages.All.Where(s => s.Cast.Guide).Select(s => s.Index));
    }

    [Theory]
    // the ranger's eyes: crouched behind his cover, or up on his feet
    [InlineData(true)]
    [InlineData(false)]
    public void TheRangerCrouchesBehindCoverFromEveryWatchmanAndStandsInTheirSightToFollow(bool crouched)
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = Rescue);
        var place = world.Land.Places.Stages[Rescue];
        var ranger = SceneObject.Find("Guide")!.GetComponent<AI>()!;
        Assert.True(ranger.followOnUse);
        Assert.Equal(1, ranger.factionNum);
        Assert.Equal(RescueSite.RangerHitPoints, ranger.GetComponent<CharacterHealth>()!.hitPoints);
        // Height is left out: he must stand within a metre of the area's centre as seen from
        // above, however the ground rises there.
        var flat = ranger.Transform.Position - place.Area.Center;
        Assert.InRange(new Vector2(flat.X, flat.Z).Length(), 0f, 1f);
        Assert.Equal(BipedStance.Crouched, ranger.objectWithAnims!.SceneObject.GetComponent<BipedRig>()!.Stance);
        Assert.Equal(RescueSite.CoverEyeHeight, ranger.eyeHeight);

        // Only the end of the sight line moves between the two cases; the ranger in the scene
        // stays crouched in both.
        var eye = ranger.Transform.Position + Vectors.Up * (crouched ? RescueSite.CoverEyeHeight : 1.62f);
        var watch = SceneObject.FindAllWithTag(PersonPrefab.EnemyTag).Select(o => o.GetComponent<AI>()!).Where(a => a.standWatch).ToList();
        Assert.Equal(2, watch.Count);
        foreach (var watchman in watch)
        {
            Assert.InRange(Vector3.Distance(watchman.Transform.Position, ranger.Transform.Position), RescueSite.WatchDistance - 2f, RescueSite.WatchDistance + 2f);
            // Beyond him from the start: the watch pins him down from the far side of his cover.
            Assert.True(Vector3.Distance(watchman.Transform.Position, place.Spawn.Position) > Vector3.Distance(ranger.Transform.Position, place.Spawn.Position));
            // The line counts as blocked only if what it hits belongs to RangerCover; the && keeps
            // hit from being read when nothing was struck.
            var blocked = Physics.Linecast(watchman.EyePoint, eye, out var hit, AI.SightLayers) && hit.Transform!.IsChildOf(SceneObject.Find("RangerCover")!.Transform);
            Assert.Equal(crouched, blocked);
        }
    }

    [Fact]
    public void TheWayOutIsMarkedAtTheStartAndHoldsTheStageUntilTheRangerIsThere()
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = Rescue);
        var gm = SceneObject.Find(StoryLevel.ManagerName)!.GetComponent<GameManager>()!;
        var rescue = gm.Rescue!;
        var start = world.Land.Places.Stages[Rescue].Spawn.Position;
        var way = rescue.Extraction.Position - start;
        Assert.InRange(new Vector2(way.X, way.Z).Length(), 0f, 0.01f);
        Assert.Equal(RescueSite.ExtractionRadius, rescue.Radius);
        Assert.Equal("Reason", rescue.FailReason!.SceneObject.Name);
        Assert.True(rescue.FailReason.Transform.IsChildOf(gm.FailPanel.Transform));
        Assert.False(rescue.ExtractionCamera!.ActiveSelf);
        Assert.True(gm.CompletionHeld);
        Assert.InRange(rescue.RangerToExtraction, 20f, 60f);
        // The ring's edge lies at the way out's edge.
        var ring = rescue.Extraction.Find("Ring")!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
        // The mesh's reach along X times its world scale gives the drawn radius: a mesh reaching
        // 0.5 at a scale of 8 draws a ring of 4 m. The two are compared to two decimals.
        Assert.Equal(RescueSite.ExtractionRadius, ring.Mesh!.Bounds.Max.X * ring.Transform.LossyScale.X, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void AnyOtherStageHasNoWayOutAndNoRanger(int stage)
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = stage);
        Assert.Null(SceneObject.Find(StoryLevel.ManagerName)!.GetComponent<GameManager>()!.Rescue);
        Assert.Null(SceneObject.Find("Extraction"));
        Assert.Null(SceneObject.Find("Guide"));
    }

    /// <summary>
    /// The rows fix which state wins: being down beats following, so the 12 m are dropped from the
    /// line, and being out drops the distance too.
    /// </summary>
    [Theory]
    // down, out, following, metres: the line
    [InlineData(false, false, false, 37, "Reach the ranger: 37 m")]
    [InlineData(false, false, true, 84, "Bring the ranger out: 84 m")]
    [InlineData(false, true, true, 0, "The ranger is out")]
    [InlineData(true, false, true, 12, "The ranger is down")]
    public void TheHudLineTellsWhereTheRescueStands(bool down, bool isOut, bool following, int metres, string line) =>
        Assert.Equal(line, RescueGoal.LineFor(down, isOut, following, metres));
}
