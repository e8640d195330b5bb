/*
 * Checks that a height field's own answers for height, slope and normal agree with the surface
 * built from it. One group compares the field with the collider that physics rays hit, another
 * looks at the winding of the triangles, and the rest use simple fields whose answers can be
 * worked out by hand. The test engine is made before each test and disposed after it.
 */
using System.Numerics;
using Wildreach.Engine.Core;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Physics3D;
using Wildreach.Engine.Terrain;
using Wildreach.TestSupport;
using Xunit;

namespace Wildreach.Engine.Tests.Terrain;

public sealed class HeightFieldTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// 17 samples 2 apart span 16 × 2 = 32 units each way, so a test point at 31.9 still lies in
    /// the last cell.
    /// </summary>
    private static HeightField Bumpy() =>
        HeightField.FromFunction(17, 17, 2f, static (x, z) => MathF.Sin(x * 0.4f) * 3f + MathF.Cos(z * 0.3f) * 2f + x * 0.1f);

    [Theory]
    [InlineData(0.01f, 0.01f)]
    [InlineData(4f, 4f)]
    [InlineData(4f, 5f)]
    [InlineData(3.3f, 7.9f)]
    [InlineData(5.99f, 6.01f)]
    [InlineData(10.5f, 2.25f)]
    [InlineData(31.9f, 31.9f)]
    public void The_collider_surface_is_where_the_field_says(float x, float z)
    {
        var field = Bumpy();
        var terrain = new SceneObject("Terrain");
        // Moved off the origin on each axis, so mixing up field and world coordinates would show.
        terrain.Transform.Position = new Vector3(100f, -5f, 50f);
        terrain.AddComponent<TerrainCollider>().HeightField = field;
        // The ray runs from y = 50 down to -50; the surface stays between about -10 and 4.
        var world = new Vector3(100f + x, 50f, 50f + z);
        Assert.True(Physics.Raycast(world, Vectors.Down, out var hit, 100f));
        Assert.Equal(-5f + field.GetHeight(x, z), hit.Point.Y, 1e-3f);
        Assert.True(hit.Normal.Y > 0f, "the surface faces down");
        Assert.Equal(-5f + field.GetHeight(x, z), terrain.GetComponent<TerrainCollider>()!.GroundHeight(world.X, world.Z)!.Value, 4);
    }

    [Fact]
    public void EveryTriangleFacesUp()
    {
        Bumpy().BuildTriangles(out var vertices, out var indices);
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]];
            // The cross product of the two edges follows the index order, so a triangle with two
            // corners swapped gives a negative Y.
            var normal = Vector3.Cross(vertices[indices[i + 1]] - a, vertices[indices[i + 2]] - a);
            Assert.True(normal.Y > 0f, $"triangle {i / 3} faces down");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(45f)]
    public void SlopeAndNormalOfASteadyIncline(float degrees)
    {
        // Height gained per unit of z: at 45 degrees it is 1, and the normal's Y is cos 45° =
        // 0.7071.
        var rise = MathF.Tan(degrees * Mathf.Deg2Rad);
        var field = HeightField.FromFunction(5, 5, 1f, (_, z) => z * rise);
        Assert.Equal(degrees, field.GetSlope(1.3f, 2.6f), 2);
        Assert.Equal(degrees, field.CellSlope(1, 1), 2);
        Assert.Equal(MathF.Cos(degrees * Mathf.Deg2Rad), field.GetNormal(2.2f, 1.1f).Y, 4);
    }

    [Fact]
    public void PointsOffTheFieldTakeTheNearestEdge()
    {
        var field = HeightField.FromFunction(3, 3, 1f, static (x, z) => x + 10f * z);
        Assert.False(field.Contains(-0.1f, 1f));
        // Three samples 1 apart end at 2, and that far edge still belongs to the field.
        Assert.True(field.Contains(2f, 2f));
        Assert.Equal(field.GetHeight(0f, 1f), field.GetHeight(-5f, 1f));
        // (9, 9) is pulled back to the corner (2, 2): 2 + 10 × 2 = 22.
        Assert.Equal(22f, field.GetHeight(9f, 9f));
        Assert.Equal((0f, 22f), field.HeightRange());
    }
}
