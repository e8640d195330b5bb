/*
 * Builds six-sided tubes and cones without caps and walks their index list three at a time,
 * checking that each side triangle has area and faces away from the axis, even where one end
 * narrows to a point.
 */
using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Xunit;

namespace Wildreach.Content.Tests.Meshes;

public class MeshBuilderTests
{
    /// <summary>
    /// Each segment takes six vertices when both ends have width but three when one end is a point:
    /// 6 × 6 = 36 against 6 × 3 = 18.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.3f, 6 * 6)]
    [InlineData(0.5f, 0f, 6 * 3)]
    [InlineData(0f, 0.5f, 6 * 3)]
    public void CylinderSidesHaveNoCollapsedTrianglesAndFaceOutwards(float bottom, float top, int sideVertices)
    {
        var b = new MeshBuilder();
        b.Cylinder(Vector3.Zero, Vectors.Up * 2f, bottom, top, Color.White, segments: 6, caps: false);
        var mesh = b.Build("cylinder");

        Assert.Equal(sideVertices, mesh.Vertices.Length);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (p0, p1, p2) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            var cross = Vector3.Cross(p1 - p0, p2 - p0);
            // The cross product's length is twice the triangle's area, so a triangle with two
            // corners in one place gives zero.
            Assert.True(cross.Length() > 1e-4f, $"triangle {i / 3} has collapsed");
            var centre = (p0 + p1 + p2) / 3f;
            // The axis runs up through the origin, so dropping Y leaves the direction straight
            // away from it.
            var outwards = new Vector3(centre.X, 0f, centre.Z);
            // (b − a) × (c − a) points out of a triangle's front.
            Assert.True(Vector3.Dot(cross, outwards) > 0f, $"triangle {i / 3} faces inwards");
        }
    }
}
