/*
 * Checks the polygons that ShapeBuilder cuts from a shape for each fill method, without a window.
 * Filled runs a fill on a 100×100 square with its centre at (60, 70), and the tests compare the
 * total area or the outermost points of the pieces with values worked out by hand.
 */
using System.Numerics;
using Wildreach.Engine.Raylib.UI;
using Wildreach.Engine.UI;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.UI;

public sealed class ShapeBuilderTests
{
    private static readonly RectF Square = new(10f, 20f, 100f, 100f);

    /// <summary>
    /// SignedArea gives twice the area, hence the half. A fill may come out as several pieces, so
    /// they are added up.
    /// </summary>
    private static float Area(PolygonBuffer pieces)
    {
        var sum = 0f;
        for (var i = 0; i < pieces.Count; i++)
            sum += ShapeBuilder.SignedArea(pieces[i]) * 0.5f;
        return sum;
    }

    private static PolygonBuffer Filled(FillMethod method, float amount)
    {
        // Clockwise on a y-down screen, starting at the top left.
        List<Vector2> corners = [Square.Min, new(Square.Right, Square.Y), new(Square.Right, Square.Bottom), new(Square.X, Square.Bottom)];
        var pieces = new PolygonBuffer();
        new ShapeBuilder().Fill(corners, Square, method, amount, pieces);
        return pieces;
    }

    [Theory]
    [InlineData(FillMethod.None, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillMethod.Vertical, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial, 0.125f, 0.125f)]
    [InlineData(FillMethod.Radial, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 0f, 0f)]
    public void A_fill_covers_its_share_of_a_square(FillMethod method, float amount, float share) =>
        Assert.Equal(share * 10000f, Area(Filled(method, amount)), 1f);

    [Fact]
    public void ARadialFillSweepsByAngleNotByArea()
    {
        // 288°: three quarters, then a wedge 18° past the left edge's middle.
        var wedge = 0.5f * 50f * 50f * MathF.Tan(18f * MathF.PI / 180f);
        // The wedge's short side is 50·tan 18°, about 16.2, so its area is about 406 and the total
        // 7906. A sweep by area would give 8000, well outside the tolerance of 1.
        Assert.Equal(7500f + wedge, Area(Filled(FillMethod.Radial, 0.8f)), 1f);
    }

    [Fact]
    public void HorizontalFillGrowsFromTheLeftAndVerticalFromTheBottom()
    {
        // The square starts at x 10, so 30 of its 100 end at 40. Its bottom is y 120, so a quarter
        // upwards ends at 95.
        var h = Filled(FillMethod.Horizontal, 0.3f)[0];
        Assert.Equal(10f, h.Min(p => p.X), 3);
        Assert.Equal(40f, h.Max(p => p.X), 3);
        var v = Filled(FillMethod.Vertical, 0.25f)[0];
        Assert.Equal(120f, v.Max(p => p.Y), 3);
        Assert.Equal(95f, v.Min(p => p.Y), 3);
    }

    [Fact]
    public void RadialFillTurnsClockwiseFromTheTop()
    {
        // A quarter on a y-down screen: from straight up round to the right, so the top-right quadrant.
        var quarter = Filled(FillMethod.Radial, 0.25f);
        var points = Enumerable.Range(0, quarter.Count).SelectMany(i => quarter[i]).ToList();
        Assert.All(points, p => Assert.True(p.X >= 60f - 0.01f && p.Y <= 70f + 0.01f, $"{p} is outside the top-right quadrant"));
    }
}
