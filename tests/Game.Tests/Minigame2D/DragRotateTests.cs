/*
 * Checks how a drag turns the gun about the Z axis, at three levels: the angle arithmetic alone,
 * RotateZ called with a pixel step, and a whole press, move and release from a simulated mouse or
 * touch. The angle lives in currentZRotation and also in the transform, so the tests look at both
 * or set one and read the other.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Game.Minigame2D;
using Wildreach.Game.Tests.Support;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Minigame2D;

public class DragRotateTests
{
    /// <summary>
    /// Whole turns are taken off until the angle fits: 181 − 360 = −179, and 725 − 720 = 5. Exactly
    /// 180 stays positive.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(359f, -1f)]
    [InlineData(360f, 0f)]
    [InlineData(540f, 180f)]
    [InlineData(725f, 5f)]
    public void An_angle_from_the_transform_comes_into_the_half_turn_either_side(float angle, float expected) =>
        Assert.Equal(expected, DragRotate.NormalizeAngle(angle), 3);

    // Limits -30° and 45°, starting at 10°, 0.2° a pixel.
    [Theory]
    [InlineData(0f, 50f, 20f)]
    [InlineData(0f, -100f, -10f)]
    [InlineData(0f, 1000f, 45f)]
    [InlineData(0f, -1e6f, -30f)]
    [InlineData(500f, 0f, 10f)]
    [InlineData(-800f, 25f, 15f)]
    public void ADragStepTurnsByItsVerticalPartWithinTheLimits(float dx, float dy, float expected)
    {
        using var engine = new TestEngine();
        var gun = engine.Spawn<DragRotate>("Gun", g =>
        {
            // Upperz holds the smallest angle allowed and bottomz the largest, whatever their
            // names suggest.
            g.Upperz = -30f;
            g.bottomz = 45f;
            g.currentZRotation = 10f;
        });

        // Only the vertical part counts: 50 pixels give 10 + 50 × 0.2 = 20, and a sideways 500
        // leaves 10.
        gun.RotateZ(new Vector2(dx, dy));

        Assert.Equal(expected, gun.currentZRotation, 3);
        var right = gun.Transform.Right;
        // Working the angle back from the transform's right axis proves that the object itself
        // turned, not just the field.
        Assert.Equal(expected, MathF.Atan2(right.Y, right.X) * 180f / MathF.PI, 2);
        Assert.Equal(0f, right.Z, 5);
    }

    [Fact]
    public void OvershootingALimitIsNotOwedBack()
    {
        using var engine = new TestEngine();
        var gun = engine.Spawn<DragRotate>("Gun", g => g.bottomz = 45f);

        gun.RotateZ(new Vector2(0f, 5000f));
        gun.RotateZ(new Vector2(0f, -50f));

        // 5000 pixels ask for 1000° but stop at 45, and 50 back take off 10. If the excess were
        // kept, the gun would still stand at 45.
        Assert.Equal(35f, gun.currentZRotation, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADragUpTheScreenTurnsTheGunUpAndLettingGoEndsIt(bool touch)
    {
        using var engine = new TestEngine();
        var pointer = new Pointer(touch);
        engine.Loop.InputSources.Add(pointer);
        var gun = engine.Spawn<DragRotate>("Gun");
        engine.Step();

        pointer.Press(new Vector2(400f, 400f));
        engine.Step();
        Assert.True(gun.isDragging);
        // Window pixels grow downwards: 50 pixels up the screen is +10°.
        pointer.MoveTo(new Vector2(430f, 350f));
        engine.Step();
        pointer.Release();
        engine.Step();
        // This move comes after the release. Were the drag still on, 250 pixels down would turn
        // the gun by −50°.
        pointer.MoveTo(new Vector2(430f, 600f));
        engine.Step(2);

        Assert.False(gun.isDragging);
        Assert.Equal(10f, gun.currentZRotation, 3);
    }

    [Fact]
    public void AGunSetAtAnAngleStartsFromIt()
    {
        using var engine = new TestEngine();
        var gun = engine.Spawn<DragRotate>("Gun", g => g.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -20f * MathF.PI / 180f));
        engine.Step();

        // The angle was set on the transform alone, so currentZRotation must have been taken from
        // it by the end of the first step.
        Assert.Equal(-20f, gun.currentZRotation, 3);
    }
}
