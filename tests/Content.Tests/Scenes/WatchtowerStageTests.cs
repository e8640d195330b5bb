/*
 * Plays the story stage at index 2 in a loaded landscape world and checks its lookouts, alarm,
 * lantern and finish panel. Each test loads its own world through Load and disposes it at the end.
 * The scene objects and the GameManager counters are reached through statics, so a world has to be
 * loaded before the lookup properties are used. A typical test places the hunter with StandBefore,
 * steps the engine so the game can react, then reads the outcome from the scene and the counters.
 */
using System.Numerics;
using Wildreach.Content.Scenes;
using Wildreach.Content.Scenes.Story;
using Wildreach.Content.Stages;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.UI;
using Wildreach.Game.Frontend;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Xunit;

namespace Wildreach.Content.Tests.Scenes;

/// <summary>The watchtower stage: its tower, the lookouts on it, the alarm when one of them sees the hunter, and the tower taken unseen.</summary>
public class WatchtowerStageTests
{
    /// <summary>
    /// Zero-based, and used for the stage table, the landscape's places and MenuManager.CheckStage
    /// alike, so the three have to keep the same order.
    /// </summary>
    private const int Stage = 2;

    private static LandscapeWorld Load() => LandscapeWorld.Load(GameScenes.StoryHunt, _ => MenuManager.CheckStage = Stage);

    /// <summary>
    /// Searched for again on each use, so it follows whichever world is loaded now; a missing tower
    /// shows up as a null failure at the first member used.
    /// </summary>
    private static SceneObject Tower => SceneObject.Find("Watchtower")!;

    private static TowerAlarm Alarm => SceneObject.FindComponent<TowerAlarm>()!;

    private static Transform Player => SceneObject.FindWithTag("Player")!.Transform;

    private static AI Watchman(int i) => SceneObject.Find("Watchman" + i)!.GetComponent<AI>()!;

    /// <summary>
    /// Drops the height, so distances are measured along the ground whatever the slope or the
    /// tower's height.
    /// </summary>
    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>Stands the hunter on the ground <paramref name="ahead"/> metres in front of the tower (behind it when negative).</summary>
    private static void StandBefore(LandscapeWorld world, float ahead)
    {
        var t = Tower.Transform;
        // Only the flat position is taken from the tower; OnGround supplies the height there, and
        // the hunter starts 0.1 above it. With ahead at 24 he stands 24 m along the tower's
        // forward direction.
        Player.Position = world.Land.OnGround(Flat(t.Position + t.Forward * ahead)) + new Vector3(0f, 0.1f, 0f);
    }

