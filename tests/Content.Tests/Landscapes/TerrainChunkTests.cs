/*
 * Checks the terrain's chunk meshes and the choice between their levels of detail. The first two
 * tests read the vertices and indices of the prepared land, where level 0 is the finest; the
 * others put an eye at a known distance from one chunk and ask TerrainLod for the level. No engine
 * is needed.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

public class TerrainChunkTests
{
    [Theory]
    [MemberData(nameof(PreparedScenes.Indices), MemberType = typeof(PreparedScenes))]
    public void EveryLevelOfEveryChunkIsIndexedAndUnderThe16BitVertexLimit(int scene)
    {
        var land = PreparedScenes.Land(scene);

        Assert.Equal(TerrainMesher.ChunksPerSide(land) * TerrainMesher.ChunksPerSide(land), land.Chunks.Count);
        foreach (var chunk in land.Chunks)
        {
            Assert.Equal(TerrainMesher.LodCount, chunk.Lods.Count);
            for (var lod = 0; lod < chunk.Lods.Count; lod++)
            {
                var mesh = chunk.Lods[lod];
                Assert.True(mesh.Vertices.Length < ushort.MaxValue, $"{mesh.Name}: {mesh.Vertices.Length} vertices");
                // Each level doubles the cell step, so levels 0, 1 and 2 are expected to have the
                // vertex counts for steps 1, 2 and 4.
                Assert.Equal(TerrainMesher.VertexCount(1 << lod), mesh.Vertices.Length);
                // Triangles that share nothing have one index per vertex, while a large regular
                // grid comes near six.
                Assert.True(mesh.Indices.Length > mesh.Vertices.Length * 2, $"{mesh.Name} shares too few vertices to be indexed");
                Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
                if (lod > 0)
                    Assert.True(mesh.Vertices.Length * 3 < chunk.Lods[lod - 1].Vertices.Length, $"{mesh.Name} is not much coarser");
            }
        }
    }

    [Fact]
    public void TheFinestLevelIsTheGroundThatIsWalkedOn()
    {
        var land = PreparedScenes.Land(2);
        foreach (var chunk in land.Chunks)
        {
            var mesh = chunk.Lods[0];
            var n = TerrainMesher.ChunkCells + 1;
            // The surface grid fills the first n * n vertices, and only those are held against the
            // ground. Every seventh is enough of a sample.
            for (var v = 0; v < n * n; v += 7)
            {
                var p = mesh.Vertices[v];
                Assert.Equal(land.GroundHeight(p.X, p.Z), p.Y, 3);
            }
            // Its triangles face up, as the collider's do.
            for (var t = 0; t < (n - 1) * (n - 1) * 6; t += 3 * 11)
            {
                // The loop moves 33 indices at a time, which is eleven whole triangles, so t stays
                // on a first corner.
                var a = mesh.Vertices[mesh.Indices[t]];
                var b = mesh.Vertices[mesh.Indices[t + 1]];
                var c = mesh.Vertices[mesh.Indices[t + 2]];
                Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
            }
        }
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(89f, 0)]
    [InlineData(91f, 1)]
    [InlineData(189f, 1)]
    [InlineData(191f, 2)]
    [InlineData(900f, 2)]
    public void ChunksTakeCoarserLevelsWithDistance(float distance, int level)
    {
        var chunk = PreparedScenes.Land(2).Chunks[0];
        // The eye stands straight out from the chunk's east side, level with its middle, so the
        // distance in the test data is the horizontal gap to the chunk. Min and Max are flat, and
        // their Y is the world's Z.
        var eye = new Vector3(chunk.Max.X + distance, 20f, (chunk.Min.Y + chunk.Max.Y) * 0.5f);

        Assert.Equal(level, TerrainLod.LevelFor(chunk, eye, bias: 1f));
    }

    [Fact]
    public void AHigherLodBiasKeepsDetailFartherOut()
    {
        var chunk = PreparedScenes.Land(2).Chunks[0];
        var eye = new Vector3(chunk.Max.X + 150f, 20f, chunk.Min.Y);

        // The expected levels agree with dividing the distance by the bias: 150 m counts like 75 m
        // at bias 2 and like 300 m at bias 0.5.
        Assert.Equal(1, TerrainLod.LevelFor(chunk, eye, bias: 1f));
        Assert.Equal(0, TerrainLod.LevelFor(chunk, eye, bias: 2f));
        Assert.Equal(2, TerrainLod.LevelFor(chunk, eye, bias: 0.5f));
    }
}
