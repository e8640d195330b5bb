/*
 * Tests the river stage in two ways. The depth tests read a landscape generated from
 * NorthernForest, without a scene. The scene tests load the story scene at stage 5 and check where
 * hunter and bear stand, which way the path finder gives between them, and whether the bear leaves
 * its post as the hunter comes near. They take the brook's line from the generated landscape too,
 * so it has to run where the loaded world's brook does.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Scenes;
using Wildreach.Content.Scenes.Story;
using Wildreach.Content.Stages;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Game.Frontend;
using Wildreach.Game.Npc;
using Xunit;

namespace Wildreach.Content.Tests.Scenes;

/// <summary>The bear at the river: the ford on Stony Brook, the bear that guards it, and the hunter's start across the water.</summary>
public class RiverStageTests
{
    private const int Stage = 5;

    /// <summary>
    /// Generated on first use and then shared by the tests of this class, so they may only read it.
    /// </summary>
    private static readonly Lazy<Landscape> Forest = new(() => LandscapeGenerator.Generate(new NorthernForest()));

    /// <summary>
    /// Single throws unless exactly one water bears the name, and the cast throws if that water is
    /// not a River.
    /// </summary>
    private static River Brook => (River)Forest.Value.Waters.Single(w => w.Name == "Stony Brook");

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>
    /// Metres from the ford's middle along the brook, then the least and the greatest depth allowed
    /// there. At one and a half half-lengths the bed must be on its slope, at least 0.05 m off both
    /// the ford's depth and the full 1.1 m; from two half-lengths on it is back at 1.1 m.
    /// </summary>
    public static TheoryData<float, float, float> FordDepths => new()
    {
        { 0f, River.FordDepth, River.FordDepth },
        { River.FordHalfLength, River.FordDepth, River.FordDepth },
        { River.FordHalfLength * 1.5f, River.FordDepth + 0.05f, 1.1f - 0.05f },
        { River.FordHalfLength * 2f, 1.1f, 1.1f },
        { 30f, 1.1f, 1.1f },
    };

    [Theory]
    [MemberData(nameof(FordDepths))]
    public void TheBrooksBedRisesToWadingDepthAtItsFord(float metres, float least, float most)
    {
        var brook = Brook;
        // PointAt takes a share of the line's length, so the metres are divided by it: on a 400 m
        // brook, 20 m would add 0.05.
        var at = brook.Line.PointAt(NorthernForest.FordAlong + metres / brook.Line.Length);
        Assert.InRange(brook.DepthAt(at), least - 1e-4f, most + 1e-4f);
        Assert.Equal(1.1f, brook.Depth);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(20f, true)]
    public void TheFordsMiddleIsShallowEnoughToWalkAndTheBrookBesideItIsNot(float metres, bool deep)
    {
        var land = Forest.Value;
        var brook = Brook;
        var t = NorthernForest.FordAlong + metres / brook.Line.Length;
        var middle = brook.Line.PointAt(t);
        brook.Shape(middle, out var level);
        // Deeper than this, walkers keep out of the water.
        Assert.Equal(deep, land.GroundHeight(middle) < level - 0.55f);
    }

    [Fact]
    public void TheHunterStartsDryAcrossTheFordFromTheBearFarFromTheEdgeAndTheBearCanReachHim()
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = Stage);
        var place = world.Land.Places.Stages[Stage];
        var start = Flat(place.Spawn.Position);
        var bear = SceneObject.Find("Watchman1")!.GetComponent<AI>()!;
        var post = Flat(bear.Transform.Position);
        Assert.Equal(1, StoryStages.All[Stage].Enemies);
        Assert.False(world.Land.IsWet(start, 2f), "the start is in the water");
        Assert.True(Landscape.Inside(start, 100f), "the start is near the world's edge");
        // He starts beyond what the bear lets come near.
        Assert.InRange(Vector2.Distance(start, post), StageCastBuilder.BearGuardReach + 2f, 45f);
        // The bear stands by the water at the ford, the hunter on the brook's other bank.
        var line = Brook.Line;
        var ford = line.PointAt(NorthernForest.FordAlong);
        Assert.InRange(Vector2.Distance(post, ford), 0f, 10f);
        var along = line.DirectionAt(NorthernForest.FordAlong);
        // A quarter turn of the brook's direction points at one bank, (1, 0) becoming (0, 1), so
        // the sign of the dot product tells on which side of the ford a point lies.
        var across = new Vector2(-along.Y, along.X);
        Assert.True(Vector2.Dot(post - ford, across) > 0f && Vector2.Dot(start - ford, across) < 0f, "the hunter starts on the bear's bank");
        // Its way to him goes over the ford, not round by the bridge upstream.
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, world.Grid.FindPath(bear.Transform.Position, place.Spawn.Position, corners));
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
            length += Vector2.Distance(Flat(corners[i - 1]), Flat(corners[i]));
        // The corners, measured on the map, may add up to 1.3 times the straight distance: 52 m
        // for a start 40 m from the post.
        Assert.InRange(length, Vector2.Distance(post, start), Vector2.Distance(post, start) * 1.3f);
    }

    /// <summary>
    /// Four metres to either side of the guard reach, so the rows bracket the distance at which the
    /// bear stirs without resting on the exact edge.
    /// </summary>
    public static TheoryData<float, bool> Approaches => new()
    {
        { StageCastBuilder.BearGuardReach + 4f, false },
        { StageCastBuilder.BearGuardReach - 4f, true },
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void TheBearHoldsTheFordUntilTheHunterComesClose(float metres, bool charges)
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = Stage);
        var bear = SceneObject.Find("Watchman1")!.GetComponent<AI>()!;
        var player = SceneObject.FindWithTag("Player")!.Transform;
        var post = bear.Transform.Position;
        // On the open bank across the water, straight out from the bear.
        var ford = Brook.Line.PointAt(NorthernForest.FordAlong);
        // A unit vector from the post towards the ford, so the hunter ends up the given metres
        // from the bear on the map.
        var out1 = Vector2.Normalize(ford - Flat(post));
        player.Position = world.Land.OnGround(Flat(post) + out1 * metres) + new Vector3(0f, 0.1f, 0f);
        world.Engine.StepSeconds(6);
        // More than 3 m from its post after the six seconds counts as a charge; anything less
        // counts as holding the ford.
        Assert.Equal(charges, Vector3.Distance(bear.Transform.Position, post) > 3f);
    }
}
