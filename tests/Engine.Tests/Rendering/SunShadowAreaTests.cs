using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Tests.Rendering;

/// <summary>The sun's shadow square: where it sits, how it snaps to texels, and which casters it takes.</summary>
public sealed class SunShadowAreaTests
{
    private static readonly Vector3 TowardsSun = Vector3.Normalize(new Vector3(-0.4f, 0.8f, 0.45f));
    private const float Radius = 30f;
    private const int MapSize = 1024;

    private static Vector3 Clip(in SunShadowArea area, Vector3 world)
    {
        var p = Vector4.Transform(new Vector4(world, 1f), area.ViewProjection);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    [Fact]
    public void TheFocusLandsInTheMiddleOfTheMap()
    {
        var focus = new Vector3(123.4f, 17f, -56.7f);
        var area = SunShadowArea.Around(focus, TowardsSun, Radius, MapSize);
        var clip = Clip(area, focus);

        // Within a texel of the centre (the snap), inside the depth range.
        var texelInClip = 2f / MapSize;
        Assert.InRange(MathF.Abs(clip.X), 0f, texelInClip);
        Assert.InRange(MathF.Abs(clip.Y), 0f, texelInClip);
        Assert.InRange(clip.Z, -1f, 1f);
        Assert.Equal(2f * Radius / MapSize, area.TexelSize, 5);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(30f)]
    [InlineData(17f)]
    [InlineData(8f)]
    public void EveryPieceOfLevelGroundTheSquareCoversLiesWithinItsDepth(float sunElevation)
    {
        var e = sunElevation * MathF.PI / 180f;
        var towardsSun = new Vector3(0f, MathF.Sin(e), MathF.Cos(e));
        var area = SunShadowArea.Around(Vector3.Zero, towardsSun, Radius, MapSize);

        // Down the light (away from the sun) and towards it, across the ground, as far as the square reaches.
        for (var z = -400f; z <= 400f; z += 2f)
        {
            var clip = Clip(area, new Vector3(0f, 0f, z));
            if (MathF.Abs(clip.Y) > 0.94f)
                continue;
            Assert.True(clip.Z > -1f && clip.Z < 0.9f, $"ground {z} m out lies at depth {clip.Z:0.00} of the map under a {sunElevation}° sun");
        }
    }

    [Fact]
    public void TheSquareIsSeenAlongTheSunlight()
    {
        var area = SunShadowArea.Around(Vector3.Zero, TowardsSun, Radius, MapSize);
        var point = new Vector3(5f, 1f, 7f);

        // Moving along the light changes only the depth; nearer the sun is nearer in the map.
        var a = Clip(area, point);
        var b = Clip(area, point + TowardsSun * 10f);
        Assert.Equal(a.X, b.X, 4);
        Assert.Equal(a.Y, b.Y, 4);
        Assert.True(b.Z < a.Z);
    }

    [Theory]
    [InlineData(0.003f)]
    [InlineData(0.011f)]
    [InlineData(0.02f)]
    public void MovingLessThanATexelKeepsTheMapStill(float metres)
    {
        var focus = new Vector3(40f, 3f, 80f);
        var first = SunShadowArea.Around(focus, TowardsSun, Radius, MapSize);
        // Sideways across the light, short of the texel size (about 5.9 cm): as long as the rounding
        // lands in the same texel the map does not move at all.
        var across = Vector3.Normalize(Vector3.Cross(TowardsSun, Vectors.Up));
        var second = SunShadowArea.Around(focus + across * metres, TowardsSun, Radius, MapSize);

        var snappedSame = first.Center.X == second.Center.X && first.Center.Y == second.Center.Y;
        var movedByOneTexel = MathF.Abs(first.Center.X - second.Center.X) + MathF.Abs(first.Center.Y - second.Center.Y);
        Assert.True(snappedSame || MathF.Abs(movedByOneTexel - first.TexelSize) < 1e-3f, $"moved {movedByOneTexel}");
    }

    [Fact]
    public void TheCentreOnlyEverSitsOnWholeTexels()
    {
        var random = new Random(3);
        for (var i = 0; i < 200; i++)
        {
            var focus = new Vector3(random.NextSingle() * 600f, random.NextSingle() * 30f, random.NextSingle() * 600f);
            var area = SunShadowArea.Around(focus, TowardsSun, Radius, MapSize);
            var x = area.Center.X / area.TexelSize;
            var y = area.Center.Y / area.TexelSize;
            Assert.Equal(MathF.Round(x), x, 2);
            Assert.Equal(MathF.Round(y), y, 2);
            // A world point keeps its place in the map's texel grid wherever the square has moved to.
            var clip = Clip(area, new Vector3(300f, 10f, 300f));
            var texel = (clip.X * 0.5f + 0.5f) * MapSize;
            var reference = Clip(SunShadowArea.Around(Vector3.Zero, TowardsSun, Radius, MapSize), new Vector3(300f, 10f, 300f));
            var referenceTexel = (reference.X * 0.5f + 0.5f) * MapSize;
            var offset = texel - referenceTexel;
            Assert.Equal(MathF.Round(offset), offset, 1);
        }
    }

    [Fact]
    public void ACameraLooksIntoTheSquareAheadOfIt()
    {
        var camera = new Vector3(100f, 5f, 100f);
        var area = SunShadowArea.ForCamera(camera, Vectors.Forward, TowardsSun, 50f, MapSize);
        var ahead = Clip(area, camera + Vectors.Forward * 22f);
        var behind = Clip(area, camera - Vectors.Forward * 25f);

        Assert.InRange(MathF.Max(MathF.Abs(ahead.X), MathF.Abs(ahead.Y)), 0f, 0.1f);
        Assert.True(MathF.Max(MathF.Abs(behind.X), MathF.Abs(behind.Y)) > 0.9f);
    }

    public static TheoryData<string, Vector3, float, bool> Casters => new()
    {
        { "a tree in the square", new Vector3(4f, 3f, -6f), 3f, true },
        { "a tree just past the edge, reaching in", new Vector3(0f, 0f, 0f) + Side(Radius + 2f), 3f, true },
        { "a tree well past the edge", Side(Radius + 10f), 3f, false },
        { "a pebble smaller than two texels", new Vector3(1f, 0f, 1f), 0.05f, false },
        { "a cliff far towards the sun", TowardsSun * 100f, 5f, true },
        { "a cliff beyond the caster reach", TowardsSun * (SunShadowArea.CasterReach + 20f), 5f, false },
        { "a hill far below the square", -TowardsSun * 200f, 5f, false },
    };

    private static Vector3 Side(float metres) => Vector3.Normalize(Vector3.Cross(TowardsSun, Vectors.Up)) * metres;

    [Theory]
    [MemberData(nameof(Casters))]
    public void TheSquareTakesCastersThatCanReachItAndShow(string what, Vector3 centre, float radius, bool taken)
    {
        var area = SunShadowArea.Around(Vector3.Zero, TowardsSun, Radius, MapSize);
        Assert.True(area.TakesCaster(centre, radius) == taken, what);
    }

    public static TheoryData<string, Vector3, Vector3, bool> Receivers => new()
    {
        { "ground under the square", new Vector3(-5f, -1f, -5f), new Vector3(5f, 0f, 5f), true },
        { "a chunk whose near edge lies inside the rim", new Vector3(20f, -2f, -50f), new Vector3(120f, 10f, 50f), true },
        { "a chunk just past the rim", new Vector3(30f, -2f, -50f), new Vector3(130f, 10f, 50f), false },
        // Nearer than the rim along x and along z, but its corner is outside the round rim.
        { "a chunk off the square's corner", new Vector3(21f, -2f, 21f), new Vector3(100f, 10f, 100f), false },
        { "a cave far below the square's depth", new Vector3(-5f, -101f, -5f), new Vector3(5f, -100f, 5f), false },
    };

    [Theory]
    [MemberData(nameof(Receivers))]
    public void OnlySurfacesWithinTheRimCanReadAShadow(string what, Vector3 min, Vector3 max, bool reached)
    {
        // The sun overhead: across the light is across the ground.
        var area = SunShadowArea.Around(Vector3.Zero, Vectors.Up, Radius, MapSize);
        var box = new Bounds(min, max);

        Assert.True(area.Reaches(box, 28f) == reached, what);
        Assert.True(area.Reaches(box.Center, box.Extents.Length(), 28f) || !reached, $"{what}: the sphere round it must reach as far");
    }

    [Fact]
    public void UnderALowSunTheShadowsReachFartherDownTheLightThanAcrossIt()
    {
        // At 38° a circle of 28 m across the light covers level ground 28 / sin 38° = 45 m along the sun's bearing.
        var e = 38f * MathF.PI / 180f;
        var area = SunShadowArea.Around(Vector3.Zero, new Vector3(0f, MathF.Sin(e), MathF.Cos(e)), Radius, MapSize);
        Bounds Ground(float x, float z) => new(new Vector3(x - 1f, -0.1f, z - 1f), new Vector3(x + 1f, 0f, z + 1f));

        Assert.True(area.Reaches(Ground(0f, -42f), 28f));
        Assert.True(area.Reaches(Ground(0f, 42f), 28f));
        Assert.False(area.Reaches(Ground(42f, 0f), 28f));
        Assert.False(area.Reaches(Ground(0f, 50f), 28f));
    }

    [Fact]
    public void TheSquareKeepsStillUntilTheCameraWandersOff()
    {
        var first = SunShadowArea.Follow(null, new Vector3(100f, 5f, 100f), Vectors.Forward, TowardsSun, 45f, MapSize);

        // A step or a small turn keeps the very same square (and so the kept map of still casters).
        var step = SunShadowArea.Follow(first, new Vector3(101.5f, 5f, 100.5f), Vectors.Forward, TowardsSun, 45f, MapSize);
        Assert.Equal(first.Center, step.Center);
        Assert.Equal(first.ViewProjection, step.ViewProjection);

        // Ten metres on, a new square around the new focus.
        var walked = SunShadowArea.Follow(step, new Vector3(110f, 5f, 100f), Vectors.Forward, TowardsSun, 45f, MapSize);
        Assert.NotEqual(first.Center, walked.Center);
        var fresh = SunShadowArea.ForCamera(new Vector3(110f, 5f, 100f), Vectors.Forward, TowardsSun, 45f, MapSize);
        Assert.Equal(fresh.Center, walked.Center);
    }

    [Theory]
    [InlineData(2048, 45f, 0f)]
    [InlineData(1024, 70f, 0f)]
    [InlineData(1024, 45f, 0.01f)]
    public void AnotherMapDistanceOrSunMakesAFreshSquare(int mapSize, float distance, float sunTurn)
    {
        var first = SunShadowArea.Follow(null, Vector3.Zero, Vectors.Forward, TowardsSun, 45f, 1024);
        var sun = Vector3.Normalize(TowardsSun + new Vector3(sunTurn, 0f, 0f));

        var next = SunShadowArea.Follow(first, Vector3.Zero, Vectors.Forward, sun, distance, mapSize);

        Assert.Equal(SunShadowArea.ForCamera(Vector3.Zero, Vectors.Forward, sun, distance, mapSize).ViewProjection, next.ViewProjection);
    }
}
