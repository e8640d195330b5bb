namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>A piece of a mesh small enough for 16-bit indices, as flat arrays ready to upload.</summary>
internal sealed record MeshPart(float[] Positions, float[] Normals, float[] TexCoords, byte[]? Colors, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
