using System.Numerics;
using Wildreach.Engine.Core;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// Draws one mesh many times (grass, trees, rocks) in a single call per level of detail. Instance matrices
/// are relative to the object's transform; each instance is culled on its own by distance and view, and
/// picks its level of detail by its own distance from the camera.
/// </summary>
public sealed class InstancedMeshRenderer : Behaviour
{
    private readonly List<Matrix4x4> instances = [];
    private LodLevel[] lods = [];

    /// <summary>The full-detail mesh, drawn nearest the camera.</summary>
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Instances farther than this from the camera are not drawn (0 = the camera's far plane).</summary>
    public float CullDistance { get; set; }

    /// <summary>
    /// Draw only the share <see cref="QualityPreset.VegetationDensity"/> of the instances (always the same
    /// ones). Plants with colliders want <see cref="ThinBeyond"/> too: a thinned-out tree must not leave its
    /// trunk's collider standing in the open where the player walks.
    /// </summary>
    public bool ThinByDensity { get; set; }

    /// <summary>
    /// With <see cref="ThinByDensity"/>, instances nearer the camera than this are drawn at any density
    /// (0 = thinned everywhere): a tree the player can walk into stays drawn while its far kin thin out.
    /// </summary>
    public float ThinBeyond { get; set; }

    /// <summary>
    /// With <see cref="ThinByDensity"/>, the share drawn at a vegetation density d is d to this power: 1
    /// thins as the setting says, 0.5 thins more gently (trees, so that a low setting still shows a forest).
    /// </summary>
    public float ThinPower { get; set; } = 1f;

    /// <summary>The share of the instances drawn at <paramref name="vegetationDensity"/>.</summary>
    public float DensityFor(float vegetationDensity) => ThinByDensity ? MathF.Pow(Math.Clamp(vegetationDensity, 0f, 1f), ThinPower) : 1f;

    /// <summary>The coarser meshes, nearest first (see <see cref="SetLods"/>).</summary>
    public IReadOnlyList<LodLevel> Lods => lods;

    public IReadOnlyList<Matrix4x4> Instances => instances;

    public int InstanceCount => instances.Count;

    /// <summary>Grows whenever the instance list or the levels of detail change.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Sets up to <see cref="LodLevel.MaxLevels"/> coarser meshes, each drawn from its distance on; no
    /// arguments leaves only <see cref="Mesh"/>.
    /// </summary>
    public void SetLods(params LodLevel[] levels)
    {
        lods = LodLevel.Checked(levels);
        Version++;
    }

    /// <summary>The mesh of level <paramref name="level"/>: 0 is <see cref="Mesh"/>, n is <c>Lods[n − 1]</c>.</summary>
    public Mesh? LevelMesh(int level) => level == 0 ? Mesh : lods[level - 1].Mesh;

    public void Add(Matrix4x4 instance)
    {
        instances.Add(instance);
        Version++;
    }

    public void SetInstances(IEnumerable<Matrix4x4> list)
    {
        instances.Clear();
        instances.AddRange(list);
        Version++;
    }

    public void Clear()
    {
        instances.Clear();
        Version++;
    }

    protected internal override void OnEnable() => SceneObject.Engine.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Render.Remove(this);
}
