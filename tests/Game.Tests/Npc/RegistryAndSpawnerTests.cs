/*
 * Checks how CombatantRegistry picks targets and sends followers to a point, and how a trigger
 * volume and a spawner drive NPCs. The target tests place characters at known distances, call
 * FindClosestTarget directly and read the choice from the searching AI's fields. The movement and
 * spawner tests give an order or set up a component, step the world for some seconds and check
 * where the characters stand or which waypoint they head for. CombatGround supplies the ground,
 * the player, the registry and the NPCs.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Physics3D;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Game.Tests.Npc;

/// <summary>The registry's choice of targets and followers' moves, and the spawner's characters.</summary>
public sealed class RegistryAndSpawnerTests : IDisposable
{
    /// <summary>
    /// The player starts about 49.5 m from the origin, outside the 30 m range the target tests use,
    /// until a test moves him.
    /// </summary>
    private readonly CombatGround ground = new();

    public void Dispose() => ground.Dispose();

    /// <summary>
    /// The rows sit just either side of each limit. Crouching cuts the range to 30 x 0.4 = 12 m and
    /// lying prone to 9 m. Being heard lifts the cut, so a crouched player at 20 m is chosen again,
    /// while side 1 passes him over even at 5 m.
    /// </summary>
    public static TheoryData<string, int, float, bool, bool, bool, bool> TargetRows => new()
    {
        // case, side, player distance, crouched, prone, heard him, player chosen (range 30, sneak factor 0.4)
        { "standing within range", 2, 20f, false, false, false, true },
        { "standing beyond range", 2, 31f, false, false, false, false },
        { "crouched beyond 12 m", 2, 13f, true, false, false, false },
        { "crouched within 12 m", 2, 11f, true, false, false, true },
        { "prone beyond 9 m", 2, 9.5f, false, true, false, false },
        { "prone within 9 m", 2, 8.5f, false, true, false, true },
        { "crouched far off but heard", 2, 20f, true, false, true, true },
        { "a friendly character", 1, 5f, false, false, false, false },
    };

    [Theory]
    [MemberData(nameof(TargetRows))]
    public void TheClosestTargetIsThePlayerWithinARangeHisCrouchAndProneShorten(string situation, int side, float distance, bool crouched, bool prone, bool heard, bool chosen)
    {
        var ai = ground.Npc(Vector3.Zero, a => a.factionNum = side);
        ground.Engine.Step();
        ground.PlacePlayer(new Vector3(0f, 0f, distance));
        ground.Engine.Step();
        // The posture and hearing are set after the last step, so the search sees them exactly as
        // given. The target is cleared because the AI may have found one by itself during the
        // steps, which would pass for the registry's choice.
        ground.Movement.crouched = crouched;
        ground.Movement.prone = prone;
        ai.heardPlayer = heard;
        ai.target = null;
        ground.Registry.FindClosestTarget(ai.SceneObject, ai, ai.Transform.Position, 30f, side);
        Assert.True(chosen == (ai.target == ground.PlayerTransform), situation);
    }

    [Fact]
    public void OpposingCharactersAreChosenNearestFirstAndThePlayerWinsOnlyWhenNearer()
    {
        // Seen from the hostile at the origin, the guide is 6 m off, the rival 9 m and the player
        // 12 m, so the guide is nearest.
        ground.PlacePlayer(new Vector3(0f, 0f, 12f));
        var hostile = ground.Npc(Vector3.Zero, a => a.factionNum = 2);
        var near = ground.Npc(new Vector3(6f, 0f, 0f), a => a.factionNum = 1, name: "Guide");
        var far = ground.Npc(new Vector3(-9f, 0f, 0f), a => a.factionNum = 3, name: "Rival");
        ground.Engine.Step(2);
        ground.Registry.FindClosestTarget(hostile.SceneObject, hostile, hostile.Transform.Position, 30f, 2);
        Assert.Same(near, hostile.TargetAIComponent);
        Assert.Equal(near.eyeHeight, hostile.targetEyeHeight);

        ground.PlacePlayer(new Vector3(0f, 0f, 4f));
        ground.Engine.Step();
        ground.Registry.FindClosestTarget(hostile.SceneObject, hostile, hostile.Transform.Position, 30f, 2);
        // The player is a target without an AI component, so choosing him has to clear the one
        // left by the guide.
        Assert.Null(hostile.TargetAIComponent);
        Assert.Equal(ground.PlayerTransform, hostile.target);

        // A side-3 character fights everyone else; a friendly one only sides 2 and 3.
        ground.Registry.FindClosestTarget(far.SceneObject, far, far.Transform.Position, 30f, 3);
        // From the rival at x = -9 the hostile is 9 m away and the player about 9.8 m, so the
        // hostile wins on distance.
        Assert.Same(hostile, far.TargetAIComponent);
        ground.Registry.FindClosestTarget(near.SceneObject, near, near.Transform.Position, 30f, 1);
        Assert.Same(hostile, near.TargetAIComponent);
    }

    [Fact]
    public void FollowersSentToAPointRunThereAndStayTheLeaderOnThePointTheOthersRoundIt()
    {
        var point = new Vector3(10f, 0f, 10f);
        var leader = ground.Npc(new Vector3(2f, 0f, 0f), a => { a.factionNum = 1; a.followPlayer = true; a.leadPlayer = true; }, name: "Guide");
        var other = ground.Npc(new Vector3(-2f, 0f, 0f), a => { a.factionNum = 1; a.followPlayer = true; }, name: "Porter");
        var idle = ground.Npc(new Vector3(0f, 0f, -3f), a => a.factionNum = 1, name: "Cook");
        ground.Engine.StepSeconds(1);
        ground.Registry.MoveFollowers(point);
        ground.Engine.StepSeconds(8);
        Assert.True(Vector3.Distance(leader.Transform.Position, point) <= leader.pickNextDestDist, $"leader at {leader.Transform.Position}");
        var otherDistance = Vector3.Distance(other.Transform.Position, point);
        Assert.InRange(otherDistance, 0f, CombatantRegistry.FollowerSpacing + other.pickNextDestDist);
        Assert.True(other.orderedMove);
        // He was not following, so the order passes him by; the exact comparison fails if he
        // drifts at all.
        Assert.Equal(new Vector3(0f, 0f, -3f), idle.Transform.Position);
    }

    /// <summary>
    /// Another body passing through the volume sets nothing off; the player walking in sends the followers to its
    /// point; after they are told to follow again, the player coming back in sends them again only when the
    /// volume is not a one-off.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheMoveVolumeSendsTheFollowersToItsPointWhenThePlayerWalksIn(bool once, bool sentAgain)
    {
        var point = new Vector3(12f, 0f, -6f);
        var trigger = ground.Engine.Spawn<FollowerMoveTrigger>("MoveVolume", t =>
        {
            // The volume covers x from -2 to 2 and z from 8 to 12. The player waiting at z = 4 and
            // the guide at z = 6 are both outside it.
            t.Transform.Position = new Vector3(0f, 1f, 10f);
            var box = t.SceneObject.AddComponent<BoxCollider>();
            box.Size = new Vector3(4f, 2f, 4f);
            box.IsTrigger = true;
            t.movePosition = new SceneObject("Lookout").Transform;
            t.movePosition.Position = point;
            t.once = once;
        });
        var guide = ground.Npc(new Vector3(0f, 0f, 6f), a => { a.factionNum = 1; a.followPlayer = true; a.leadPlayer = true; a.standWatch = true; }, name: "Guide");
        ground.PlacePlayer(new Vector3(0f, 0f, 4f));
        ground.Engine.StepSeconds(1);
        var stray = ground.Engine.Spawn<CapsuleCollider>("Stray");
        stray.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
        stray.Transform.Position = new Vector3(0f, 1f, 10f);
        ground.Engine.StepSeconds(0.5);
        Assert.False(trigger.Fired);
        Assert.False(guide.orderedMove);

        ground.PlacePlayer(new Vector3(0f, 0f, 10f));
        ground.Engine.StepSeconds(6);
        Assert.True(trigger.Fired);
        Assert.True(Vector3.Distance(guide.Transform.Position, point) <= guide.pickNextDestDist, $"the guide stands at {guide.Transform.Position}");

        // Clearing the flag means that a true value at the end can only come from a second firing.
        // The player also has to leave the volume for a while, so that his return counts as a new
        // entry.
        guide.orderedMove = false;
        ground.PlacePlayer(new Vector3(0f, 0f, 0f));
        ground.Engine.StepSeconds(0.5);
        ground.PlacePlayer(new Vector3(0f, 0f, 10f));
        ground.Engine.StepSeconds(0.5);
        Assert.Equal(sentAgain, guide.orderedMove);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASpawnerMakesItsCountOneAtATimeOnItsRouteOrHuntingThePlayer(bool hunting)
    {
        ground.PlacePlayer(new Vector3(-35f, 0f, 35f));
        var route = ground.Route(new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, -10f), new Vector3(10f, 0f, 10f));
        var spawner = ground.Engine.Spawn<CombatantSpawner>("Spawner", s =>
        {
            // The factory hands over characters that stand watch, so hunting or patrolling is the
            // spawner's doing.
            s.npcPrefab = at => ground.Npc(at, a => a.standWatch = true);
            s.NpcsToSpawn = 3;
            s.maxActiveNpcs = 2;
            s.spawnDelay = 1f;
            s.huntPlayer = hunting;
            s.waypointGroup = route;
            s.firstWaypoint = 2;
        });
        spawner.Transform.Position = new Vector3(-10f, 0f, -10f);
        // The first character appears before a full spawnDelay of 1 s has passed.
        ground.Engine.StepSeconds(0.5);
        Assert.Single(spawner.spawnedNpcs);
        ground.Engine.StepSeconds(3);
        // Two alive at most: the third waits for one of them to fall.
        Assert.Equal(2, spawner.spawnedNpcs.Count);
        var first = (AI)spawner.spawnedNpcs[0];
        Assert.True(first.spawned);
        Assert.Same(spawner, first.spawner);
        if (hunting)
        {
            Assert.Equal(ground.PlayerTransform, first.target);
            Assert.Equal(2, first.factionNum);
        }
        // A death takes the character off the list at once, with no step between. That frees a
        // place, and the third follows within 1.2 s; spawnedCount keeps the total made, including
        // the dead.
        first.GetComponent<CharacterHealth>()!.ApplyDamage(500f);
        Assert.Single(spawner.spawnedNpcs);
        ground.Engine.StepSeconds(1.2);
        Assert.Equal(2, spawner.spawnedNpcs.Count);
        Assert.Equal(3, spawner.spawnedCount);
        if (hunting)
            return;

        // The others run onto the route at its second waypoint, then walk it.
        var second = (AI)spawner.spawnedNpcs[0];
        // The first character has left the list, so index 0 is now the second one made. He may
        // have no waypoint yet, which has to read as no match instead of throwing.
        string Heading() => second.curWayPoint?.SceneObject.Name ?? "";
        ground.Engine.StepUntil(() => Heading() == "C", 15);
        ground.Engine.StepUntil(() => Heading() == "B", 30);
        Assert.True(second.walkOnPatrol);
        Assert.False(second.orderedMove);
    }
}
