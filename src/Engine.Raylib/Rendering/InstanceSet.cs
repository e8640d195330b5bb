using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The world matrices (ready for raylib) and bounding spheres of an instanced renderer, rebuilt when its
/// instances, transform or mesh change, and the instances one camera sees.
/// </summary>
internal sealed class InstanceSet
{
    private int version = -1;
    private int transformVersion = -1;
    private int meshVersion = -1;
    private Mesh? mesh;
    private Matrix4x4[] matrices = [];
    private Vector3[] centers = [];
    private float[] radii = [];

    /// <summary>The instances kept by the last <see cref="Cull"/>, transposed for raylib.</summary>
    public Matrix4x4[] Visible { get; private set; } = [];

    public long LastUsedFrame { get; set; }

    public void Refresh(InstancedMeshRenderer renderer, Mesh instanceMesh)
    {
        var t = renderer.Transform;
        if (renderer.Version == version && t.Version == transformVersion && instanceMesh == mesh && instanceMesh.Version == meshVersion)
            return;
        version = renderer.Version;
        transformVersion = t.Version;
        mesh = instanceMesh;
        meshVersion = instanceMesh.Version;
        var list = renderer.Instances;
        var n = list.Count;
        if (matrices.Length < n)
        {
            matrices = new Matrix4x4[n];
            centers = new Vector3[n];
            radii = new float[n];
            Visible = new Matrix4x4[n];
        }
        var parent = t.LocalToWorld;
        var localCenter = instanceMesh.Bounds.Center;
        var localRadius = instanceMesh.Bounds.Extents.Length();
        for (var i = 0; i < n; i++)
        {
            var world = list[i] * parent;
            matrices[i] = ViewMatrices.ForRaylib(world);
            centers[i] = Vector3.Transform(localCenter, world);
            radii[i] = localRadius * LargestScale(world);
        }
        Count = n;
    }

    public int Count { get; private set; }

    /// <summary>Keeps the instances within <paramref name="limit"/> and in view; returns how many.</summary>
    public int Cull(in CameraView view, float limit)
    {
        var kept = 0;
        for (var i = 0; i < Count; i++)
        {
            if (view.Sees(centers[i], radii[i], limit))
                Visible[kept++] = matrices[i];
        }
        return kept;
    }

    private static float LargestScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
