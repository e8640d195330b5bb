using System.Numerics;
using Wildreach.Engine.Timing;
using Wildreach.Game.Npc;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Game.Tests.Npc;

/// <summary>A friend told to follow keeps up with the player over any distance and round walls, and stays where he is told to.</summary>
public sealed class FollowerTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly CombatGround ground = new(halfSize: 100f);

    public void Dispose() => ground.Dispose();

    /// <summary>A guide as the stages have him: a person's run and walk, keeping 3 m off when he follows.</summary>
    private AI Guide(Vector3 at) => ground.Npc(at, a =>
    {
        a.factionNum = 1;
        a.followOnUse = true;
        a.runSpeed = 4.5f;
        a.myWalkSpeed = 1.4f;
        a.pickNextDestDist = 3f;
        a.SceneObject.Tag = "Untagged";
    }, name: "Guide");

    private float Gap(AI ai) => Flat(ai.Transform.Position - ground.PlayerTransform.Position);

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    [Theory]
    // metres to the player when he is told to follow, the player's pace walking on afterwards (m/s), the farthest he may lag
    [InlineData(6f, 0f, 3.5f)]
    [InlineData(20f, 0f, 3.5f)]
    [InlineData(50f, 0f, 3.5f)]
    [InlineData(90f, 0f, 3.5f)]
    [InlineData(150f, 0f, 3.5f)]
    [InlineData(4f, 1f, 6.5f)]
    [InlineData(10f, 3f, 8f)]
    public void AFollowerKeepsUpRunningWhenFarWalkingWhenNearAndStopsAFewMetresOff(float distance, float pace, float lag)
    {
        var from = new Vector3(-70f, 0f, -70f);
        ground.PlacePlayer(from + new Vector3(0f, 0f, 2f));
        var ai = Guide(from);
        ground.Engine.StepSeconds(1);
        ai.CommandNPC();
        var way = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        var player = from + way * distance;
        ground.PlacePlayer(player);

        var fastest = 0f;
        var ranFar = true;
        var last = ai.Transform.Position;
        var caughtUp = -1f;
        var start = GameTime.Now;
        // The player walks on for 15 s, then waits; the guide has as long again as a run over the distance takes.
        var seconds = 15f + distance / ai.runSpeed + 3f;
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (t < 15f && pace > 0f)
            {
                player += way * pace * Frame;
                ground.PlacePlayer(player);
            }
            ground.Engine.Step();
            var at = ai.Transform.Position;
            fastest = MathF.Max(fastest, Flat(at - last) / Frame);
            last = at;
            // A pass after the last one saw him far off still shows the run.
            if (Gap(ai) > 2f * ai.pickNextDestDist + ai.runSpeed * AI.PassTime && ai.speedAmt != ai.runSpeed && GameTime.Now - start > AI.PassTime)
                ranFar = false;
            if (caughtUp < 0f && Gap(ai) <= lag)
                caughtUp = GameTime.Now - start;
            if (caughtUp >= 0f && t > 3f)
                Assert.True(Gap(ai) <= lag, $"fell {Gap(ai)} m behind at {t} s");
        }

        Assert.True(ranFar, "did not run while far behind");
        Assert.True(caughtUp >= 0f, $"never caught up: {Gap(ai)} m off");
        // He runs only beyond twice his keeping distance, and never faster than his run: a walk taken at the run's
        // leftover 10 m/s would show here.
        var runs = distance > 2f * ai.pickNextDestDist;
        Assert.InRange(fastest, (runs ? ai.runSpeed : ai.myWalkSpeed) * 0.9f, (runs ? ai.runSpeed : ai.myWalkSpeed) * 1.02f);
        var closing = (runs ? ai.runSpeed : ai.myWalkSpeed) - pace;
        Assert.InRange(caughtUp, Math.Max(0f, (distance - lag) / (closing * 1.02f) - 0.5f), Math.Max(0f, distance - lag) / closing + 1.5f);
        // Come to a stop: a few metres off, not at the player's feet.
        Assert.InRange(Gap(ai), 1.2f, ai.pickNextDestDist + 0.5f);
        Assert.Equal(0f, ai.speedAmt);

        // Told to stay, he stays where he stands however far the player goes.
        ground.Engine.StepSeconds(1);
        ai.CommandNPC();
        var stoodAt = ai.Transform.Position;
        ground.PlacePlayer(player - way * 60f);
        ground.Engine.StepSeconds(8);
        Assert.False(ai.followPlayer);
        Assert.True(Flat(ai.Transform.Position - stoodAt) < 0.5f, "did not stay");
    }

    [Fact]
    public void AFollowerGoesRoundAWallBetweenHimAndThePlayer()
    {
        ground.Wall(new Vector3(0f, 0f, 0f), new Vector3(30f, 3f, 1f));
        ground.PlacePlayer(new Vector3(0f, 0f, -2f));
        var ai = Guide(new Vector3(0f, 0f, -4f));
        ground.Engine.StepSeconds(1);
        ai.CommandNPC();
        ground.PlacePlayer(new Vector3(0f, 0f, 20f));
        var rounded = 0f;
        ground.Engine.StepUntil(() =>
        {
            rounded = MathF.Max(rounded, MathF.Abs(ai.Transform.Position.X));
            return Gap(ai) <= ai.pickNextDestDist + 0.5f;
        }, 30);
        Assert.InRange(Gap(ai), 1.2f, ai.pickNextDestDist + 0.5f);
        // Round the end of the wall, 15 m to one side.
        Assert.InRange(rounded, 15f, 17f);
    }

    [Theory]
    // metres the player walks off while the guide trades shots with a poacher
    [InlineData(8f, true)]
    [InlineData(45f, false)]
    public void AFollowerFightsNearThePlayerAndBreaksOffToKeepUp(float walkOff, bool fighting)
    {
        ground.Controller.hitPoints = 1e6f;
        ground.PlacePlayer(new Vector3(0f, 0f, -60f));
        var ai = Guide(new Vector3(0f, 0f, -58f));
        ai.GetComponent<CharacterHealth>()!.hitPoints = 1e6f;
        ground.Engine.StepSeconds(1);
        ai.CommandNPC();
        // Out of the player's sight and hearing, facing the guide's way.
        var poacher = ground.Npc(new Vector3(0f, 0f, -36f), yaw: 180f);
        poacher.GetComponent<CharacterHealth>()!.hitPoints = 1e6f;
        ground.Engine.StepSeconds(4);
        Assert.NotNull(ai.target);

        var gun = ai.GetComponentInChildren<NpcWeapon>()!;
        ground.PlacePlayer(new Vector3(-walkOff, 0f, -60f));
        ground.Engine.StepSeconds(8);
        var lastShot = gun.LastShotTime;
        ground.Engine.StepSeconds(4);
        Assert.Equal(fighting, gun.LastShotTime > lastShot);
        if (!fighting)
            Assert.InRange(Gap(ai), 1.2f, ai.pickNextDestDist + 0.5f);
    }
}
