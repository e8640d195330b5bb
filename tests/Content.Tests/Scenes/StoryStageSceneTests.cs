/*
 * Checks what single stages put into the shared story scene: finish text, light, camp, animal
 * calls, convoy and opening cut. Each scene test sets MenuManager.CheckStage in the callback given
 * to Load, then compares the built objects with StoryStages, the forest's moods or the builders'
 * constants, so values retuned there carry over by themselves. The tests of the calls, the convoy
 * and the cut also step the engine and look again around the moment that matters. Two tests load
 * no scene and read only the data.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Scenes;
using Wildreach.Content.Scenes.Story;
using Wildreach.Content.Sounds;
using Wildreach.Content.Stages;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Animation;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;
using Wildreach.Game.Animals;
using Wildreach.Game.Frontend;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Content.Tests.Scenes;

/// <summary>The story scene as built for one stage: what the stage's own story puts into it.</summary>
public class StoryStageSceneTests
{
    [Fact]
    public void EveryStoryStageEndsOnALineOfItsOwn()
    {
        var endings = StoryStages.All.Select(s => s.Ending).ToList();
        Assert.All(endings, e => Assert.InRange(e.Length, 12, 70));
        // Two stages with the same line would make the distinct count smaller than the full one.
        Assert.Equal(endings.Count, endings.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(11)]
    public void TheFinishPanelTellsThePlayedStagesEndingUnderItsName(int stage)
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = stage);
        var panel = SceneObject.Find(StoryLevel.ManagerName)!.GetComponent<GameManager>()!.FinishPanel;
        // Inactive texts are included, so they are found even while the finish panel is switched
        // off.
        var texts = panel.GetComponentsInChildren<Text>(includeInactive: true);
        var name = Assert.Single(texts, t => t.SceneObject.Name == "Stage");
        var ending = Assert.Single(texts, t => t.SceneObject.Name == "Ending");
        Assert.Equal(StoryStages.All[stage].Ending, ending.Value);
        // Only the end is fixed, so something may stand before the title on the name's line.
        Assert.EndsWith(StoryStages.All[stage].Title, name.Value);
        // Placed from the card's top, so further down is larger.
        Assert.True(ending.GetComponent<RectTransform>()!.AnchoredPosition.Y > name.GetComponent<RectTransform>()!.AnchoredPosition.Y,
            "the ending sits under the stage's name");
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void TheCampAtDuskIsPlayedUnderTheForestsDuskAndTheOtherStagesInItsDay(int stage, bool dusk)
    {
        var forest = new NorthernForest();
        // What is expected comes from a fresh NorthernForest, so this tests which mood is picked
        // and not what its colours are.
        var mood = dusk ? forest.Dusk : forest.Mood;
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = stage);
        Assert.Equal(dusk, StoryStages.All[stage].Dusk);
        Assert.Equal(mood.FogColor, RenderSettings.FogColor);
        Assert.Equal(mood.HazeDensity, RenderSettings.FogDensity, 6);
        Assert.Equal(mood.AmbientSky, RenderSettings.AmbientSky);
        Assert.Equal(mood.AmbientIntensity, RenderSettings.AmbientIntensity);
        var sun = SceneObject.Find("Sun")!.GetComponent<Light>()!;
        Assert.Equal(mood.SunColor, sun.Color);
        Assert.Equal(mood.SunIntensity, sun.Intensity);
    }

    [Fact]
    public void TheDuskIsLowerDimmerAndHazierThanTheDay()
    {
        var forest = new NorthernForest();
        // The limits hang on the day's values: a day sun at an elevation of 40 allows a dusk sun
        // between 1 and 20. HazeHalf works the other way from the haze itself, a smaller value
        // meaning thicker haze.
        Assert.InRange(forest.Dusk.SunElevationAndBearing.X, 1f, forest.Mood.SunElevationAndBearing.X / 2f);
        Assert.InRange(forest.Dusk.SunIntensity, 0.2f, forest.Mood.SunIntensity * 0.7f);
        Assert.InRange(forest.Dusk.HazeHalf, 120f, forest.Mood.HazeHalf * 0.7f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void ACampStandsBehindTheWatchOnTheStagesThatHaveOne(int stage, bool camp)
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = stage);
        var root = SceneObject.Find("Stage" + stage)!;
        // The camp is found through the parents of the stage's visible pieces. Distinct folds its
        // pieces into one parent, a stage without a camp gives null, and two camps make
        // SingleOrDefault throw.
        var site = root.GetComponentsInChildren<MeshRenderer>().Select(r => r.SceneObject.Parent).Distinct().SingleOrDefault(o => o?.Name == "Camp");
        Assert.Equal(camp, site is not null);
        if (site is null)
            return;
        var place = world.Land.Places.Stages[stage];
        var start = place.Spawn.Position;
        // Farther from the start than the ground's middle, and still on the ground.
        Assert.InRange(Vector3.Distance(site.Transform.Position, start), Vector3.Distance(place.Area.Center, start), Vector3.Distance(place.Area.Center, start) + place.Area.Radius);
        // Each piece is held against the ground under itself, not under the camp's middle, so on a
        // slope none may float or sink by more than 5 cm.
        foreach (var piece in site.GetComponentsInChildren<MeshRenderer>())
            Assert.InRange(piece.Transform.Position.Y - world.Land.OnGround(new Vector2(piece.Transform.Position.X, piece.Transform.Position.Z)).Y, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(4, SoundId.WolfCall)]
    [InlineData(5, SoundId.BearCall)]
    public void EveryPredatorOfAStoryStageCallsOnItsOwnBeatAndTheCaptionShowsAMoment(int stage, SoundId sound)
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = stage);
        var root = SceneObject.Find("Stage" + stage)!;
        var calls = root.GetComponentsInChildren<AnimalSound_Player>();
        Assert.Equal(StoryStages.All[stage].Enemies, calls.Count);
        Assert.All(calls, c =>
        {
            // Each call must watch the health of the animal it sits on, not that of another one in
            // the pack.
            Assert.Same(c.GetComponent<CharacterHealth>(), c.cd);
            Assert.Equal(SoundLibrary.Shared.Get(sound), c.AnimalSound.Clip);
            Assert.InRange(c.Roar_time, 4f, 20f);
        });
        // No two animals may share an interval, or their calls would keep falling together.
        Assert.Equal(calls.Count, calls.Select(c => c.Roar_time).Distinct().Count());
        var caption = calls[0].SOundIndicator;
        Assert.All(calls, c => Assert.Same(caption, c.SOundIndicator));
        Assert.False(caption.ActiveSelf);

        // The first call comes after its interval, not before (and before the pack is on the player); the caption goes again after its moment.
        var first = calls.Min(c => c.Roar_time);
        world.Engine.StepSeconds(first - 0.5f);
        Assert.False(caption.ActiveSelf);
        world.Engine.StepSeconds(1f);
        Assert.True(caption.ActiveSelf);
        world.Engine.StepSeconds(StageCalls.CaptionSeconds);
        Assert.False(caption.ActiveSelf);
    }

    [Fact]
    public void APoacherStageHasNoAnimalCalls()
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = 2);
        Assert.Empty(SceneObject.Find("Stage2")!.GetComponentsInChildren<AnimalSound_Player>());
    }

    [Fact]
    public void TheConvoyWalksTheRoadInFileBehindItsCartUntilItIsRoused()
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = 6);
        // Numbered from 1 in walking order, so file[0] is the walker right behind the cart.
        var file = Enumerable.Range(1, StoryStages.All[6].Cast.Patrol).Select(i => SceneObject.Find("Convoy" + i)!.GetComponent<AI>()!).ToList();
        // The convoy's road is taken to be the path whose line runs nearest to the middle of the
        // stage's area.
        var road = world.Land.Paths.MinBy(p => p.Line.Distance(Flat(world.Land.Places.Stages[6].Area.Center)))!;
        var cart = SceneObject.Find("ConvoyCart")!.GetComponent<ConvoyCart>()!;
        // One shared group of waypoints keeps the walkers on the same route; its points must lie
        // within half a metre of the road's line.
        Assert.All(file, ai => Assert.Same(file[0].waypointGroup, ai.waypointGroup));
        Assert.Equal("RoadRoute", file[0].waypointGroup!.SceneObject.Name);
        Assert.All(file[0].waypointGroup!.wayPoints, w => Assert.InRange(road.Line.Distance(Flat(w.Position)), 0f, 0.5f));
        // Each walker is measured against the one before him, with a tenth of leeway: a spacing of
        // 3 m allows 2.7 to 3.3 m.
        for (var i = 1; i < file.Count; i++)
            Assert.InRange(Vector3.Distance(file[i].Transform.Position, file[i - 1].Transform.Position), StageCastBuilder.ConvoySpacing * 0.9f, StageCastBuilder.ConvoySpacing * 1.1f);
        var start = cart.Transform.Position;
        // The player well back from the road, out of the convoy's sight.
        var place = world.Land.Places.Stages[6];
        var player = SceneObject.FindWithTag("Player")!.Transform;
        // Continues the line from the area's middle through the start for another 150 m, so the
        // player moves straight away from the convoy's ground.
        var back = place.Spawn.Position + Vector3.Normalize(place.Spawn.Position - place.Area.Center) * 150f;
        player.Position = world.Land.OnGround(Flat(back)) + new Vector3(0f, 0.1f, 0f);

        // Vector3 is a value, so this keeps the place where the leader stood while he walks on.
        var lead = file[0].Transform.Position;
        world.Engine.StepSeconds(10);
        Assert.False(cart.Abandoned);
        Assert.All(file, ai => Assert.InRange(road.Line.Distance(Flat(ai.Transform.Position)), 0f, road.Width));
        // The cart keeps ahead of its walker as he goes.
        Assert.InRange(Vector3.Distance(lead, file[0].Transform.Position), 3f, 30f);
        // The straight distance covered cannot be more than speed times ten seconds, plus 0.1 for
        // rounding; less than 3 m would mean the cart hardly moved.
        Assert.InRange(Vector3.Distance(start, cart.Transform.Position), 3f, ConvoyCart.Speed * 10f + 0.1f);
        Assert.InRange(Vector3.Distance(file[0].Transform.Position, cart.Transform.Position), ConvoyCart.Lead - 1.5f, ConvoyCart.Lead + 1.5f);
        Assert.InRange(road.Line.Distance(Flat(cart.Transform.Position)), 0f, road.Width);

        // Roused, the convoy leaves its cart where it stands.
        file[2].target = player;
        world.Engine.Step();
        var left = cart.Transform.Position;
        world.Engine.StepSeconds(2);
        Assert.True(cart.Abandoned);
        Assert.Equal(left, cart.Transform.Position);
    }

    /// <summary>
    /// The point on the map, as the roads' lines are measured in X and Z only.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    [Fact]
    public void OneDeerOfTheSetCrossesTheOpeningCutRunningThenWalkingAndLeavesWithIt()
    {
        using var world = LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = 1);
        var cut = SceneObject.Find("First_Cut")!.GetComponent<First_Cut>()!;
        var crossing = Assert.Single(cut.CutOBj, o => o.Name == "Crossing");
        var candidates = crossing.GetComponent<RandomAnimal>()!._animal;
        Assert.Equal(3, candidates.Length);
        world.Engine.Step();
        // One of the three candidates must be active after the first step; the test holds
        // whichever it is.
        var animal = Assert.Single(candidates, c => c.ActiveSelf).GetComponent<CutAnimalControler>()!;
        // Movement 2 goes with heading for the run point; once the animal heads for the walk
        // point, it has to be below that.
        Assert.Equal(2, animal.myanimator.GetInteger("movement"));
        Assert.Same(animal.RunPoint, animal.CurrentPoint);
        var start = animal.Transform.Position;

        // A run across the shot, then the walk on: all within the cut's time.
        world.Engine.StepSeconds(cut.Cut_Time - 0.5f);
        Assert.Same(animal.WalkPoint, animal.CurrentPoint);
        Assert.InRange(animal.myanimator.GetInteger("movement"), 0, 1);
        // By now the animal has finished its run and may be anywhere on its walk, with a metre of
        // leeway at either end: from -10, with a run to 5 and a walk to 12, it may have covered 14
        // to 23 m.
        Assert.InRange(Vector3.Distance(start, animal.Transform.Position), StoryLevel.CrossingRunTo - StoryLevel.CrossingFrom - 1f, StoryLevel.CrossingWalkTo - StoryLevel.CrossingFrom + 1f);
        world.Engine.StepSeconds(1f);
        Assert.False(crossing.ActiveSelf);
    }
}
