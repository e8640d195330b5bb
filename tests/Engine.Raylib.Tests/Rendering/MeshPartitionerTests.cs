/*
 * Checks how a mesh is cut into parts whose indices fit in 16 bits and whose vertex data lies in
 * flat arrays. Each test builds a mesh, splits it and compares the parts with the source, so no
 * window or engine loop is needed.
 */
using System.Numerics;
using Wildreach.Engine.Maths;
using Wildreach.Engine.Raylib.Rendering;
using Wildreach.Engine.Raylib.Tests.Support;
using Wildreach.Engine.Rendering;
using Xunit;

namespace Wildreach.Engine.Raylib.Tests.Rendering;

public sealed class MeshPartitionerTests
{
    [Fact]
    public void ASmallMeshIsOnePartWithItsOwnIndices()
    {
        var box = Shapes.Box(Vector3.One);
        var parts = MeshPartitioner.Split(box);
        var part = Assert.Single(parts);
        Assert.Equal(24, part.VertexCount);
        // A mesh that fits in one part keeps its index order and is only narrowed to ushort.
        Assert.Equal(box.Indices.Select(i => (ushort)i), part.Indices);
        Assert.Null(part.Colors);
    }

    [Fact]
    public void ALargeMeshIsSplitIntoPartsThatKeepEveryTriangle()
    {
        var terrain = Shapes.Terrain(40, 1f, (x, z) => x * 0.1f + z * 0.05f);
        var parts = MeshPartitioner.Split(terrain, maxVertices: 300);

        Assert.True(parts.Count > 1);
        // A part needs at least the 3 vertices of one triangle.
        Assert.All(parts, p => Assert.InRange(p.VertexCount, 3, 300));
        Assert.Equal(terrain.TriangleCount, parts.Sum(p => p.TriangleCount));
        // Every triangle comes out with the same corners, in the same order (so the same winding).
        var expected = Triangles(terrain.Indices.Select(i => terrain.Vertices[i]).ToList());
        var actual = parts.SelectMany(p => Triangles(p.Indices.Select(i => new Vector3(p.Positions[i * 3], p.Positions[i * 3 + 1], p.Positions[i * 3 + 2])).ToList()));
        // Indices are renumbered within each part, so corner positions are compared instead. The
        // comparison is ordered, so the parts must also follow the mesh's triangle order.
        Assert.Equal(expected, actual);
    }

    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(List<Vector3> corners)
    {
        for (var i = 0; i + 2 < corners.Count; i += 3)
            yield return (corners[i], corners[i + 1], corners[i + 2]);
    }

    [Fact]
    public void MissingNormalsAreComputedAndColoursCarriedAsBytes()
    {
        var mesh = new Mesh("tri") { Vertices = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX] };
        mesh.Indices = [0, 1, 2];
        mesh.Colors = [Color.Red, Color.Green, Color.Blue];
        var part = Assert.Single(MeshPartitioner.Split(mesh));

        // The edges +z and then +x have the cross product (0, 1, 0), so the computed normal points
        // up.
        Assert.Equal([0f, 1f, 0f], part.Normals[..3]);
        Assert.Equal([255, 0, 0, 255], part.Colors![..4]);
        // Missing texture coordinates become zeros, two for each of the 3 vertices.
        Assert.Equal(new float[6], part.TexCoords);
    }

    [Fact]
    public void AMeshWithoutIndicesDrawsItsVerticesAsTriangles()
    {
        var mesh = new Mesh("soup") { Vertices = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.One] };
        var part = Assert.Single(MeshPartitioner.Split(mesh));
        // The fourth vertex completes no triangle and is left out.
        Assert.Equal(new ushort[] { 0, 1, 2 }, part.Indices);
    }

    [Fact]
    public void AnIndexOutsideTheVerticesIsRefusedWithTheMeshName()
    {
        var mesh = new Mesh("broken") { Vertices = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX] };
        // Three vertices allow indices 0 to 2, so 7 is out of range.
        mesh.Indices = [0, 1, 7];
        var e = Assert.Throws<InvalidDataException>(() => MeshPartitioner.Split(mesh));
        Assert.Contains("broken", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyMeshHasNoParts() => Assert.Empty(MeshPartitioner.Split(new Mesh()));
}
