using Raylib_cs;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Instanced renderers whose material is opaque (or, for the second use of this pass, transparent):
/// each instance is culled by distance, view and vegetation density, and the rest drawn in one call per
/// level of detail and mesh part.
/// </summary>
internal sealed class InstancedPass(bool transparent) : IRenderPass
{
    public string Name { get; } = transparent ? "instanced transparent" : "instanced";

    public void Draw(RenderContext context)
    {
        var view = context.View;
        var quality = QualitySettings.Current;
        var list = context.World.InstancedRenderers;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material || material.Transparent != transparent
                || r.InstanceCount == 0 || !view.Sees(r.SceneObject.Layer))
                continue;
            var set = context.Gpu.Instances.Get(r, mesh, context.Gpu.Frame);
            var density = r.DensityFor(quality.VegetationDensity);
            if (set.CullForView(view, view.InstanceLimit(r.CullDistance), r.Lods, quality.LodBias, density, r.ThinBeyond) == 0)
                continue;
            if (transparent)
                Rlgl.DisableDepthMask();
            else
                Rlgl.DisableColorBlend();
            for (var level = 0; level < InstanceSet.Levels; level++)
            {
                if (set.KeptAt(level) > 0 && r.LevelMesh(level) is { } levelMesh)
                    context.DrawInstanced(levelMesh, material, r.ReceiveShadows, set.Kept, set.Start(level), set.KeptAt(level));
            }
            Rlgl.EnableDepthMask();
            Rlgl.EnableColorBlend();
        }
    }
}
