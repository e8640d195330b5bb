/*
 * Checks the story and quick-hunt stage tables against the expected counts, the prepared
 * landscapes and the HUD's goal line. TableOf picks the table for a scene, so one theory covers
 * both kinds of hunt. Stage rows and landscape places are matched by position in their lists.
 */
using System.Numerics;
using Wildreach.Content.Scenes;
using Wildreach.Content.Stages;
using Wildreach.Content.Tests.Landscapes;
using Xunit;

namespace Wildreach.Content.Tests.Stages;

public class StageTableTests
{
    public static TheoryData<int> HuntingScenes => [GameScenes.StoryHunt, GameScenes.QuickHunt];

    /// <summary>
    /// Any scene other than StoryHunt gets the quick-hunt table.
    /// </summary>
    private static IReadOnlyList<HuntStage> TableOf(int scene) => scene == GameScenes.StoryHunt ? StoryStages.All : QuickHuntStages.All;

    [Theory]
    [MemberData(nameof(HuntingScenes))]
    public void EveryStageOfTheListHasItsRowAPlaceAndSomethingToCount(int scene)
    {
        var table = TableOf(scene);
        Assert.Equal(scene == GameScenes.StoryHunt ? StageCounts.Story : StageCounts.QuickHunt, table.Count);
        Assert.Equal([.. Enumerable.Range(0, table.Count)], table.Select(s => s.Index));
        Assert.All(table, s => Assert.InRange(s.Enemies, 1, 8));
        // The land may hold spare places, but never fewer than the table has rows.
        Assert.True(PreparedScenes.Land(scene).Places.Stages.Count >= table.Count);
    }

    [Fact]
    public void TheSixQuickHuntsLieEachOnAGroundOfItsOwn()
    {
        // Spare places beyond the quick hunts are left out of the comparison.
        var areas = PreparedScenes.Land(GameScenes.QuickHunt).Places.Stages.Take(StageCounts.QuickHunt).Select(s => s.Area).ToList();
        for (var a = 0; a < areas.Count; a++)
        {
            for (var b = a + 1; b < areas.Count; b++)
            {
                var apart = Vector2.Distance(new(areas[a].Center.X, areas[a].Center.Z), new(areas[b].Center.X, areas[b].Center.Z));
                // Two round grounds are apart when their centres lie farther from each other than
                // both radii together: 40 and 50 need more than 90 m.
                Assert.True(apart > areas[a].Radius + areas[b].Radius, $"{areas[a].Name} and {areas[b].Name} overlap ({apart:0} m apart)");
            }
        }
        Assert.Equal(StageCounts.QuickHunt, QuickHuntStages.Grounds.Count);
    }

    [Fact]
    public void TheOpeningStageIsShortAndNearItsStart()
    {
        var opening = StoryStages.All[0];
        Assert.InRange(opening.Enemies, 1, 2);
        Assert.False(opening.OpeningCut);
        Assert.False(opening.GunOffer);
        var place = PreparedScenes.Land(GameScenes.StoryHunt).Places.Stages[0];
        // Far enough not to start on top of the ground's centre, yet a short walk.
        Assert.InRange(Vector3.Distance(place.Spawn.Position, place.Area.Center), 10f, 80f);
    }

    /// <summary>
    /// The last row goes below zero to show that the number is held at 0, not printed as -1.
    /// </summary>
    [Theory]
    // goal, left → the HUD's line
    [InlineData("Poachers", 3, "Poachers left: 3")]
    [InlineData("Bears", 1, "Bears left: 1")]
    [InlineData("Wolves", -1, "Wolves left: 0")]
    public void TheGoalLineCountsDownAndNeverBelowNothing(string goal, int left, string line) =>
        Assert.Equal(line, new HuntStage(0, "", "", goal, new StageCast(CombatantKind.Poacher, 1, 0, 0)).GoalLine(left));
}
