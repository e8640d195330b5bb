using Raylib_cs;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Instanced renderers whose material is opaque (or, for the second use of this pass, transparent):
/// each instance is culled by distance and view, the rest drawn in one call per mesh part.
/// </summary>
internal sealed class InstancedPass(bool transparent) : IRenderPass
{
    public void Draw(RenderContext context)
    {
        var view = context.View;
        var list = context.World.InstancedRenderers;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material || material.Transparent != transparent
                || r.InstanceCount == 0 || !view.Sees(r.SceneObject.Layer))
                continue;
            var set = context.Gpu.Instances.Get(r, mesh, context.Gpu.Frame);
            var count = set.Cull(view, view.InstanceLimit(r.CullDistance));
            if (count == 0)
                continue;
            if (transparent)
                Rlgl.DisableDepthMask();
            else
                Rlgl.DisableColorBlend();
            context.DrawInstanced(mesh, material, set.Visible, count);
            Rlgl.EnableDepthMask();
            Rlgl.EnableColorBlend();
        }
    }
}
