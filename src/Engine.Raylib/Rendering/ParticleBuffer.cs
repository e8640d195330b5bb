/*
 * Keeps CPU arrays and a dynamic raylib mesh of the same fixed capacity for one particle system.
 * The constructor uploads the corners and indices, which do not change afterwards. Fill rewrites
 * the positions, streaks, sizes and colours of the live particles and sets Count and Bounds, and
 * Draw then submits only that many quads. ParticlePass compares FilledFrame with the current frame
 * to fill once and draw for several cameras, while ParticleCache uses LastUsedFrame to decide when
 * to dispose of the buffer.
 */
using System.Numerics;
using Wildreach.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// A particle system's sprites on the GPU: four vertices per particle at its centre (the vertex shader
/// spreads them), refilled once a frame and drawn by every camera in one call.
/// </summary>
internal sealed unsafe class ParticleBuffer : IDisposable
{
    // raylib's vertex buffer slots.
    private const int PositionBuffer = 0;
    /// <summary>
    /// The normal slot carries the streak vector and the second UV slot the size, matching what the
    /// vertex shader reads from them. The first UV slot holds the corners and is not refilled.
    /// </summary>
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int TexCoord2Buffer = 5;

    /// <summary>
    /// In order around the quad, which the index pattern 0, 1, 2 and 0, 2, 3 relies on.
    /// </summary>
    private static readonly Vector2[] Corners = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];

    private readonly float[] positions;
    private readonly float[] stretches;
    private readonly float[] sizes;
    private readonly byte[] colors;
    private RlMesh mesh;

    /// <summary>Most particles one buffer holds: its 16-bit indices reach 65,535 vertices.</summary>
    public const int MaxCapacity = ushort.MaxValue / 4;

    /// <summary>
    /// Capacity must lie between 1 and MaxCapacity, as ParticleCache ensures by clamping; beyond
    /// that the ushort vertex numbers would wrap.
    /// </summary>
    public ParticleBuffer(int capacity)
    {
        Capacity = capacity;
        var vertices = capacity * 4;
        positions = new float[vertices * 3];
        stretches = new float[vertices * 3];
        sizes = new float[vertices * 2];
        colors = new byte[vertices * 4];
        var corners = new float[vertices * 2];
        var indices = new ushort[capacity * 6];
        for (var p = 0; p < capacity; p++)
        {
            for (var k = 0; k < 4; k++)
            {
                corners[(p * 4 + k) * 2] = Corners[k].X;
                corners[(p * 4 + k) * 2 + 1] = Corners[k].Y;
            }
            // Two triangles share the diagonal from the first to the third corner: particle 1 owns
            // vertices 4 to 7 and gets 4, 5, 6 and 4, 6, 7.
            var v = (ushort)(p * 4);
            indices[p * 6] = v;
            indices[p * 6 + 1] = (ushort)(v + 1);
            indices[p * 6 + 2] = (ushort)(v + 2);
            indices[p * 6 + 3] = v;
            indices[p * 6 + 4] = (ushort)(v + 2);
            indices[p * 6 + 5] = (ushort)(v + 3);
        }
        mesh = new RlMesh
        {
            VertexCount = vertices,
            TriangleCount = capacity * 2,
            Vertices = GpuMesh.Copy(positions),
            TexCoords = GpuMesh.Copy(corners),
            TexCoords2 = GpuMesh.Copy(sizes),
            Normals = GpuMesh.Copy(stretches),
            Colors = GpuMesh.Copy(colors),
            Indices = GpuMesh.Copy(indices),
        };
        Rl.UploadMesh(ref mesh, true);
        // The indices stay: raylib draws indexed only while the mesh still has them.
        Rl.MemFree(mesh.Vertices);
        Rl.MemFree(mesh.TexCoords);
        Rl.MemFree(mesh.TexCoords2);
        Rl.MemFree(mesh.Normals);
        Rl.MemFree(mesh.Colors);
        // Cleared so that UnloadMesh does not free the same memory again.
        mesh.Vertices = null;
        mesh.TexCoords = null;
        mesh.TexCoords2 = null;
        mesh.Normals = null;
        mesh.Colors = null;
    }

    public int Capacity { get; }

    /// <summary>Particles in the buffer since the last <see cref="Fill"/>.</summary>
    public int Count { get; private set; }

    /// <summary>World box around every sprite of the last fill.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Set by the caller after Fill, not by Fill itself. The -1 makes a new buffer count as
    /// unfilled in its first frame.
    /// </summary>
    public long FilledFrame { get; set; } = -1;

    public long LastUsedFrame { get; set; }

    /// <summary>Copies the system's live particles in world space, with their size, colour and streak now.</summary>
    public void Fill(ParticleSystem system)
    {
        var live = system.Live;
        // Live particles beyond the capacity are left out.
        var n = Math.Min(live.Length, Capacity);
        var local = system.Space == ParticleSpace.Local;
        var toWorld = local ? system.Transform.LocalToWorld : Matrix4x4.Identity;
        var stretch = MathF.Max(0f, system.VelocityStretch);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < n; i++)
        {
            ref readonly var p = ref live[i];
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            // TransformNormal leaves out the translation, since a velocity is a direction and not
            // a place.
            var streak = stretch > 0f ? (local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity) * stretch : Vector3.Zero;
            var size = system.SizeOf(p);
            var color = system.ColorOf(p);
            // Bounds the sprite whichever way the camera turns it. With size 2 and streak 3 the
            // reach is 5, while the shader's farthest corner is about 4.1 from the centre.
            var reach = new Vector3(size + streak.Length());
            min = Vector3.Min(min, position - reach);
            max = Vector3.Max(max, position + reach);
            for (var k = 0; k < 4; k++)
            {
                var v = i * 4 + k;
                positions[v * 3] = position.X;
                positions[v * 3 + 1] = position.Y;
                positions[v * 3 + 2] = position.Z;
                stretches[v * 3] = streak.X;
                stretches[v * 3 + 1] = streak.Y;
                stretches[v * 3 + 2] = streak.Z;
                // Only the first of the two floats is used; the other stays zero.
                sizes[v * 2] = size;
                colors[v * 4] = color.R8;
                colors[v * 4 + 1] = color.G8;
                colors[v * 4 + 2] = color.B8;
                colors[v * 4 + 3] = color.A8;
            }
        }
        Count = n;
        // Without particles min and max are still inverted, so the box is reset instead.
        Bounds = n > 0 ? new Bounds(min, max) : default;
        if (n == 0)
            return;
        var vertices = n * 4;
        // Uploads just the filled front of each array; older data behind it stays on the GPU but
        // lies past the counts Draw sets.
        Rl.UpdateMeshBuffer(mesh, PositionBuffer, (ReadOnlySpan<float>)positions.AsSpan(0, vertices * 3), 0);
        Rl.UpdateMeshBuffer(mesh, NormalBuffer, (ReadOnlySpan<float>)stretches.AsSpan(0, vertices * 3), 0);
        Rl.UpdateMeshBuffer(mesh, TexCoord2Buffer, (ReadOnlySpan<float>)sizes.AsSpan(0, vertices * 2), 0);
        Rl.UpdateMeshBuffer(mesh, ColorBuffer, (ReadOnlySpan<byte>)colors.AsSpan(0, vertices * 4), 0);
    }

    /// <summary>Draws the particles of the last fill in one call.</summary>
    public void Draw(RlMaterial material)
    {
        if (Count == 0)
            return;
        // A struct copy, so the smaller counts apply to this draw and the stored mesh keeps its
        // full size. The identity matrix fits because Fill already wrote world positions.
        var part = mesh;
        part.VertexCount = Count * 4;
        part.TriangleCount = Count * 2;
        Rl.DrawMesh(part, material, Matrix4x4.Identity);
    }

    public void Dispose() => Rl.UnloadMesh(mesh);
}
