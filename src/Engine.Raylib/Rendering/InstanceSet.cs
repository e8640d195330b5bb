using System.Numerics;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The world matrices (ready for raylib), positions and bounding spheres of an instanced renderer,
/// rebuilt when its instances, transform or mesh change; and, after each cull, the instances kept,
/// sorted into one run per level of detail, those the shadow map reaches first. Culling allocates nothing.
/// </summary>
internal sealed class InstanceSet
{
    public const int Levels = LodLevel.MaxLevels + 1;

    /// <summary>Marks an instance the cull left out.</summary>
    private const byte Dropped = byte.MaxValue;

    private readonly int[] starts = new int[Levels];
    private readonly int[] counts = new int[Levels];
    private readonly int[] shadedCounts = new int[Levels];
    private int version = -1;
    private int transformVersion = -1;
    private int meshVersion = -1;
    private Mesh? mesh;
    private Matrix4x4[] matrices = [];
    private Vector3[] positions = [];
    private Vector3[] centers = [];
    private float[] radii = [];
    private byte[] levels = [];
    private bool[] shaded = [];
    private Bounds all;

    /// <summary>The instances kept by the last cull, transposed for raylib, in runs by level of detail.</summary>
    public Matrix4x4[] Kept { get; private set; } = [];

    public int Count { get; private set; }

    public long LastUsedFrame { get; set; }

    /// <summary>Where the run of level <paramref name="level"/> starts in <see cref="Kept"/>.</summary>
    public int Start(int level) => starts[level];

    /// <summary>How many instances the last cull kept at level <paramref name="level"/>.</summary>
    public int KeptAt(int level) => counts[level];

    /// <summary>How many of the run of level <paramref name="level"/>, from its start, the shadow map reaches.</summary>
    public int ShadedAt(int level) => shadedCounts[level];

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
            positions = new Vector3[n];
            centers = new Vector3[n];
            radii = new float[n];
            levels = new byte[n];
            shaded = new bool[n];
            Kept = new Matrix4x4[n];
        }
        var parent = t.LocalToWorld;
        var localCenter = instanceMesh.Bounds.Center;
        var localRadius = instanceMesh.Bounds.Extents.Length();
        for (var i = 0; i < n; i++)
        {
            var world = list[i] * parent;
            matrices[i] = ViewMatrices.ForRaylib(world);
            positions[i] = world.Translation;
            centers[i] = Vector3.Transform(localCenter, world);
            radii[i] = localRadius * LargestScale(world);
        }
        Count = n;
        all = Enclosing(n);
    }

    /// <summary>
    /// Keeps the instances within <paramref name="limit"/> of the camera and in its view (and, when
    /// <paramref name="density"/> is below 1, only those thinning keeps beyond <paramref name="thinBeyond"/>),
    /// each at the level of detail its distance picks; those within the reach of <paramref name="shadow"/>
    /// (when given) go first in their run. Returns how many were kept.
    /// </summary>
    public int CullForView(in CameraView view, float limit, IReadOnlyList<LodLevel> lods, float lodBias, float density, float thinBeyond = 0f,
        in ShadowFrame shadow = default)
    {
        var eye = view.DetailEye;
        // A whole set out of reach or out of view costs one box test, not one per instance.
        if (!Near(view.Position, limit) || !view.Frustum.Intersects(all))
            return None();
        for (var i = 0; i < Count; i++)
        {
            levels[i] = Dropped;
            if (view.Sees(centers[i], radii[i], limit))
            {
                var distance = Vector3.Distance(centers[i], eye);
                if (density >= 1f || distance < thinBeyond || DensityThinning.Keeps(positions[i], density))
                {
                    levels[i] = (byte)LodLevel.Select(lods, distance * view.LodScale, lodBias);
                    shaded[i] = shadow.Shades(centers[i], radii[i]);
                }
            }
        }
        return Sort();
    }

    /// <summary>
    /// Keeps the instances that can throw a shadow into <paramref name="area"/>, each at the level of detail
    /// the camera at <paramref name="eye"/> (whose <see cref="CameraView.LodScale"/> is <paramref name="lodScale"/>)
    /// sees it at, so its shadow has the outline the camera sees. Returns how many were kept.
    /// </summary>
    public int CullForShadow(in SunShadowArea area, Vector3 eye, float limit, IReadOnlyList<LodLevel> lods, float lodBias, float density, float thinBeyond = 0f, float lodScale = 1f)
    {
        if (!Near(eye, limit))
            return None();
        var limitSquared = limit * limit;
        var thinFromSquared = thinBeyond * thinBeyond;
        for (var i = 0; i < Count; i++)
        {
            levels[i] = Dropped;
            var distanceSquared = Vector3.DistanceSquared(centers[i], eye);
            if (density < 1f && distanceSquared >= thinFromSquared && !DensityThinning.Keeps(positions[i], density))
                continue;
            if (distanceSquared <= limitSquared && ShadowPass.Shows(radii[i], distanceSquared) && area.TakesCaster(centers[i], radii[i]))
            {
                levels[i] = (byte)LodLevel.Select(lods, MathF.Sqrt(distanceSquared) * lodScale, lodBias);
                shaded[i] = false;
            }
        }
        return Sort();
    }

    private bool Near(Vector3 eye, float limit)
    {
        if (Count == 0)
            return false;
        if (float.IsPositiveInfinity(limit))
            return true;
        var nearest = Vector3.Clamp(eye, all.Min, all.Max);
        return Vector3.DistanceSquared(nearest, eye) <= limit * limit;
    }

    private int None()
    {
        Array.Clear(counts);
        Array.Clear(shadedCounts);
        Array.Clear(starts);
        return 0;
    }

    private Bounds Enclosing(int n)
    {
        if (n == 0)
            return default;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < n; i++)
        {
            var r = new Vector3(radii[i]);
            min = Vector3.Min(min, centers[i] - r);
            max = Vector3.Max(max, centers[i] + r);
        }
        return new Bounds(min, max);
    }

    // Counts each level, then places every kept instance in its level's run, the shaded ones first.
    private int Sort()
    {
        Array.Clear(counts);
        Array.Clear(shadedCounts);
        for (var i = 0; i < Count; i++)
        {
            var l = levels[i];
            if (l == Dropped)
                continue;
            counts[l]++;
            if (shaded[i])
                shadedCounts[l]++;
        }
        var kept = 0;
        for (var l = 0; l < Levels; l++)
        {
            starts[l] = kept;
            kept += counts[l];
        }
        Span<int> nextShaded = stackalloc int[Levels];
        Span<int> nextPlain = stackalloc int[Levels];
        for (var l = 0; l < Levels; l++)
        {
            nextShaded[l] = starts[l];
            nextPlain[l] = starts[l] + shadedCounts[l];
        }
        for (var i = 0; i < Count; i++)
        {
            var l = levels[i];
            if (l != Dropped)
                Kept[shaded[i] ? nextShaded[l]++ : nextPlain[l]++] = matrices[i];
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
