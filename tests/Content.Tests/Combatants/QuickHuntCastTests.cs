using System.Numerics;
using Wildreach.Content.Combatants;
using Wildreach.Content.Scenes;
using Wildreach.Content.Scenes.Story;
using Wildreach.Content.Stages;
using Wildreach.Content.Tests.Landscapes;
using Wildreach.Engine.Core;
using Wildreach.Engine.Navigation;
using Wildreach.Game.Animals;
using Wildreach.Game.Frontend;
using Wildreach.Game.Npc;
using Wildreach.Game.Story;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Content.Tests.Combatants;

/// <summary>The quick hunts as built: the prey each counts, what the prey is made of, and how a hurt one runs.</summary>
public class QuickHuntCastTests
{
    public static TheoryData<int> Hunts => [.. Enumerable.Range(0, StageCounts.QuickHunt)];

    private static List<AI> CastOf(int hunt) =>
        [.. SceneObject.Find("Stage" + hunt)!.GetComponentsInChildren<AI>().Where(ai => ai.SceneObject.CompareTag(PersonPrefab.EnemyTag))];

    [Theory]
    [MemberData(nameof(Hunts))]
    public void EveryHuntCountsItsPreyAndPredatorsAndThePreyIsInnocentGrazesAndCalls(int hunt)
    {
        using var world = LandscapeWorld.Load(GameScenes.QuickHunt, _ => MenuManager.CheckStage = hunt);
        world.Engine.StepSeconds(1);
        var stage = QuickHuntStages.All[hunt];
        var cast = CastOf(hunt);
        Assert.Equal(stage.Enemies, cast.Count);
        Assert.Equal(stage.Enemies, SceneObject.Find(StoryLevel.ManagerName)!.GetComponent<GameManager>()!.StageEnemy[hunt]);
        var prey = cast.Where(ai => ai.health!.isInnocent).ToList();
        Assert.Equal(stage.Cast.Prey!.Count, prey.Count);
        // The briefing names what is grazing there.
        var kind = stage.Cast.Prey.Kind switch
        {
            CombatantKind.RedDeer => "red deer",
            CombatantKind.RoeDeer => "roe deer",
            CombatantKind.WildBoar => "boar",
            _ => "zebra",
        };
        Assert.Contains(kind, stage.Orders, StringComparison.OrdinalIgnoreCase);
        foreach (var ai in prey)
        {
            var name = ai.SceneObject.Name;
            Assert.True(ai.GetComponent<NavAgent>()!.IsOnNavMesh, $"{name} is off the grid");
            // Neither the hunter's side nor the predators' fights it, and it counts.
            Assert.False(Combatant.Opposes(1, ai.factionNum) || Combatant.Opposes(2, ai.factionNum), name);
            Assert.False(ai.health!.isSupportive_Animal);
            Assert.Equal(PreyPrefab.FleeSeconds, ai.health.RunTime);
            Assert.Null(ai.npcWeapon);
            Assert.True(ai.health.bodyParts.Count > 1, $"{name} would not fall as a ragdoll");
            Assert.True(ai.waypointGroup!.wayPoints.Count > 1, $"{name} has no round to graze");
            var calls = ai.GetComponent<AnimalSound_Player>()!;
            Assert.Same(ai.health, calls.cd);
            Assert.NotNull(calls.AnimalSound.Clip);
            Assert.InRange(calls.Roar_time, 5f, 30f);
        }
        // The predators of the ground fight the hunter.
        Assert.All(cast.Except(prey), ai => Assert.True(Combatant.Opposes(ai.factionNum, 1) && ai.npcWeapon is not null, ai.SceneObject.Name));
    }

    [Theory]
    // share of its hit points a shot takes: every hit it survives sends it off, however hard
    [InlineData(0.1f)]
    [InlineData(0.8f)]
    public void AHurtDeerRunsToTheFarSideOfItsRoundAndNeverTurnsOnTheHunter(float share)
    {
        using var world = LandscapeWorld.Load(GameScenes.QuickHunt, _ => MenuManager.CheckStage = 0);
        world.Engine.StepSeconds(1.5);
        var deer = SceneObject.Find("RedDeer1")!.GetComponent<AI>()!;
        var hunter = SceneObject.FindWithTag(KitTags.Player)!.Transform;
        var before = Vector3.Distance(deer.Transform.Position, hunter.Position);
        // A second, light hit: on a deer worn down by the first, the one that would turn a fighter on the hunter.
        var shot = new DamageHit(DamageKind.Shot, deer.Transform.Position, Vector3.Zero, hunter);
        deer.health!.ApplyDamage(deer.health.hitPoints * share, shot);
        deer.health.ApplyDamage(deer.health.initialHitPoints * 0.01f, shot);
        world.Engine.StepSeconds(0.5);
        Assert.True(deer.isAttacked);
        var far = deer.waypointGroup!.wayPoints.Where(p => Vector3.Distance(p.Position, deer.Transform.Position) >= deer.pickNextDestDist)
            .MaxBy(p => Vector3.DistanceSquared(p.Position, hunter.Position));
        Assert.Same(far, deer.curWayPoint);
        world.Engine.StepSeconds(2.5);
        Assert.Null(deer.target);
        Assert.False(deer.playerAttacked);
        Assert.True(Vector3.Distance(deer.Transform.Position, hunter.Position) > before + 5f, "it did not get away");
    }
}
