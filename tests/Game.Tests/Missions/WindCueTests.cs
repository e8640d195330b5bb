using System.Numerics;
using Wildreach.Game.Missions;
using Xunit;

namespace Wildreach.Game.Tests.Missions;

public sealed class WindCueTests
{
    [Theory]
    // the view's forward and right on the ground (x, z), the wind (x, z) → degrees clockwise from up on the dial
    [InlineData(0f, 1f, 1f, 0f, 0f, 2f, 0f)]
    [InlineData(0f, 1f, 1f, 0f, 2f, 0f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -2f, 0f, -90f)]
    [InlineData(0f, 1f, 1f, 0f, 0f, -2f, 180f)]
    [InlineData(1f, 0f, 0f, -1f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, -1f, 1f, -1f, 45f)]
    public void TheArrowPointsTheWayTheWindBlowsAsTheHunterFaces(float fx, float fz, float rx, float rz, float wx, float wz, float expected)
    {
        var heading = WindCue.DialHeading(new Vector3(fx, 0f, fz), new Vector3(rx, 0f, rz), new Vector2(wx, wz));
        Assert.Equal(expected, MathF.Abs(expected) == 180f ? MathF.Abs(heading) : heading, 3);
    }
}
