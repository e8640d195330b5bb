using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The mesh renderers one camera sees, each at the level of detail its distance picks: opaque ones grouped
/// by shader and front to back (the depth test then rejects hidden pixels early), transparent ones back
/// to front. Each receives shadows only where the shadow map reaches.
/// </summary>
internal sealed class VisibleSet
{
    private static readonly Comparison<VisibleRenderer> OpaqueOrder = (a, b) =>
    {
        var byShader = ((int)a.Material.Shader).CompareTo((int)b.Material.Shader);
        return byShader != 0 ? byShader : a.DistanceSquared.CompareTo(b.DistanceSquared);
    };

    private static readonly Comparison<VisibleRenderer> BackToFront = (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared);

    public List<VisibleRenderer> Opaque { get; } = [];

    public List<VisibleRenderer> Transparent { get; } = [];

    public void Collect(RenderWorld world, in CameraView view, in ShadowFrame shadow)
    {
        Opaque.Clear();
        Transparent.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material || !view.Sees(r.SceneObject.Layer))
                continue;
            var worldMatrix = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transformed(worldMatrix);
            if (!view.Sees(bounds, r.CullDistance))
                continue;
            var distanceSquared = System.Numerics.Vector3.DistanceSquared(bounds.Center, view.Position);
            var detailDistance = System.Numerics.Vector3.Distance(bounds.Center, view.DetailEye);
            if (r.LevelMesh(r.LevelAt(detailDistance * view.LodScale)) is not { } drawn)
                continue;
            var entry = new VisibleRenderer(drawn, material, r.ReceiveShadows && shadow.Shades(bounds), worldMatrix, distanceSquared);
            (material.Transparent ? Transparent : Opaque).Add(entry);
        }
        Opaque.Sort(OpaqueOrder);
        Transparent.Sort(BackToFront);
    }
}
