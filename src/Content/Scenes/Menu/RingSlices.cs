using System.Numerics;
using Wildreach.Content.Meshes;
using Wildreach.Engine.Rendering;

namespace Wildreach.Content.Scenes.Menu;

/// <summary>
/// Builds what stands around the clearing as pie slices, one mesh each: the camera circles the middle
/// and looks across it, so the slices at its back are culled whole instead of drawn vertex by vertex.
/// </summary>
internal sealed class RingSlices
{
    public const int Count = 8;

    private readonly MeshBuilder[] builders = [.. Enumerable.Range(0, Count).Select(_ => new MeshBuilder())];

    /// <summary>The builder of the slice that <paramref name="p"/> (x, z around the middle) falls in.</summary>
    public MeshBuilder At(Vector2 p)
    {
        var turn = (MathF.Atan2(p.Y, p.X) / MathF.Tau + 1f) % 1f;
        return builders[Math.Min(Count - 1, (int)(turn * Count))];
    }

    /// <summary>The slices' meshes, named "<paramref name="name"/> 0" onwards; slices left empty are skipped.</summary>
    public IEnumerable<Mesh> Build(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (builders[i].VertexCount > 0)
                yield return builders[i].Build($"{name} {i}");
        }
    }
}
