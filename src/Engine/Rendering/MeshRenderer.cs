using Wildreach.Engine.Core;

namespace Wildreach.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform, for cameras whose mask holds its layer.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    public bool CastShadows { get; set; } = true;

    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Farther than this from the camera it is not drawn (0 = the camera's far plane).</summary>
    public float CullDistance { get; set; }

    /// <summary>Bounds in world space.</summary>
    public Bounds WorldBounds => Mesh is null ? default : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected internal override void OnEnable() => SceneObject.Loop.Render.Add(this);

    protected internal override void OnDisable() => SceneObject.Loop.Render.Remove(this);
}
