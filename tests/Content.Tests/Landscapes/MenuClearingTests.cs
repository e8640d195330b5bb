using System.Numerics;
using Wildreach.Content.Landscapes;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

/// <summary>The menu's backdrop, a small landscape: an open clearing for the field guide's animal, closed in by mountains.</summary>
public class MenuClearingTests
{
    private static readonly Lazy<Landscape> Clearing = new(() => LandscapeGenerator.Generate(new MenuClearing()));

    [Fact]
    public void TheAnimalsSpotIsBareAndNoTreeStandsInTheClearingRoundIt()
    {
        var land = Clearing.Value;

        Assert.DoesNotContain(land.Plantings, p => new Vector2(p.Position.X, p.Position.Z).Length() < 1.8f);
        var nearest = land.Plantings.Where(p => VegetationReach.IsTree(p.Kind)).Min(p => new Vector2(p.Position.X, p.Position.Z).Length());
        Assert.True(nearest > 14f, $"a tree stands {nearest:0.0} m from the middle");
        // Level round the animal, so it stands on its own feet and the camera circles at one height.
        var heights = Enumerable.Range(0, 16).Select(k => land.GroundHeight(new Vector2(MathF.Cos(k * 0.4f), MathF.Sin(k * 0.4f)) * (1 + k % 4))).ToList();
        Assert.True(heights.Max() - heights.Min() < 0.4f, $"the middle of the clearing rises and falls {heights.Max() - heights.Min():0.00} m");
        land.ShoreDistance(Vector2.Zero, out var level);
        Assert.True(level < land.GroundHeight(0f, 0f) - 1f, "the lake is not below the clearing");
    }

    [Fact]
    public void MountainsCloseTheViewAllRoundBeforeTheGroundEnds()
    {
        var land = Clearing.Value;

        Assert.Equal(150f, land.Extent);
        for (var a = 0f; a < 360f; a += 15f)
        {
            var dir = new Vector2(MathF.Sin(a * MathF.PI / 180f), MathF.Cos(a * MathF.PI / 180f));
            var highest = Enumerable.Range(100, 45).Max(r => land.GroundHeight(dir * r));
            Assert.True(highest > 25f, $"towards {a}° the ground rises to {highest:0} m only");
        }
    }
}
