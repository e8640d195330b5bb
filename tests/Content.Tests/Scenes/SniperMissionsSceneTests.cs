/*
 * Loads the sniper missions' scene, with the stage written to the checkStage preference where a
 * test wants a certain one, and checks what the hunter meets: wind, herds, trail, range card,
 * loading bar and the first mission's hints. Where something has to happen over time, a test steps
 * world.Engine and reads the scene again, so the order of steps and checks matters. The tests of
 * the hints' turns share FirstLessons, which clicks through the opening panels and hands over a
 * world that the caller must dispose. Objects are looked up by name, so a renamed one breaks its
 * test.
 */
using System.Numerics;
using Wildreach.Content.Animals;
using Wildreach.Content.Guns;
using Wildreach.Content.Scenes;
using Wildreach.Content.Scenes.Missions;
using Wildreach.Content.Stages;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Content.Tests.Ui;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.UI;
using Wildreach.Game.Animals;
using Wildreach.Game.Missions;
using Xunit;

namespace Wildreach.Content.Tests.Scenes;

public class SniperMissionsSceneTests
{
    /// <summary>
    /// One row for each index of MissionStages.All, so a mission added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<int> Stages() => [.. Enumerable.Range(0, MissionStages.All.Count)];

    /// <summary>
    /// Distance on the map, with height left out, so that slopes neither help nor spoil a
    /// comparison.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [MemberData(nameof(Stages))]
    public void EachMissionBlowsItsOwnWindAndNoHerdWindsTheHunterAtTheStart(int s)
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions, e => e.Loop.Prefs.SetInt("checkStage", s));
        world.Engine.Step();
        var place = world.Land.Places.Stages[s];
        var wind = Engine.Rendering.RenderSettings.Wind;
        // The wind is worked out again from the stage's index, its area's centre and its start, so
        // moving either place changes what is expected here as well.
        Assert.Equal(MissionWinds.For(s, place.Area.Center, place.Spawn.Position), wind);
        Assert.InRange(wind.Length(), 1.5f, 6f);
        var start = place.Spawn.Position;
        foreach (var animal in SceneObject.Find(M_GamerManager.GroupOf(s).ToString())!.GetComponentsInChildren<Animal_AI>())
        {
            // Ten metres are added to the animal's own awareness before scaling, as a margin: an
            // awareDist of 50 is tested as 60 times the scent factor.
            var reach = (animal.awareDist + 10f) * HunterSenses.ScentFactor;
            var d = Vector3.Distance(animal.Transform.Position, start);
            // Both have to hold for a failure. A herd that is not downwind of the start may stand
            // nearer than the reach, and one that is downwind must stand beyond it.
            Assert.False(HunterSenses.Downwind(start, animal.Transform.Position, wind) && d < reach,
                $"{animal.SceneObject.Name} winds the hunter at the start, {d:0} m off");
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void EachMissionPlaysItsOwnHerdsFromItsOwnStartWithinReachOfTheStarterRifle(int s)
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions, e => e.Loop.Prefs.SetInt("checkStage", s));
        world.Engine.Step();
        var stage = MissionStages.All[s];
        var place = world.Land.Places.Stages[s];
        var gm = SceneObject.FindComponent<M_GamerManager>()!;
        var group = M_GamerManager.GroupOf(s);
        // Assert.Single hands back the one match, so this fails when two stage groups are active
        // at once as well as when the wrong one is.
        Assert.Equal(group.ToString(), Assert.Single(SceneObject.Find("Stages")!.Transform.Children, c => c.SceneObject.ActiveSelf && c.SceneObject.Name.Contains("Stage"))
            .SceneObject.Name);

        var player = SceneObject.Find("Player")!.Transform.Position;
        Assert.True(Flat(player, place.Spawn.Position) < 0.5f, $"the hunter starts at {player}, not at {place.Spawn.Position}");

        var playing = SceneObject.Find(group.ToString())!;
        foreach (var plan in stage.Herds)
        {
            var herd = playing.Transform.Find(plan.Name)!.SceneObject.GetComponentsInChildren<Animal_AI>();
            // The plan's offset is a map offset from the area's centre, so its Y goes into the
            // world's Z.
            var middle = place.Area.Center + new Vector3(plan.Offset.X, 0f, plan.Offset.Y);
            // Compares the indexes in order, so the herd's children must stand in the scene in the
            // order in which the plan lists its members.
            Assert.Equal(plan.Members.Select(m => m.Index), herd.Select(a => a.myIndex));
            // Each flight point has to lie farther from the start than the herd's planned middle
            // does. With the middle at 120 m, a point at 110 m would send a fleeing animal towards
            // the hunter and fails.
            foreach (var animal in herd)
                Assert.All(animal._run_points, p => Assert.True(Flat(p.Position, place.Spawn.Position) > Flat(middle, place.Spawn.Position),
                    $"{p.SceneObject.Name} lies towards the hunter"));
        }

        var starter = GunTable.At(GunFamily.Sniper, GunTable.QuickHuntShopIndex)!;
        var active = SceneObject.Find("Stages")!.GetComponentsInChildren<Animal_AI>();
        // Wolves and elephants come on top of the stage's own count, and only on stages that have
        // them: six animals of its own and a pack of three must show as nine.
        var extras = (M_GamerManager.HasWolves(s) ? MissionStages.ExtraWolves.Members.Count : 0)
            + (M_GamerManager.HasElephants(s) ? MissionStages.ExtraElephants.Members.Count : 0);
        Assert.Equal(stage.AnimalCount + extras, active.Count);
        // Measured in full 3D from where the hunter really stands, with a tenth of the range in
        // hand: a rifle reaching 300 m allows animals out to just under 270 m.
        Assert.All(active, a => Assert.True(Vector3.Distance(a.Transform.Position, player) < starter.Range * 0.9f,
            $"{a.SceneObject.Name} grazes {Vector3.Distance(a.Transform.Position, player):0} m off, beyond the starter rifle"));
        // The same myIndex picks from both arrays, so it has to lie below the length of the
        // shorter one.
        Assert.All(active, a => Assert.True(a.myIndex < gm.AnimalObj.Length && a.myIndex < gm.AnimaName.Length, $"{a.SceneObject.Name} has no trophy"));
        // A shot from the start is heard and not forgotten wherever the herd wanders: a miss puts every animal to flight.
        Assert.All(active, a =>
        {
            // The farthest wander point stands for the whole herd life of the animal: if that one
            // is within hearing and memory, the nearer points are too.
            var farthest = a._points.Max(p => Vector3.Distance(p.Position, player));
            Assert.True(farthest < a.forgetDist && farthest < a.Fire_ListenRange,
                $"{a.SceneObject.Name} wanders {farthest:0} m from the start: it hears a shot within {a.Fire_ListenRange:0} m and forgets beyond {a.forgetDist:0} m");
        });

        Assert.Equal(stage.TimeLimit, SceneObject.FindComponent<MissionTimer>()!.TimeLimit);
        Assert.Equal(stage.Tutorial, SceneObject.FindComponent<GamePlayTutorial>() is not null);
        Assert.Equal(stage.Trail, playing.GetComponentInChildren<CheckpointController>() is not null);
        // The stage must be announced once, neither skipped nor started twice, and the scene must
        // come up without a logged exception.
        Assert.Equal(1, Log.CountContaining("Stage : " + s));
        Assert.Equal(0, Log.ExceptionCount);
    }

    [Fact]
    public void TheTrailLeadsFromTheStartToAStandCloserToTheHerdAndTheArrowGoesWithTheLastWhereANoteSaysSo()
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions, e => e.Loop.Prefs.SetInt("checkStage", 1));
        world.Engine.Step();
        var place = world.Land.Places.Stages[1];
        var trail = SceneObject.FindComponent<CheckpointController>()!;
        var arrow = SceneObject.Find("ArrowMountStage1")!.Transform.Find("GuideArrow")!.SceneObject;
        var start = Flat(place.Spawn.Position, place.Area.Center);
        // Begins at the start's own distance, so the first checkpoint is held to the same rule as
        // the later ones: 150, 130, 110, 90 passes, while a step that stays level or goes back
        // fails.
        var last = start;
        foreach (var checkpoint in trail.CheckpointsList)
        {
            var d = Flat(checkpoint.Transform.Position, place.Area.Center);
            Assert.True(d < last, $"{checkpoint.SceneObject.Name} is no closer to the herd");
            last = d;
        }
        Assert.InRange(last, 75f, 105f);
        var player = SceneObject.Find("Player")!.GetComponent<Engine.Physics3D.CapsuleCollider>()!;
        var note = SceneObject.Find("GamePanel")!.Transform.Find("StandNote")!.SceneObject;
        // The triggers are entered by direct calls in list order. Before each one the arrow must
        // still be up, the note hidden and this very checkpoint the current one, so a trail that
        // skips ahead or finishes early fails at the step where it does.
        foreach (var checkpoint in trail.CheckpointsList)
        {
            Assert.True(arrow.ActiveSelf);
            Assert.False(note.ActiveSelf);
            Assert.Same(checkpoint, trail.CurrentCheckpoint);
            // Only for the last checkpoint is the hunter moved to the spot; the earlier ones are
            // triggered from wherever he stands.
            if (checkpoint == trail.CheckpointsList[^1])
                SceneObject.FindComponent<Kit.FirstPerson.PlayerController>()!.Teleport(checkpoint.Transform.Position + new Vector3(0f, 0.1f, 0f), 0f, 0f);
            checkpoint.OnTriggerEnter(player);
        }
        Assert.False(arrow.ActiveSelf);
        Assert.All(trail.CheckpointsList, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.True(note.ActiveSelf, "reaching the stand says nothing");
        // Half a second past the note's time, so the check does not hang on the exact frame in
        // which it goes.
        world.Engine.StepSeconds(MissionWorld.StandNoteSeconds + 0.5);
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void EveryBeaconsColumnAndRingScrollTexturesThatComeRoundAgain()
    {
        // A scrolled texture that clamps runs off its surface and leaves one flat colour after a moment.
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions, e => e.Loop.Prefs.SetInt("checkStage", 1));
        world.Engine.Step();
        var trail = SceneObject.FindComponent<CheckpointController>()!;
        foreach (var checkpoint in trail.CheckpointsList)
        {
            // Inactive children are asked for as well, so a beacon's parts are found whether or
            // not it is lit yet.
            var scrollers = checkpoint.SceneObject.GetComponentsInChildren<TextureScroller>(includeInactive: true);
            Assert.Contains(scrollers, s => s is Offset_move);
            Assert.Contains(scrollers, s => s is MoveOffset);
            Assert.All(scrollers, s => Assert.True(s.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Material!.Texture!.Repeat, $"{s.SceneObject.Name}'s texture runs off as it scrolls"));
        }
        var ring = trail.CheckpointsList[0].SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
        // Two beacons must not share one material object, or a change made to the first one's
        // material would show on the second as well.
        Assert.NotSame(ring.Material, trail.CheckpointsList[1].SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Material);
    }

    [Fact]
    public void AtTheStartTheRangeCardShowsAndTheSeedsDriftUntilTheHunterLeaves()
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions, e => e.Loop.Prefs.SetInt("checkStage", 1));
        world.Engine.StepSeconds(0.5);
        var card = SceneObject.Find("GamePanel")!.Transform.Find("RangeCard1")!.SceneObject;
        var seeds = SceneObject.Find("WindSeeds")!.GetRequiredComponent<Engine.Rendering.ParticleSystem>();
        Assert.True(card.ActiveSelf, "the range card does not show at the start");
        Assert.True(seeds.IsPlaying);
        Assert.StartsWith("The herd: about ", card.Transform.Find("Range")!.SceneObject.GetRequiredComponent<Text>().Value, StringComparison.Ordinal);
        var start = world.Land.Places.Stages[1].Spawn.Position;
        // Twenty metres along X is enough to count as having left the start; the card and the
        // seeds get three frames to react.
        SceneObject.FindComponent<Kit.FirstPerson.PlayerController>()!.Teleport(start + new Vector3(20f, 0f, 0f) with { Y = world.Land.GroundHeight(start.X + 20f, start.Z) + 0.1f }, 0f, 0f);
        world.Engine.Step(3);
        Assert.False(card.ActiveSelf);
        Assert.False(seeds.IsPlaying);
    }

    [Theory]
    // panel, button → seconds the loading panel shows before the scene loads
    [InlineData("CompletePanel", "NextStageBtn", M_GamerManager.NextStageSeconds)]
    [InlineData("CompletePanel", "RestartBtn", M_GamerManager.LeavingSeconds)]
    [InlineData("FailPanel", "GotoHomeBtn", M_GamerManager.LeavingSeconds)]
    [InlineData("Pausepanel", "RestartBtn", M_GamerManager.LeavingSeconds)]
    public void TheLoadingBarFillsOverTheWaitOfTheWayOut(string panel, string button, float seconds)
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions, e => e.Loop.Prefs.SetInt("checkStage", 3));
        world.Engine.Step();
        var screen = SceneObject.Find("MissionCanvas")!.Transform.Find(panel)!.SceneObject;
        // The panel is switched on by hand, so the button can be clicked without playing the
        // mission to a win or a loss.
        screen.SetActive(true);
        screen.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == button).Click();
        // Halfway through the wait the bar must be about half full: with a wait of 4 s it is read
        // after 2 s. A bar that runs at twice the speed would be full by then and fail, as would
        // one that has not moved.
        world.Engine.StepSeconds(seconds * 0.5);
        var fill = SceneObject.Find("LoadingPanel")!.GetComponentInChildren<Game.Frontend.TimedProgressBar>()!.Fill.FillAmount;
        Assert.InRange(fill, 0.4f, 0.6f);
    }

    /// <summary>
    /// Four hints on two screen sizes give eight cases. The hint string is split at spaces later
    /// on, so a row may also name several hints that show together.
    /// </summary>
    public static TheoryData<string, int, int> HintViews()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var hints in new[] { "LookHand", "JoystickHand", "TouchHand", "ShootHand" })
        {
            data.Add(hints, 1280, 720);
            data.Add(hints, 1920, 1080);
        }
        return data;
    }

    /// <summary>
    /// Each of the first hunt's hints (they show one at a time, after the briefing), with the range card and the
    /// touch controls the lessons bring back: none covers the sight, another card or a control, and no text leaves
    /// the screen or runs over another.
    /// </summary>
    [Theory]
    [MemberData(nameof(HintViews))]
    public void TheFirstHuntsHintsLeaveTheSightAndTheHudClear(string hints, int width, int height)
    {
        using var world = LandscapeWorld.Load(GameScenes.SniperMissions);
        world.Engine.StepSeconds(1.5);
        SceneObject.Find("Ok_WelcomeBtn")!.GetRequiredComponent<Button>().Click();
        world.Engine.StepSeconds(1.5);
        SceneObject.Find("Tut_Alrt_OkBtn")!.GetRequiredComponent<Button>().Click();
        world.Engine.StepSeconds(1);
        var panel = SceneObject.Find("GamePanel")!;
        // Hides the briefing's button by hand instead of waiting for the briefing to run out.
        SceneObject.Find("StartBtn")!.SetActive(false);
        world.Engine.Step();
        var cards = hints.Split(' ').Select(h => panel.Transform.Find(h)!.SceneObject).Append(SceneObject.Find("RangeCard0")!).ToList();
        // Sets all four hands, on or off, whatever the tutorial has switched on by now, so that
        // only the hint under test is on screen.
        foreach (var name in (ReadOnlySpan<string>)["LookHand", "JoystickHand", "TouchHand", "ShootHand"])
            panel.Transform.Find(name)!.SceneObject.SetActive(cards.Any(c => c.Name == name));
        var touch = panel.Transform.Find("TouchControls")!;
        touch.SceneObject.SetActive(true);
        // The lessons bring the stick back with the walk hint and the fire button with the shoot hint.
        touch.Find("JoyStick")!.SceneObject.SetActive(hints.Contains("JoystickHand"));
        touch.Find("TouchFire")!.SceneObject.SetActive(true);
        world.Engine.Step();
        // Lays the UI out for the size under test; the rectangles read below depend on this call
        // and have to be read after it.
        world.Engine.Loop.UI.Layout(width, height);

        // Left out of the comparison by name. TouchControls is left out only as a container: its
        // visible children, except LookPad, are added one by one below, so a hint is held against
        // each control and not against the box around them.
        var whole = new[] { "Crosshair", "HitMarker", "SniperZoomImg", "TouchControls", "UsePrompt" };
        var others = panel.Transform.Children.Select(c => c.SceneObject)
            .Where(o => o.ActiveInHierarchy && !cards.Contains(o) && !whole.Contains(o.Name) && o.GetComponent<Image>() is not null)
            .Concat(touch.Children.Select(c => c.SceneObject).Where(o => o.ActiveInHierarchy && o.Name != "LookPad"))
            .ToList();
        var scale = height / 1080f;
        // A square round the screen's middle, sized for a height of 1080 and scaled to the screen:
        // 240 pixels wide at 1080, and 160 at 720, where it runs from 560 to 720 across and from
        // 280 to 440 down.
        var sight = new RectF(width * 0.5f - 120f * scale, height * 0.5f - 120f * scale, 240f * scale, 240f * scale);
        static RectF Rect(SceneObject o) => o.GetRequiredComponent<RectTransform>().ScreenRect;
        // The shared part must be over a pixel both ways, so cards that merely touch or meet by
        // rounding do not count.
        static bool Overlap(RectF a, RectF b) => a.Intersect(b) is { Width: > 1f, Height: > 1f };
        // Findings are gathered and reported together at the end, so one run shows everything that
        // collides.
        var problems = new List<string>();
        foreach (var card in cards)
        {
            if (Overlap(Rect(card), sight))
                problems.Add($"{card.Name} covers the sight");
            // Comparing names lets each pair through once: LookHand and RangeCard0 are reported
            // while LookHand is the card, and not again the other way round.
            problems.AddRange(cards.Where(c => c != card && string.CompareOrdinal(c.Name, card.Name) > 0 && Overlap(Rect(c), Rect(card)))
                .Select(c => $"{card.Name} overlaps {c.Name}"));
            problems.AddRange(others.Where(o => Overlap(Rect(o), Rect(card))).Select(o => $"{card.Name} overlaps {o.Name}"));
        }
        var texts = panel.GetComponentsInChildren<Text>().Where(t => t.Value.Length > 0 && t.IsActiveAndEnabled).ToList();
        problems.AddRange(TextLayout.Problems(texts, width, height, o => o.Name == "SniperZoomImg"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The first mission after its lesson panels and its briefing, with its hints as they come.</summary>
    private static (LandscapeWorld World, TutorialHints Hints) FirstLessons()
    {
        // The world is returned open: the caller owns it and has to dispose it, as both tests
        // below do with using.
        var world = LandscapeWorld.Load(GameScenes.SniperMissions);
        world.Engine.StepSeconds(1.5);
        SceneObject.Find("Ok_WelcomeBtn")!.GetRequiredComponent<Button>().Click();
        world.Engine.StepSeconds(1.5);
        SceneObject.Find("Tut_Alrt_OkBtn")!.GetRequiredComponent<Button>().Click();
        // The button has to be seen before its absence means anything; without this wait the next
        // one could end at once, before the briefing has even come up.
        world.Engine.StepUntil(() => SceneObject.Find("StartBtn") is not null, 5);
        world.Engine.StepUntil(() => SceneObject.Find("StartBtn") is null, 10);
        world.Engine.Step();
        return (world, SceneObject.FindComponent<TutorialHints>()!);
    }

    [Theory]
    // metres walked → whether the walk hint is still up (it goes after 3 m)
    [InlineData(2.8f, true)]
    [InlineData(3.2f, false)]
    public void TheWalkHintGoesOnceTheHunterHasWalkedAFewStepsOrAfterEightSeconds(float metres, bool stays)
    {
        var (world, hints) = FirstLessons();
        using (world)
        {
            Assert.Equal(TutorialHints.Look, hints.Showing);
            // As the tutorial does when the view rests on the flag.
            var tutorial = SceneObject.FindComponent<GamePlayTutorial>()!;
            tutorial.LookHand.SetActive(false);
            tutorial.JoystickHand.SetActive(true);
            world.Engine.Step();
            Assert.Equal(TutorialHints.Walk, hints.Showing);
            var player = SceneObject.FindComponent<Kit.FirstPerson.PlayerController>()!;
            var feet = SceneObject.Find("Player")!.Transform.Position;
            // Only X and Z of this point are used; the height comes from the ground at the new
            // spot, 1.7 m above it.
            var to = new Vector3(feet.X + metres, 0f, feet.Z);
            player.Teleport(new Vector3(to.X, world.Land.GroundHeight(to.X, to.Z) + 1.7f, to.Z), 0f, 0f);
            world.Engine.Step(2);
            Assert.Equal(stays, tutorial.JoystickHand.ActiveSelf);
            // The hunter who walked far enough is done here; the return still disposes the world
            // through the using around it.
            if (!stays)
            {
                // The scan hint takes its turn.
                Assert.Equal(TutorialHints.Scan, hints.Showing);
                return;
            }
            // The rest follows the hunter who stopped short: 7.5 s leave the hint up, and another
            // 0.6 s take it to 8.1 s, just past its eight.
            world.Engine.StepSeconds(7.5);
            Assert.True(tutorial.JoystickHand.ActiveSelf);
            world.Engine.StepSeconds(0.6);
            Assert.False(tutorial.JoystickHand.ActiveSelf);
            Assert.Equal(TutorialHints.Scan, hints.Showing);
        }
    }

    [Fact]
    public void AnUnheededLookHintGoesAfterTwentyFourSecondsAndTheScanHintTakesItsTurnAloneUntilAnAnimalIsSeen()
    {
        var (world, hints) = FirstLessons();
        using (world)
        {
            var tutorial = SceneObject.FindComponent<GamePlayTutorial>()!;
            // Checked on both sides of the limit: still up after 23.5 s, gone after 24.1 s.
            world.Engine.StepSeconds(23.5);
            Assert.Equal(TutorialHints.Look, hints.Showing);
            world.Engine.StepSeconds(0.6);
            Assert.False(tutorial.LookHand.ActiveSelf);
            Assert.Equal(TutorialHints.Scan, hints.Showing);
            // Counts the hands instead of naming one, so a hint left behind or two showing
            // together both fail.
            Assert.Equal(1, new[] { tutorial.LookHand, tutorial.JoystickHand, tutorial.TouchHand, tutorial.ShootHand }.Count(h => h.ActiveSelf));
            // An animal in view: the shoot hint sends the scan hint away.
            tutorial.ShootHand.SetActive(true);
            tutorial.TouchHand.SetActive(false);
            world.Engine.Step();
            Assert.Equal(TutorialHints.Shoot, hints.Showing);
            // Longer than the look and walk hints last, so this shows that the shoot hint does not
            // go by a time limit of that length.
            world.Engine.StepSeconds(30);
            Assert.Equal(TutorialHints.Shoot, hints.Showing);
        }
    }
}
