/*
 * Plays the hunter's camera through a complete rig with simulated keys: switching between first
 * and third person, orbiting, limits, obstruction by walls, and following the player. A test takes
 * a rig from Started, which is already past its start-up, holds or taps keys, steps the engine and
 * reads the camera's fields. Input is only seen when the engine steps, so each press or release
 * needs a step before its effect can be checked. The rig is disposed at the end of the test.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Input;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Timing;
using Wildreach.Game.Camera;
using Wildreach.Game.Tests.Weapons;
using Wildreach.Kit.FirstPerson;
using Xunit;

namespace Wildreach.Game.Tests.Camera;

public sealed class CameraControlTests
{
    private static HunterRig Started()
    {
        var rig = HunterRig.Build(3, [1]);
        rig.PastStart();
        return rig;
    }

    /// <summary>
    /// The remainder keeps the sign of the angle: -390 becomes -30, which clamps to -25. Wrapped to
    /// 330 instead, it would end at the other limit, 85.
    /// </summary>
    [Theory]
    // angle, limits → the remainder by 360 keeping its sign, clamped
    [InlineData(400f, -360f, 360f, 40f)]
    [InlineData(-400f, -360f, 360f, -40f)]
    [InlineData(725f, -360f, 360f, 5f)]
    [InlineData(100f, -25f, 85f, 85f)]
    [InlineData(-30f, -25f, 85f, -25f)]
    [InlineData(-390f, -25f, 85f, -25f)]
    public void ClampAngleKeepsTheSignOfTheRemainderThenClamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraControl.ClampAngle(angle, min, max), 4);

    [Fact]
    public void AToggleTapInFirstPersonEntersThirdPersonOnThePressAndTheReleaseDoesNotLeaveIt()
    {
        using var rig = Started();
        // The view changes in the very frame of the press, so the release that follows must not be
        // taken for a second tap.
        rig.Keys.Hold(KeyCode.V);
        rig.Engine.Step();
        Assert.True(rig.Camera.thirdPersonActive);
        rig.Keys.Release(KeyCode.V);
        rig.Engine.StepSeconds(1);
        Assert.True(rig.Camera.thirdPersonActive);
        Assert.False(rig.Camera.tpSwitching);
    }

    /// <summary>
    /// The case of 28 frames is the telling one: the camera is already orbiting, yet the release
    /// still counts as a tap and goes back.
    /// </summary>
    [Theory]
    // frames the toggle is held in third person → whether it is a tap that goes back to first person
    [InlineData(5, true)]
    [InlineData(28, true)]
    [InlineData(40, false)]
    public void ATapBegunInThirdPersonGoesBackButALongHoldOrbitsInstead(int frames, bool back)
    {
        using var rig = Started();
        rig.Tap(KeyCode.V);
        rig.Engine.StepSeconds(1);
        rig.Keys.Hold(KeyCode.V);
        rig.Engine.Step(frames);
        // 12 only separates the cases: after 5 frames there is no orbiting yet, after 28 and 40
        // there is.
        Assert.Equal(frames > 12, rig.Camera.rotating);
        rig.Keys.Release(KeyCode.V);
        rig.Engine.Step();
        Assert.Equal(back, rig.Camera.tpSwitching);
        Assert.False(rig.Camera.rotating);
        // Going back takes time: tpSwitching is set on release, and thirdPersonActive is read only
        // after two seconds.
        rig.Engine.StepSeconds(2);
        Assert.Equal(!back, rig.Camera.thirdPersonActive);
    }

    [Fact]
    public void HoldingTheToggleWhileAimingNeverStartsOrbiting()
    {
        using var rig = Started();
        rig.Tap(KeyCode.V);
        rig.Keys.Hold(KeyCode.Mouse1);
        // Aiming needs a weapon that can zoom; the zoomed check below proves that the hunter
        // really aims while the toggle is held.
        rig.Slots[1].canZoom = true;
        rig.Keys.Hold(KeyCode.V);
        rig.Engine.StepSeconds(1);
        Assert.True(rig.Player.zoomed);
        Assert.False(rig.Camera.rotating);
    }

    [Theory]
    // the look's pitch (up positive) → the third-person pitch within its limits
    [InlineData(80f, 60f)]
    [InlineData(-70f, -40f)]
    [InlineData(10f, 10f)]
    public void TheThirdPersonPitchStaysWithinItsLimits(float pitch, float expected)
    {
        using var rig = Started();
        rig.Camera.verticalMin = -40f;
        rig.Camera.verticalMax = 60f;
        rig.Tap(KeyCode.V);
        rig.Look.SetAngles(30f, pitch);
        rig.Engine.Step(2);
        Assert.Equal(expected, rig.Camera.vertical, 3);
        // Only the pitch is limited; the yaw of 30° must come through unchanged.
        Assert.Equal(30f, rig.Camera.horizontal, 3);
    }

    [Theory]
    // sprinting → how far short of the switch distance the view starts
    [InlineData(false, 0.2f)]
    [InlineData(true, 0.35f)]
    public void EnteringThirdPersonWhileSprintingStartsCloser(bool sprinting, float shorter)
    {
        using var rig = Started();
        // Sprinting has to be under way before the switch, since the shorter start is chosen in
        // the frame of the press.
        if (sprinting)
        {
            rig.Keys.Hold(KeyCode.LeftShift);
            rig.Keys.Hold(KeyCode.W);
            rig.Engine.StepSeconds(0.2);
            Assert.True(rig.Movement.sprintActive);
        }
        rig.Keys.Hold(KeyCode.V);
        rig.Engine.Step();
        var start = rig.Camera.tpModeSwitchZoomDist - shorter;
        var k = 9f * GameTime.SmoothDelta;
        // One frame has already passed, so the distance has moved from its start towards
        // zoomDistance by the share k. With a SmoothDelta of 0.02, k is 0.18 and 18% of the way is
        // done.
        Assert.Equal(start + (rig.Camera.zoomDistance - start) * k, rig.Camera.smoothedDistance, 4);
    }

    /// <summary>A wall standing behind the player.</summary>
    private static SceneObject Wall(HunterRig rig, float behind, string tag = "Untagged")
    {
        var player = rig.Movement.mainObj.Transform;
        var wall = new SceneObject("Wall") { Tag = tag };
        // Placed from where the player stands and faces at the time of the call; the wall does not
        // follow later moves. Turning it with the player keeps its broad side square to the view.
        wall.Transform.Position = player.Position - player.Forward * behind + new Vector3(0f, 1.5f, 0f);
        wall.Transform.Rotation = player.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(8f, 6f, 0.4f);
        return wall;
    }

    [Fact]
    public void TheObstructionCorrectionNeverLagsMoreThanHalfAMetreBehindANewTarget()
    {
        using var rig = Started();
        rig.Look.SetAngles(0f, 0f);
        rig.Tap(KeyCode.V);
        rig.Engine.StepSeconds(1.5);
        // Zero means nothing is in the way; a correction towards the player is negative.
        Assert.Equal(0f, rig.Camera.targetDistance);
        Wall(rig, 1.5f);
        var pulled = false;
        for (var i = 0; i < 60; i++)
        {
            rig.Engine.Step();
            // Smaller is closer to the player, so with a target of -2 the correction must be at
            // -1.5 or below in that same frame, however suddenly the wall appeared.
            Assert.True(rig.Camera.currentDistance <= rig.Camera.targetDistance + 0.5f + 1e-4f,
                $"frame {i}: correction {rig.Camera.currentDistance}, target {rig.Camera.targetDistance}");
            // Remembers whether the wall ever pulled the target in by more than a metre; otherwise
            // the bound above could hold with nothing happening.
            pulled |= rig.Camera.targetDistance < -1f;
        }
        Assert.True(pulled);
        var pivot = rig.Camera.Transform.Parent!;
        // The projection on the player's backward direction gives the distance behind the player,
        // free of height and sideways offset.
        var back = Vector3.Dot(pivot.Position - rig.Movement.mainObj.Transform.Position, -rig.Movement.mainObj.Transform.Forward);
        Assert.True(back < 1.5f, $"the camera is {back} m behind the player, beyond the wall");
    }

    [Theory]
    // the obstacle's tag → whether it pulls the camera in
    [InlineData("Untagged", true)]
    [InlineData(KitTags.Usable, false)]
    [InlineData(KitTags.NoHitMark, false)]
    public void ObstaclesTaggedUsableOrNoHitMarkNeverPullTheCameraIn(string tag, bool pulls)
    {
        using var rig = Started();
        rig.Look.SetAngles(0f, 0f);
        rig.Tap(KeyCode.V);
        rig.Engine.StepSeconds(1.5);
        Wall(rig, 1.5f, tag);
        rig.Engine.StepSeconds(0.5);
        // The untagged wall is the control case: it shows that the same wall at the same place
        // does pull the camera in.
        Assert.Equal(pulls, rig.Camera.targetDistance < 0f);
    }

    [Fact]
    public void WithTheTimeScaleAt0TheCameraHoldsStillButTheLandingDipStillRuns()
    {
        using var rig = Started();
        var before = rig.Camera.Transform.Position;
        GameTime.Scale = 0f;
        // Gives the camera something to follow, so that holding still means more than having
        // nowhere to go.
        rig.Movement.mainObj.Transform.Position += new Vector3(3f, 0f, 0f);
        var bob = rig.Movement.mainObj.GetComponent<ViewBob>()!;
        // An arbitrary mark that the bob must overwrite if it still runs.
        bob.jumpAmt = 123f;
        rig.Engine.Step(3);
        // The scale is static, so it is put back before the asserts; a failing one would otherwise
        // leave time stopped for later tests.
        GameTime.Scale = 1f;
        Assert.Equal(before, rig.Camera.Transform.Position);
        Assert.NotEqual(123f, bob.jumpAmt);
    }

    [Fact]
    public void ForThreeQuartersOfASecondAfterATeleportTheCameraFollowsWithoutSmoothing()
    {
        using var rig = Started();
        rig.Engine.StepSeconds(1);
        var eye = rig.Movement.mainObj.Transform.Position + new Vector3(20f, 1.62f, 0f);
        rig.Player.Teleport(eye, 0f, 0f);
        rig.Engine.Step();
        var player = rig.Movement.mainObj.Transform.Position;
        // After a single frame the followed position has already covered the 20 m jump.
        Assert.Equal(player.X, rig.Camera.tempLerpPos.X, 2);
        Assert.Equal(0f, rig.GetBob().jumpAmt);
        // Outlasts the unsmoothed period, so the next move shows the normal lag: shifted by 5 m,
        // the camera is still over 1 m behind a frame later.
        rig.Engine.StepSeconds(1);
        rig.Movement.mainObj.Transform.Position += new Vector3(5f, 0f, 0f);
        rig.Engine.Step();
        Assert.True(rig.Movement.mainObj.Transform.Position.X - rig.Camera.tempLerpPos.X > 1f);
    }
}
