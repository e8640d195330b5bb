/*
 * Checks that the spinner turns its object by a fixed number of degrees per frame about the
 * object's own axes. Spinner spawns it with the given speeds and an already tilted rotation, and
 * Degrees measures the angle between two directions. The tests turn the unit axes by the rotation
 * before and after a run of frames and compare the results. The last test steps two engines at
 * different frame lengths to show that frames count, not seconds.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Game.Viewer;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Viewer;

public class RotateMenTests
{
    private static readonly Quaternion Tilted = Rotation.Euler(20f, 35f, 10f);

    /// <summary>
    /// The clamp keeps a dot product that rounding has pushed just past 1 from making Acos return
    /// NaN. The result is unsigned and lies within 0 to 180, so the cases keep their total turn
    /// below 180.
    /// </summary>
    private static float Degrees(Vector3 a, Vector3 b) => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    private static RotateMen Spinner(TestEngine engine, float x, float y, float z) =>
        engine.Spawn<RotateMen>("Spinner", s =>
        {
            (s.xSide, s.ySide, s.zSide) = (x, y, z);
            // Starting tilted sets the object's own axes apart from the world's, so a turn about a
            // world axis would not pass.
            s.Transform.Rotation = Tilted;
        });

    [Fact]
    public void AllThreeAtZeroLeaveTheObjectStill()
    {
        using var engine = new TestEngine();
        var spinner = Spinner(engine, 0f, 0f, 0f);

        engine.Step(30);

        Assert.True(MathF.Abs(Quaternion.Dot(Tilted, spinner.Transform.Rotation)) > 0.999999f);
    }

    // Turning about one of its own axes keeps that axis where it is and swings the other two.
    [Theory]
    [InlineData(0f, 3f, 0f, 10)]
    [InlineData(2f, 0f, 0f, 12)]
    [InlineData(0f, 0f, -4f, 8)]
    public void EachFrameTurnsTheObjectAboutItsOwnAxisByTheSameDegrees(float x, float y, float z, int frames)
    {
        using var engine = new TestEngine();
        var spinner = Spinner(engine, x, y, z);
        // Takes the axis whose speed is not zero, and for the other a direction at right angles to
        // it, which swings by the full angle.
        var axis = x != 0f ? Vector3.UnitX : y != 0f ? Vectors.Up : Vector3.UnitZ;
        var other = y != 0f ? Vector3.UnitZ : Vectors.Up;
        var fixedBefore = Vector3.Transform(axis, Tilted);
        var swungBefore = Vector3.Transform(other, Tilted);

        engine.Step(frames);

        var rotation = spinner.Transform.Rotation;
        Assert.True(Degrees(fixedBefore, Vector3.Transform(axis, rotation)) < 0.01f);
        // One speed per case is not zero, so the sum is that speed: −4 over 8 frames swings the
        // other axis by 32 degrees.
        Assert.Equal(MathF.Abs(x + y + z) * frames, Degrees(swungBefore, Vector3.Transform(other, rotation)), 2);
    }

    [Fact]
    public void TheTurnIsPerFrameSoTwiceTheFramesInTheSameTimeTurnTwiceAsFar()
    {
        using var slow = new TestEngine();
        var a = Spinner(slow, 0f, 1f, 0f);
        // 20 frames of 1/30 s and 40 frames of 1/60 s both last two thirds of a second.
        slow.Step(20, 1.0 / 30.0);
        using var fast = new TestEngine();
        var b = Spinner(fast, 0f, 1f, 0f);
        fast.Step(40, 1.0 / 60.0);

        var forward = Vector3.Transform(Vector3.UnitZ, Tilted);
        Assert.Equal(20f, Degrees(forward, Vector3.Transform(Vector3.UnitZ, a.Transform.Rotation)), 2);
        Assert.Equal(40f, Degrees(forward, Vector3.Transform(Vector3.UnitZ, b.Transform.Rotation)), 2);
    }
}
