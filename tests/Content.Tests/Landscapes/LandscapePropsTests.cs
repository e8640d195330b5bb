/*
 * Checks that the props placed by the generator fit the ground, the water and the navigation grid.
 * The first two tests turn points from a prop's own space into the world by its yaw and compare
 * its height with the ground there. Bridges and jetties have a test of their own, since they reach
 * out over water. The last test loads a whole scene, because blocked ground can only be seen on
 * its baked grid.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

public class LandscapePropsTests
{
    /// <summary>Points of each prop's base, in its own space (front is +z), that must touch or sink into the ground.</summary>
    private static IEnumerable<Vector3> BasePoints(PropPlacement prop) => prop.Kind switch
    {
        PropKind.Cabin => Corners(3.2f, 2.7f),
        PropKind.Shed => Corners(1.6f, 1.4f),
        PropKind.HuntingTower => Corners(1.05f, 1.05f),
        PropKind.Fence => [Vector3.Zero, new Vector3(0f, 0f, prop.Length)],
        PropKind.Log => [new Vector3(-1.9f, 0f, 0f), new Vector3(1.9f, 0f, 0f), Vector3.Zero],
        _ => [Vector3.Zero],
    };

    /// <summary>
    /// The four corners of a rectangle with half sizes x and z, and its centre, so a hump or hollow
    /// under the middle is noticed too.
    /// </summary>
    private static Vector3[] Corners(float x, float z) => [new(-x, 0f, -z), new(x, 0f, -z), new(-x, 0f, z), new(x, 0f, z), Vector3.Zero];

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void PropsStandOnTheGroundWithoutFloatingOrSinking(int scene)
    {
        var land = PreparedScenes.Land(scene);
        foreach (var prop in land.Props.Where(p => p.Kind is not (PropKind.Bridge or PropKind.Jetty)))
        {
            // Props turn about the vertical only, so their base stays level.
            var turn = Rotation.Euler(0f, prop.Yaw, 0f);
            foreach (var local in BasePoints(prop))
            {
                var p = prop.Position + Vector3.Transform(local, turn);
                // Every base point has a local height of 0, so the prop's own height serves for
                // all of them. A base at 10 over ground at 9.8 gives a gap of 0.2 and fails; over
                // ground at 10.5 it gives -0.5 and passes as sunk within bounds.
                var gap = prop.Position.Y - land.GroundHeight(p.X, p.Z);
                // Above the ground there is a gap under it; far below, the ground swallows it.
                Assert.True(gap < 0.12f, $"{prop.Kind} at {prop.Position} floats {gap:0.00} m over the ground at {p}");
                Assert.True(gap > -0.9f, $"{prop.Kind} at {prop.Position} is sunk {-gap:0.00} m at {p}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void BridgesRestOnBothBanksAndJettiesStartOnTheShore(int scene)
    {
        var land = PreparedScenes.Land(scene);
        foreach (var prop in land.Props.Where(p => p.Kind is PropKind.Bridge or PropKind.Jetty))
        {
            // The prop's front, +z, turned by its yaw; it stays horizontal, so both ends share the
            // prop's height.
            var along = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, prop.Yaw, 0f));
            if (prop.Kind == PropKind.Bridge)
            {
                // A bridge is placed by its middle: one 8 m long is probed 4 m to either side. A
                // jetty, below, is placed by its shore end and runs its full length forward.
                foreach (var end in new[] { prop.Position + along * (prop.Length * 0.5f), prop.Position - along * (prop.Length * 0.5f) })
                {
                    var gap = prop.Position.Y - land.GroundHeight(end.X, end.Z);
                    Assert.InRange(gap, -0.05f, 0.5f);
                }
            }
            else
            {
                Assert.Equal(land.GroundHeight(prop.Position.X, prop.Position.Z), prop.Position.Y, 2);
                var tip = prop.Position + along * prop.Length;
                // A negative shore distance means the tip is over water.
                Assert.True(land.ShoreDistance(new Vector2(tip.X, tip.Z), out _) < 0f, "the jetty ends on dry land");
            }
        }
        Assert.Contains(land.Props, p => p.Kind is PropKind.Bridge or PropKind.Jetty or PropKind.SteppingStone);
    }

    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void TheNavigationGridRoutesAroundBuildingsTowersFencesAndTrunks(int scene)
    {
        using var world = LandscapeWorld.Load(scene);
        var land = world.Land;
        foreach (var prop in land.Props.Where(p => p.Kind is PropKind.Cabin or PropKind.Shed or PropKind.HuntingTower or PropKind.Fence))
        {
            // Picks a point that the prop itself must block: a corner of a tower's base, the
            // middle of a fence's run, which starts at its position, and the centre of a cabin or
            // shed.
            var local = prop.Kind switch
            {
                PropKind.HuntingTower => new Vector3(1.05f, 0f, 1.05f),
                PropKind.Fence => new Vector3(0f, 0f, prop.Length * 0.5f),
                _ => Vector3.Zero,
            };
            var inside = prop.Position + Vector3.Transform(local, Rotation.Euler(0f, prop.Yaw, 0f));
            Assert.False(world.Grid.IsWalkable(inside), $"{prop.Kind} at {prop.Position} does not block the grid at {inside}");
        }
        // Takes a single plant with a solid trunk and more than normal scale as the sample; First
        // throws if the landscape has none.
        var trunk = land.Plantings.First(p => VegetationModels.SolidRadius(p.Kind) > 0f && p.Scale > 1f);
        Assert.False(world.Grid.IsWalkable(trunk.Position), $"the {trunk.Kind} at {trunk.Position} does not block the grid");
        // The scene must also hold box colliders on its DeepWater objects.
        Assert.NotEmpty(world.Engine.Loop.Objects.Where(o => o.Name == "DeepWater").SelectMany(o => o.GetComponents<BoxCollider>()));
    }
}
