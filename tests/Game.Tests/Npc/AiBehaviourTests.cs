/*
 * Puts characters on a small combat ground, lets engine time pass and checks what they do: patrol,
 * turn, spawn, shoot, speak, take orders and run. A test configures its character in the callback
 * given to ground.Npc, steps the engine by frames, by seconds or until a condition holds, and then
 * reads the character's state. Spoken lines are gathered through the Spoke event and told apart by
 * clip name. xUnit builds a new instance for each case and disposes it afterwards, so cases do not
 * share a ground.
 */
using System.Numerics;
using Wildreach.Engine.Audio;
using Wildreach.Engine.Core;
using Wildreach.Engine.Logging;
using Wildreach.Engine.Timing;
using Wildreach.Game.Npc;
using Xunit;

namespace Wildreach.Game.Tests.Npc;

/// <summary>A combatant's routine, turns, shots, voice and orders on open ground.</summary>
public sealed class AiBehaviourTests : IDisposable
{
    private readonly CombatGround ground = new();

    public void Dispose() => ground.Dispose();

    /// <summary>
    /// The samples are all zero, since the tests look at a clip's name and length and not at its
    /// sound. The default 0.5 s gives 22050 samples and the 2 s joke 88200.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f) => new(name, new float[(int)(44100 * seconds)]);

    [Theory]
    [InlineData(3, "ABCBAB")]
    [InlineData(2, "ABABAB")]
    public void ARouteIsWalkedBackAndForth(int count, string walked)
    {
        Vector3[] corners = [new(0f, 0f, 0f), new(7f, 0f, 0f), new(7f, 0f, 7f)];
        // The range takes the first corners, so a count of 2 leaves a straight A to B route and 3
        // adds the corner C.
        var route = ground.Route(corners[..count]);
        var ai = ground.Npc(new Vector3(-5f, 0f, 0f), a =>
        {
            a.standWatch = false;
            a.waypointGroup = route;
        });
        // Each change of the waypoint headed for is an arrival at the one before.
        var seen = "";
        Engine.Core.Transform? headedFor = null;
        ground.Engine.StepUntil(() =>
        {
            // The first waypoint is stored without a letter, because nothing has been reached yet.
            // With three corners the headings run A, B, C, B, A, B and so on, and A is written
            // when the heading changes to B. The sixth letter ends the run.
            if (ai.curWayPoint != headedFor)
            {
                if (headedFor is not null)
                    seen += headedFor.SceneObject.Name;
                headedFor = ai.curWayPoint;
            }
            return seen.Length >= walked.Length;
        }, 90);
        Assert.Equal(walked, seen);
    }

