/*
 * Checks the rotation conventions that the rest of the engine builds on: degrees, +z as forward,
 * +y as up, and roll applied before pitch before yaw. Most tests turn a unit vector by a
 * quaternion and compare where it ends up, which shows the convention directly instead of
 * comparing quaternion components. Angle differences are checked on plain numbers.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Xunit;

namespace Wildreach.Engine.Tests.Maths;

public class RotationTests
{
    /// <summary>
    /// Compares by distance, since sines and cosines of right angles leave small rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // yaw right: forward turns to +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitch down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]    // roll leaves forward alone
    public void EulerAnglesTurnForwardTheGameWay(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Rotation.Euler(x, y, z)));

    [Fact]
    public void RollIsAppliedFirstThenPitchThenYaw()
    {
        // Roll first lays up along −x, then the yaw swings it to +z; the other order would end at −x.
        Near(new Vector3(0f, 0f, 1f), Vector3.Transform(Vectors.Up, Rotation.Euler(0f, 90f, 90f)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 135f, 300f)]
    [InlineData(350f, 5f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var back = Rotation.Euler(Rotation.ToEuler(q));
        // The rotations are compared, not the angles, because different angle triples can describe
        // the same rotation, such as yaw 270 and yaw −90.
        Assert.True(Rotation.Angle(q, back) < 0.05f);
    }

    [Fact]
    public void LookRotationFacesTheDirectionWithTheUpKeptUp()
    {
        var dir = Vector3.Normalize(new Vector3(3f, 1f, -2f));
        var q = Rotation.LookRotation(dir);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Assert.True(Vector3.Transform(Vectors.Up, q).Y > 0f);
        // A level x axis means the view has no roll, and the check before it rules out being
        // upside down.
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, q).Y) < 1e-4f);
    }

    /// <summary>
    /// From 10 to 350 is 340 the long way, so the answer is 340 − 360 = −20. An exact half turn
    /// comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngleTakesTheShortWay(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);
}
