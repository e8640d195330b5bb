/*
 * Builds an aim line from a muzzle point towards a second point, lets the engine step, and reads
 * the points that DrawLine gave its LineRenderer. The first point is the muzzle, and each later
 * one is a hit on a wall or the free end of a ray that met nothing. The walls come from Field and
 * lie on the one layer that the line's mask lets through.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Rendering;
using Wildreach.Game.Minigame2D;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Game.Tests.Minigame2D;

public class DrawLineTests
{
    private static DrawLine Line(TestEngine engine, Vector2 start, Vector2 toward, int maxReflections = 5)
    {
        using (engine.Loop.BeginBatch())
        {
            var from = new SceneObject("Muzzle");
            from.Transform.Position = new Vector3(start, 0f);
            var to = new SceneObject("Ahead");
            to.Transform.Position = new Vector3(toward, 0f);
            var o = new SceneObject("AimLine");
            o.AddComponent<LineRenderer>();
            var line = o.AddComponent<DrawLine>();
            line.startPosition = from.Transform;
            line.EndPosition = to.Transform;
            line.maxReflections = maxReflections;
            // The mask has one bit for each layer, so layer 8 is the value 256 and objects on
            // other layers are not hit.
            line.collisionMask = 1 << Field.WallLayer;
            return line;
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(0f, actual.Z);
    }

    [Fact]
    public void ALineThatHitsNothingIsItsOriginAndTheEndOfOneRay()
    {
        using var engine = new TestEngine();
        var line = Line(engine, new Vector2(1f, 2f), new Vector2(4f, 6f));
        engine.Step(2);

        var points = line.lineRenderer!.Positions;
        Assert.Equal(2, points.Count);
        AssertNear(new Vector3(1f, 2f, 0f), points[0]);
        // The way from (1, 2) to (4, 6) is (3, 4), of length 5, so the unit direction is (0.6,
        // 0.8). A ray 20 long ends at (13, 18), well past the aim point, which sets only the
        // direction.
        AssertNear(new Vector3(1f + 0.6f * 20f, 2f + 0.8f * 20f, 0f), points[1]);
    }

    [Fact]
    public void AWallReflectsTheLineAboutItsNormal()
    {
        using var engine = new TestEngine();
        // The wall is 1 high around y = 5.5, so its underside is at y = 5 and a 45° ray from the
        // origin meets it at (5, 5).
        new Field(engine).Wall(0f, 5.5f, 20f, 1f);
        var line = Line(engine, Vector2.Zero, new Vector2(1f, 1f), maxReflections: 2);
        engine.Step(2);

        var points = line.lineRenderer!.Positions;
        // Two rays give three points: the origin, the hit and the free end of the second ray.
        Assert.Equal(3, points.Count);
        AssertNear(new Vector3(5f, 5f, 0f), points[1]);
        // Down at 45° from the ceiling for the rest of the second ray.
        var after = Vector3.Normalize(points[2] - points[1]);
        Assert.Equal(0.7071f, after.X, 3);
        Assert.Equal(-0.7071f, after.Y, 3);
    }

    [Fact]
    public void AfterItsLastReflectionTheLineEndsAtThatHit()
    {
        using var engine = new TestEngine();
        new Field(engine).Box(3f);
        var line = Line(engine, Vector2.Zero, new Vector2(2f, 1f), maxReflections: 4);
        engine.Step(2);

        var points = line.lineRenderer!.Positions;
        // The origin and four hits. The fourth ray uses up the limit, so no stretch is drawn after
        // its hit; the first hit, for slope one half, is at (3, 1.5).
        Assert.Equal(5, points.Count);
        Assert.All(points.Skip(1), p => Assert.True(MathF.Abs(p.X) >= 2.999f || MathF.Abs(p.Y) >= 2.999f, $"{p} is not on a wall"));
    }

    [Fact]
    public void WallsOffTheMaskDoNotReflectIt()
    {
        using var engine = new TestEngine();
        var field = new Field(engine);
        // Layer 9 is outside the mask, so the line goes through this wall and keeps just its two
        // ends.
        field.Wall(3f, 0f, 1f, 4f).Layer = 9;
        var line = Line(engine, Vector2.Zero, new Vector2(1f, 0f));
        engine.Step(2);

        Assert.Equal(2, line.lineRenderer!.PositionCount);
    }

    [Fact]
    public void MuzzleAndAimPointInOnePlaceGiveNoDirectionAndALineThatGoesNowhere()
    {
        using var engine = new TestEngine();
        var line = Line(engine, new Vector2(2f, 2f), new Vector2(2f, 2f));
        engine.Step(2);

        var points = line.lineRenderer!.Positions;
        Assert.Equal(2, points.Count);
        // With no direction the end falls on the start. An end that was NaN, as normalising a zero
        // vector gives, would fail this comparison.
        AssertNear(points[0], points[1]);
    }
}
