using System.Numerics;
using Wildreach.Content.Landscapes;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Maths;
using Xunit;

namespace Wildreach.Content.Tests.Landscapes;

public class VegetationModelsTests
{
    public static TheoryData<VegetationKind> Kinds => [.. Enum.GetValues<VegetationKind>()];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_far_model_is_light_and_keeps_the_near_model_s_outline(VegetationKind kind)
    {
        var near = VegetationModels.Get(kind, far: false);
        var far = VegetationModels.Get(kind, far: true);

        // Every tree from the near reach out to the cull distance draws the far model: it must stay cheap.
        Assert.InRange(far.Vertices.Length, 3, 120);
        Assert.InRange(near.Vertices.Length, far.Vertices.Length, 450);
        Assert.Equal(near.Bounds.Size.Y, far.Bounds.Size.Y, near.Bounds.Size.Y * 0.12f);
        var nearWidth = MathF.Max(near.Bounds.Size.X, near.Bounds.Size.Z);
        var farWidth = MathF.Max(far.Bounds.Size.X, far.Bounds.Size.Z);
        Assert.Equal(nearWidth, farWidth, nearWidth * 0.2f);
    }

    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, 0.3f)]
    [InlineData(true, 0f)]
    public void Every_face_of_a_blob_faces_away_from_its_middle(bool flatBottom, float jitter)
    {
        var center = new Vector3(1f, 4f, -2f);
        var b = new MeshBuilder();
        ModelShapes.Blob(b, center, new Vector3(3f, 0.8f, 2.5f), [new Color(0.3f, 0.5f, 0.2f)], jitter, seed: 5, flatBottom);
        var mesh = b.Build("blob");

        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var centroid = (a + mesh.Vertices[mesh.Indices[i + 1]] + mesh.Vertices[mesh.Indices[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i]], centroid - center) > 0f, $"face {i / 3} faces inwards");
        }
        if (flatBottom)
            Assert.All(mesh.Normals.Where(n => n.Y < -0.99f), n => Assert.Equal(-1f, n.Y, 3));
    }
}