    [Theory]
    // goal point, yaw after the turn's time: a goal on an axis through the character ends the turn at once
    [InlineData(0f, 10f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(-10f, 0f, 0f)]
    [InlineData(10f, 10f, 45f)]
    public void ATurnTowardsAPointOnAnAxisThroughTheCharacterEndsAtOnce(float x, float z, float yaw)
    {
        var ai = ground.Npc(Vector3.Zero);
        ground.Engine.StepSeconds(0.5);
        ai.Run(ai.RotateTowards(new Vector3(x, 0f, z), 10f, 2f, attacking: false), nameof(AI.RotateTowards));
        ground.Engine.Step();
        // One frame in, only the goal at (10, 10) is still being turned to. The other three rows
        // expect yaw 0, so a goal straight to the side leaves the character facing +z.
        Assert.Equal(yaw != 0f, ai.turning);
        ground.Engine.StepSeconds(2.1);
        Assert.False(ai.turning);
        var forward = ai.Transform.Forward;
        // Atan2 takes X before Z, so the angle is measured from +z towards +x: a forward of (0.71,
        // 0, 0.71) gives 45 degrees.
        Assert.Equal(yaw, MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI, 0.5f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheSpawnChanceKeepsOrRemovesTheCharacterAtStart(float chance, bool stays)
    {
        // Chances of 1 and 0 take the luck out of the roll, so both outcomes can be checked
        // without a seed.
        var ai = ground.Npc(Vector3.Zero, a => a.randomSpawnChance = chance);
        ground.Engine.Step(2);
        Assert.Equal(stays, ai.SceneObject.IsAlive);
        Assert.Equal(stays, ground.Registry.Npcs.Contains(ai));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACharacterOffTheNavigationMeshSaysSoOnceAndStaysInert(bool offMesh)
    {
        var at = offMesh ? new Vector3(0f, 0f, 70f) : Vector3.Zero;
        var ai = ground.Npc(at);
        ground.Engine.StepSeconds(3);
        // Three seconds of stepping give a repeated message time to show up, so a count of exactly
        // 1 proves it is not logged again.
        Assert.Equal(offMesh ? 1 : 0, ground.Engine.Loop.LogBook.CountContaining("NPC can't find Navmesh:"));
        // A spawn time still at 0 is the sign that the character never got started. On the mesh it
        // must have moved on from 0, while the position stays put in both cases.
        Assert.Equal(offMesh, ai.spawnTime == 0f);
        Assert.Equal(at, ai.Transform.Position);
    }

    [Theory]
    // delay from the cue to the shot, least extra pause after it
    [InlineData(0.35f, 0f)]
    [InlineData(0.2f, 0.5f)]
    public void ShotsComeAtLeastTwoDelaysAndThePauseApart(float delay, float pause)
    {
        // The player has to outlive eight shots, and any drop from this figure shows at the end
        // that rounds reached him.
        ground.Controller.hitPoints = 1e6f;
        ground.PlacePlayer(new Vector3(0f, 0f, 8f));
        var ai = ground.Npc(Vector3.Zero, a =>
        {
            a.delayShootTime = delay;
            a.shotDuration = pause;
        });
        var weapon = ai.GetComponentInChildren<Kit.FirstPerson.NpcWeapon>()!;
        // With no interval of its own and 1000 rounds loaded, the weapon neither limits the rate
        // nor needs a reload, so the gaps measured come from the character's own timing.
        weapon.fireInterval = 0f;
        weapon.bulletsPerClip = weapon.bulletsLeft = 1000;
        var shots = new List<float>();
        var last = float.NegativeInfinity;
        ground.Engine.StepUntil(() =>
        {
            // A shot is noticed as a change of LastShotTime between frames. The nested assignment
            // stores the new time and adds it to the list in one go.
            if (weapon.LastShotTime != last)
                shots.Add(last = weapon.LastShotTime);
            return shots.Count >= 8;
        }, 40);
        // Eight shots give seven gaps. A delay of 0.35 with no pause allows 0.7 to 1.8 s, and a
        // delay of 0.2 with a pause of 0.5 allows 0.9 to 2.0 s. The last term is three frames at
        // 60 a second.
        for (var i = 1; i < shots.Count; i++)
            Assert.InRange(shots[i] - shots[i - 1], 2f * delay + pause - 0.001f, 2f * delay + pause + 0.75f + 0.3f + 3f / 60f);
        Assert.True(ground.Controller.hitPoints < 1e6f, "the shots never reached the player");
    }

    [Theory]
    [InlineData(true, "alert")]
    [InlineData(false, "taunt")]
    public void TauntsWaitForTheAlertLineWhenThereIsOne(bool alertLines, string first)
    {
        ground.Controller.hitPoints = 1e6f;
        ground.PlacePlayer(new Vector3(0f, 0f, 8f));
        var ai = ground.Npc(Vector3.Zero, a =>
        {
            a.tauntSnds = [Clip("taunt")];
            if (alertLines)
                a.alertSnds = [Clip("alert")];
            // A chance of 1 with a short delay makes taunts certain and frequent enough for
            // several to fall within the six seconds.
            a.tauntChance = 1f;
            a.tauntDelay = 0.5f;
        });
        var spoken = new List<string>();
        ai.Spoke += (_, clip) => spoken.Add(clip.Name);
        ground.Engine.StepSeconds(6);
        // At least three lines are required first, or the check on those after the first could
        // pass over an empty list.
        Assert.True(spoken.Count >= 3, string.Join(",", spoken));
        Assert.Equal(first, spoken[0]);
        Assert.All(spoken.Skip(1), s => Assert.Equal("taunt", s));
        Assert.Equal(alertLines ? 1 : 0, spoken.Count(s => s == "alert"));
    }

    [Fact]
    public void AFriendFollowsOnOneUseStaysOnTheNextAndTakesTwoQuickUsesAsOne()
    {
        ground.PlacePlayer(new Vector3(0f, 0f, 14f));
        var ai = ground.Npc(Vector3.Zero, a =>
        {
            a.factionNum = 1;
            a.followOnUse = true;
            a.followFx1 = Clip("follow");
            a.stayFx1 = Clip("stay");
        });
        var spoken = new List<string>();
        ai.Spoke += (_, clip) => spoken.Add(clip.Name);
        ground.Engine.StepSeconds(1);

        // (seconds before the use, following afterwards)
        (double wait, bool following)[] uses = [(0, true), (0.3, true), (0.3, false), (0.6, true)];
        // Uses fall at 0, 0.3, 0.6 and 1.2 s. The one at 0.3 s changes nothing, and the one at 0.6
        // s does switch to staying, so an ignored use does not restart the wait: counted from 0.3
        // s it would have come too soon as well.
        foreach (var (wait, following) in uses)
        {
            ground.Engine.StepSeconds(wait);
            ai.CommandNPC();
            Assert.Equal(following, ai.followPlayer);
        }
        ground.Engine.StepSeconds(6);
        // The player stands 14 m off, so the character can be this near only by having walked
        // there.
        Assert.True(Vector3.Distance(ai.Transform.Position, ground.PlayerTransform.Position) <= ai.pickNextDestDist + 0.5f, "did not follow");

        ground.Engine.StepSeconds(1);
        // The character was following after the last use, so this one turns it to staying. Its
        // place is noted before the player is moved far away, which would draw a follower along.
        ai.CommandNPC();
        var stoodAt = ai.Transform.Position;
        ground.PlacePlayer(new Vector3(-20f, 0f, -20f));
        ground.Engine.StepSeconds(5);
        Assert.True(Vector3.Distance(ai.Transform.Position, stoodAt) < 0.5f, "did not stay");
        // Staying also makes the spot where the order was given the new start position, compared
        // here without tolerance.
        Assert.Equal(stoodAt, ai.startPosition);
        Assert.Equal(0, spoken.Count(s => s is not ("follow" or "stay")));
    }

    [Theory]
    // rapid uses, each 0.2 s after the last; a slow use before them
    [InlineData(33, false, false)]
    [InlineData(34, false, true)]
    [InlineData(34, true, false)]
    [InlineData(35, true, true)]
    public void ThirtyFourRapidUsesPlayTheJoke(int rapidUses, bool slowUseFirst, bool joke)
    {
        var ai = ground.Npc(Vector3.Zero, a =>
        {
            a.factionNum = 1;
            a.followOnUse = true;
            a.jokeFx = Clip("joke", 2f);
        });
        var jokes = 0;
        ai.Spoke += (_, clip) => jokes += clip.Name == "joke" ? 1 : 0;
        ground.Engine.StepSeconds(1);
        if (slowUseFirst)
        {
            ai.CommandNPC();
            ground.Engine.StepSeconds(1);
        }
        // Without an earlier use the 34th call brings the joke. A use one second before the series
        // pushes it to the 35th, so 34 calls are then one short.
        for (var i = 0; i < rapidUses; i++)
        {
            ai.CommandNPC();
            ground.Engine.StepSeconds(0.2);
        }
        Assert.Equal(joke ? 1 : 0, jokes);
    }

    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 0)]
    public void TheDebugViewDrawsItsLinesAndSpheresOnlyWhenAsked(bool drawn, int lines)
    {
        ground.PlacePlayer(new Vector3(0f, 0f, 8f));
        // The drawing is on for two seconds in both cases before the flag is set to the case's
        // value. The false case therefore shows that lines already drawn go away again.
        var ai = ground.Npc(Vector3.Zero, a => a.drawDebugGizmos = true);
        ground.Engine.StepSeconds(2);
        ai.drawDebugGizmos = drawn;
        ground.Engine.Step();
        var shown = ai.SceneObject.GetComponentsInChildren<Engine.Rendering.LineRenderer>().Where(l => l.SceneObject.Name == "Gizmo").ToList();
        // Two lines (the sight line and the line to the target) and six spheres of three rings each.
        Assert.Equal(lines, shown.Count);
        // The sight line is picked out by its two points and its end at the last visible target
        // position. Red stands for blocked sight and green for open sight.
        if (drawn)
            Assert.Contains(shown, l => l.PositionCount == 2 && l.GetPosition(1) == ai.lastVisibleTargetPosition && l.Color == (ai.sightBlocked ? Engine.Maths.Color.Red : Engine.Maths.Color.Green));
    }

    [Fact]
    public void WhileAnInnocentCharacterRunsFromAHurtEverySpeedShowsTheRun()
    {
        var ai = ground.Npc(Vector3.Zero);
        var health = ai.GetComponent<Kit.FirstPerson.CharacterHealth>()!;
        health.isInnocent = true;
        health.RunTime = 3f;
        ground.Engine.StepSeconds(1);
        health.ApplyDamage(10f);
        var hurtAt = GameTime.Now;
        // Asking for speed 0 would normally mean standing still. While the flight lasts, the run's
        // animation state and walk speed must come out instead.
        ai.SetSpeed(0f);
        Assert.Equal(2, ai.AnimatorComponent!.GetInteger("AnimState"));
        Assert.Equal(10f, ai.walkSpeed);
        ground.Engine.StepUntil(() => !ai.isAttacked, 5);
        // The flight must last the 3 s set as RunTime, with one and a half frames (0.025 s)
        // allowed for the frame in which its end is noticed.
        Assert.InRange(GameTime.Now - hurtAt, 3f - 0.001f, 3f + 1.5f / 60f);
    }
}
