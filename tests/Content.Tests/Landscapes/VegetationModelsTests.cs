/*
 * Checks the shapes of the plant models. Coarse models are compared with the near model by size,
 * height and silhouette; a blob is built directly to test which way its faces point; and the
 * flower model is taken apart into triangles, told apart by colour, to see that petals sit on
 * stalks. All of it works on mesh data, with no scene loaded.
 */
using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

public class VegetationModelsTests
{
    public static TheoryData<VegetationKind, PlantDetail> CoarseModels()
    {
        var data = new TheoryData<VegetationKind, PlantDetail>();
        foreach (var kind in Enum.GetValues<VegetationKind>())
        {
            data.Add(kind, PlantDetail.Far);
            // Kinds without a distant model are left out at that detail, so the test runs only on
            // models made for the detail it names.
            if (VegetationModels.HasDistant(kind))
                data.Add(kind, PlantDetail.Distant);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CoarseModels))]
    public void ACoarseModelIsLightAndKeepsTheNearModelsOutlineFromEverySide(VegetationKind kind, PlantDetail detail)
    {
        var near = VegetationModels.Get(kind, PlantDetail.Near);
        var coarse = VegetationModels.Get(kind, detail);
        // Relies on PlantDetail running Near, Far, Distant in steps of one. For Far the finer
        // model is the near one itself.
        var finer = VegetationModels.Get(kind, detail - 1);

        // Every tree from the near reach out to the draw distance draws a coarse model: it must stay cheap.
        Assert.InRange(coarse.Vertices.Length, 3, 120);
        Assert.InRange(finer.Vertices.Length, coarse.Vertices.Length, 450);
        // The tops may differ by 12% of the near model's height, which is 1.2 m for a tree 10 m
        // tall.
        Assert.Equal(near.Bounds.Max.Y, coarse.Bounds.Max.Y, near.Bounds.Size.Y * 0.12f);
        // Seen from the side at every turn and from a little above, the two outlines mostly cover each other:
        // a round bush must not turn into a pointed cone.
        for (var yaw = 0f; yaw < 360f; yaw += 30f)
        {
            foreach (var elevation in new[] { 0f, 25f })
            {
                // Twelve turns at two elevations make 24 views, so an outline that fits from one
                // side only is caught.
                var view = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(elevation, yaw, 0f));
                var overlap = Silhouette.Overlap(near, coarse, view);
                Assert.True(overlap >= 0.7f, $"seen from {yaw}° at {elevation}° up the outlines overlap {overlap:0.00}");
            }
        }
    }

    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, 0.3f)]
    [InlineData(true, 0f)]
    public void EveryFaceOfABlobFacesAwayFromItsMiddle(bool flatBottom, float jitter)
    {
        // Kept away from the origin, so that normals pointing away from the origin instead of the
        // blob's middle would show up.
        var center = new Vector3(1f, 4f, -2f);
        var b = new MeshBuilder();
        ModelShapes.Blob(b, center, new Vector3(3f, 0.8f, 2.5f), [new Color(0.3f, 0.5f, 0.2f)], jitter, seed: 5, flatBottom);
        var mesh = b.Build("blob");

        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var centroid = (a + mesh.Vertices[mesh.Indices[i + 1]] + mesh.Vertices[mesh.Indices[i + 2]]) / 3f;
            // A positive dot product means the normal leans away from the middle. The normal of
            // the first corner stands for the whole face.
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], centroid - center) > 0f, $"face {i / 3} faces inwards");
        }
        // A normal that points nearly straight down belongs to the flat bottom and has to be
        // exactly vertical, even with jitter.
        if (flatBottom)
            Assert.All(mesh.Normals.Where(n => n.Y < -0.99f), n => Assert.Equal(-1f, n.Y, 3));
    }

    [Fact]
    public void EveryFlowerHeadSitsOnTheTipOfItsStalkAboveTheLeaves()
    {
        var mesh = VegetationModels.Get(VegetationKind.Flowers, PlantDetail.Near);
        var triangles = Enumerable.Range(0, mesh.TriangleCount)
            .Select(t => (Corners: new[] { mesh.Vertices[mesh.Indices[3 * t]], mesh.Vertices[mesh.Indices[3 * t + 1]], mesh.Vertices[mesh.Indices[3 * t + 2]] },
                Color: mesh.Colors[mesh.Indices[3 * t]]))
            .ToList();
        // Green has to be strictly the strongest channel. Triangles that pass are taken for stalks
        // and leaves, the rest for petals, so a petal colour led by green would be sorted wrongly.
        bool Green(Color c) => c.G > c.R && c.G > c.B;
        var tips = triangles.Where(t => Green(t.Color)).Select(t => t.Corners.MaxBy(v => v.Y)).ToList();
        var petals = triangles.Where(t => !Green(t.Color)).ToList();

        Assert.True(petals.Count >= 9, $"{petals.Count} petals");
        // Petals are grouped by the tip nearest to one of their corners; petals that share a tip
        // collapse into one head through Distinct.
        var heads = petals.Select(p => tips.MinBy(tip => p.Corners.Min(c => Vector3.Distance(c, tip)))).Distinct().ToList();
        Assert.True(heads.Count >= 3, $"{heads.Count} heads");
        // This is the lowest among the green triangles' highest points, and every petal corner has
        // to lie above it.
        var leafTop = triangles.Where(t => Green(t.Color)).Min(t => t.Corners.Max(v => v.Y));
        foreach (var petal in petals)
        {
            var gap = tips.Min(tip => petal.Corners.Min(c => Vector3.Distance(c, tip)));
            Assert.True(gap < 0.001f, $"a petal at {petal.Corners[0]} floats {gap:0.000} m from the nearest stalk tip");
            Assert.True(petal.Corners.Min(c => c.Y) > leafTop, "a petal hides among the leaves");
        }
    }
}