    [Fact]
    public void TheTowerStandsPastTheGroundsMiddleWithItsLookoutsKeepingThePlatform()
    {
        using var world = Load();
        var place = world.Land.Places.Stages[Stage];
        var tower = Tower.Transform;
        // Distance from the centre alone would also suit a tower on the near side, so the next
        // check asks that it be farther from the start than the centre is.
        Assert.InRange(Vector2.Distance(Flat(tower.Position), Flat(place.Area.Center)), Watchtower.Beyond - 0.1f, Watchtower.Beyond + 0.1f);
        Assert.True(Vector2.Distance(Flat(tower.Position), Flat(place.Spawn.Position)) > Vector2.Distance(Flat(place.Area.Center), Flat(place.Spawn.Position)),
            "the tower stands on the far side of the ground from the start");
        // The dot product of two unit directions is 1 when they agree; 0.99 allows about 8 degrees
        // of turn. Height is zeroed first so a slope between tower and start doesn't count.
        Assert.InRange(Vector3.Dot(tower.Forward, Vector3.Normalize((place.Spawn.Position - tower.Position) with { Y = 0f })), 0.99f, 1.01f);
        // The hunter far back, out of every one's sight and hearing.
        Player.Position = world.Land.OnGround(Flat(place.Spawn.Position + (place.Spawn.Position - tower.Position) with { Y = 0f } * 2f)) + new Vector3(0f, 0.1f, 0f);
        // Eight seconds give a lookout time to wander or drop off before his place is measured.
        world.Engine.StepSeconds(8);
        for (var i = 1; i <= StoryStages.All[Stage].Cast.Watch; i++)
        {
            var p = Watchman(i).Transform.Position;
            Assert.InRange(p.Y - world.Land.GroundHeight(Flat(p)), WatchtowerModels.Floor - 0.4f, WatchtowerModels.Floor + 0.4f);
            var local = tower.InverseTransformPoint(p);
            // Measured in the tower's own axes, so its turn in the world doesn't matter. The
            // larger of the two offsets tests a square: (1, -2) gives 2, which must not exceed
            // PlatformHalf.
            Assert.InRange(MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Z)), 0f, WatchtowerModels.PlatformHalf);
        }
        Assert.False(Alarm.Raised);
        Assert.False(SceneObject.Find("TowerGuard1") is not null, "the guards wait hidden");
        // The hidden guards are not in the count until the alarm brings them.
        Assert.Equal(StoryStages.All[Stage].Enemies, GameManager.EnemyCounter);
    }

    [Fact]
    public void ALookoutThatSeesTheHunterRaisesTheAlarmOnceAndTheTowersGuardsCome()
    {
        using var world = Load();
        // Taken from the table because the live counter grows when the alarm is raised.
        var counted = StoryStages.All[Stage].Enemies;
        StandBefore(world, 24f);
        var seconds = 0f;
        // Ends after about 6 s even with no alarm, so the assertion below can report the failure.
        while (!Alarm.Raised && seconds < 6f)
        {
            world.Engine.StepSeconds(0.1f);
            seconds += 0.1f;
        }
        Assert.True(Alarm.Raised, "a lookout 24 m off saw nothing of a hunter standing in the open");
        Assert.Equal(counted + StageCast.TowerGuards, GameManager.EnemyCounter);
        // Pins the number, so the loop over the guards cannot pass by running zero times.
        Assert.Equal(2, StageCast.TowerGuards);
        for (var i = 1; i <= StageCast.TowerGuards; i++)
            Assert.True(SceneObject.Find("TowerGuard" + i)!.GetComponent<AI>()!.huntPlayer);
        // The whole watch hunts him, not just the lookout who saw him.
        Assert.All(Alarm.Watch, ai => Assert.True(ai.huntPlayer));
        var line = SceneObject.Find("TowerAlarmLine");
        Assert.NotNull(line);
        // Seen again, the tower raises no second alarm.
        world.Engine.StepSeconds(1f);
        // The hunter is still in the open here; a second alarm would have added the guards to the
        // count again.
        Assert.Equal(counted + StageCast.TowerGuards, GameManager.EnemyCounter);
    }

    public static TheoryData<float, bool> AlarmLineTimes => new()
    {
        { TowerAlarm.AlarmSeconds - 0.2f, true },
        { TowerAlarm.AlarmSeconds + 0.2f, false },
    };

    [Theory]
    [MemberData(nameof(AlarmLineTimes))]
    public void TheAlarmsLineStaysOnTheHudForItsFewSeconds(float after, bool shown)
    {
        using var world = Load();
        // Also keeps the shorter wait in AlarmLineTimes positive: at least 2.8 s.
        Assert.InRange(TowerAlarm.AlarmSeconds, 3f, 8f);
        StandBefore(world, 24f);
        // Single frames place the start of the wait within one frame of the alarm, so the 0.2 s
        // margins on either side of AlarmSeconds hold.
        while (!Alarm.Raised)
            world.Engine.Step();
        world.Engine.StepSeconds(after);
        Assert.Equal(shown, SceneObject.Find("TowerAlarmLine") is not null);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AStageWonWithoutTheAlarmIsWonUnseenAndItsFinishPanelSaysSo(bool seen, bool unseen)
    {
        using var world = Load();
        var gm = SceneObject.Find(StoryLevel.ManagerName)!.GetComponent<GameManager>()!;
        // Gathered before the stage ends, when the panel's lines may still be inactive, hence
        // includeInactive.
        var texts = gm.FinishPanel.GetComponentsInChildren<Text>(includeInactive: true);
        var ending = Assert.Single(texts, t => t.SceneObject.Name == "Ending");
        // The text's parent is what gets switched on or off, so the checks below read ActiveSelf
        // from the parent.
        var line = Assert.Single(texts, t => t.SceneObject.Transform.Parent!.SceneObject.Name == "UnseenLine");
        if (seen)
        {
            StandBefore(world, 24f);
            while (!Alarm.Raised)
                world.Engine.Step();
        }
        // The last one down.
        GameManager.EnemyCounter = 0;
        GameManager.CheckCompletor = 1;
        // The win is set straight through the statics instead of by shooting each enemy; this step
        // lets the game act on it.
        world.Engine.Step();
        Assert.Equal(unseen, line.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(unseen ? StoryStages.All[Stage].Ending + " " + TowerAlarm.UnseenNote : StoryStages.All[Stage].Ending, ending.Value);
        // The title is there in both cases; only the parent's active state decides whether it
        // shows.
        Assert.Equal(TowerAlarm.UnseenTitle, line.Value);
    }

    [Fact]
    public void AHunterWhoFallsHasNotTakenTheTowerUnseen()
    {
        using var world = Load();
        var line = SceneObject.Find(StoryLevel.ManagerName)!.GetComponent<GameManager>()!.FinishPanel.GetComponentsInChildren<Text>(includeInactive: true)
            .Single(t => t.SceneObject.Transform.Parent!.SceneObject.Name == "UnseenLine");
        GameManager.CheckCompletor = 2;
        // The fall gets a frame of its own before the count reaches zero, so the later zero must
        // not turn a lost stage into an unseen win.
        world.Engine.Step();
        GameManager.EnemyCounter = 0;
        world.Engine.Step();
        Assert.False(line.Transform.Parent!.SceneObject.ActiveSelf);
    }

    public static TheoryData<float, bool> LampReaches => new()
    {
        { Watchtower.LampReach + 0.6f, true },
        { Watchtower.LampReach - 0.6f, false },
    };

    [Theory]
    [MemberData(nameof(LampReaches))]
    public void TheHunterPutsTheLanternOutWhenHeReachesTheTowersFoot(float ahead, bool lit)
    {
        using var world = Load();
        // The reach has to extend past the tower's foot, or he could not get close enough, but by
        // no more than 2 m.
        Assert.InRange(Watchtower.LampReach, WatchtowerModels.FootHalf, WatchtowerModels.FootHalf + 2f);
        Assert.True(SceneObject.Find("LampLit") is not null);
        // He walks in from the front, a step a frame.
        for (var metres = 9f; metres >= ahead; metres -= 0.05f)
        {
            // The walk stops within one 0.05 m step of the asked distance, far inside the 0.6 m
            // margin around LampReach.
            StandBefore(world, metres);
            world.Engine.Step();
        }
        world.Engine.StepSeconds(0.5f);
        Assert.Equal(lit, SceneObject.Find("LampLit") is not null);
        Assert.Equal(!lit, SceneObject.Find("LampOut") is not null);
    }
    [Fact]
    public void ALookoutHitButNotKilledDucksWhereHeStandsAndComesUpAgain()
    {
        using var world = Load();
        // Lets him settle before his post is recorded, since the position is later compared
        // exactly.
        world.Engine.StepSeconds(2);
        var ai = Watchman(1);
        var health = ai.GetComponent<Kit.FirstPerson.CharacterHealth>()!;
        var rig = ai.GetComponentInChildren<Kit.FirstPerson.BipedRig>()!;
        var post = ai.Transform.Position;
        // Takes 30% of the hit points he has at that moment, so repeated hits shrink: from 100 the
        // first asks for 30, and from 70 the second asks for 21.
        void Hit() => health.ApplyDamage(health.hitPoints * 0.3f,
            new Kit.FirstPerson.DamageHit(Kit.FirstPerson.DamageKind.Shot, ai.Transform.Position, Vector3.Zero, Player));
        Assert.Equal(0f, rig.CrouchWeight);

        Hit();
        world.Engine.StepSeconds(0.2f);
        // A flinch: down within a fifth of a second, and no stride anywhere.
        Assert.Equal(1f, rig.CrouchWeight);
        // With the 0.2 s already run, this stops 0.2 s before DuckSeconds is up, so he must still
        // be down.
        world.Engine.StepSeconds(Wildreach.Content.Combatants.DuckWhenHit.DuckSeconds - 0.4f);
        Assert.Equal(1f, rig.CrouchWeight);
        Assert.NotEqual(Kit.FirstPerson.BipedStates.Run, rig.Animator!.CurrentState().Name);
        // Runs to 0.3 s plus StanceTime past DuckSeconds, enough for the whole rise.
        world.Engine.StepSeconds(0.4f + rig.StanceTime + 0.1f);
        Assert.Equal(0f, rig.CrouchWeight);
        Assert.Equal(Flat(post), Flat(ai.Transform.Position));

        // Each hit ducks him again; a killing one leaves him to fall.
        Hit();
        world.Engine.StepSeconds(0.2f);
        Assert.True(ai.GetComponent<Wildreach.Content.Combatants.DuckWhenHit>()!.Down);
        world.Engine.StepSeconds(Wildreach.Content.Combatants.DuckWhenHit.DuckSeconds + 1f);
        Assert.False(ai.GetComponent<Wildreach.Content.Combatants.DuckWhenHit>()!.Down);
        health.ApplyDamage(10000f);
        world.Engine.StepSeconds(0.5f);
        // A wound has him down 0.2 s after the hit, as checked above; the killing hit must not.
        Assert.False(ai.GetComponent<Wildreach.Content.Combatants.DuckWhenHit>()!.Down);
    }
}
