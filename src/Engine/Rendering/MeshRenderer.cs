using Wildreach.Engine.Core;

namespace Wildreach.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at its object's transform, for cameras whose mask holds its layer. With
/// levels of detail it draws a coarser mesh the farther its bounds' centre is from the camera.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private LodLevel[] lods = [];
    private Mesh[] spares = [];

    /// <summary>The full-detail mesh; its bounds decide culling at every level.</summary>
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Farther than this from the camera it is not drawn (0 = the camera's far plane).</summary>
    public float CullDistance { get; set; }

    /// <summary>The coarser meshes, nearest first (see <see cref="SetLods"/>).</summary>
    public IReadOnlyList<LodLevel> Lods => lods;

    /// <summary>
    /// Meshes a script may give the renderer later (a level of detail it picks itself, a pose): uploaded
    /// ahead with its own and kept on the GPU while the renderer is enabled, so a switch costs no upload.
    /// </summary>
    public IReadOnlyList<Mesh> Spares
    {
        get => spares;
        set => spares = [.. value];
    }

    /// <summary>Bounds in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? default : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    /// <summary>
    /// Sets up to <see cref="LodLevel.MaxLevels"/> coarser meshes, each drawn from its distance on; no
    /// arguments leaves only <see cref="Mesh"/>.
    /// </summary>
    public void SetLods(params LodLevel[] levels) => lods = LodLevel.Checked(levels);

    /// <summary>The level of detail drawn when the camera is <paramref name="distance"/> from the bounds' centre.</summary>
    public int LevelAt(float distance) => LodLevel.Select(lods, distance, QualitySettings.Current.LodBias);

    /// <summary>The mesh of level <paramref name="level"/>: 0 is <see cref="Mesh"/>, n is <c>Lods[n − 1]</c>.</summary>
    public Mesh? LevelMesh(int level) => level == 0 ? Mesh : lods[level - 1].Mesh;

    protected internal override void OnEnable() => SceneObject.Engine.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Engine.Render.Remove(this);
}
