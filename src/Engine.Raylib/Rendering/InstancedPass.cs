using Raylib_cs;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Instanced renderers whose material is opaque (or, for the second use of this pass, transparent):
/// each instance is culled by distance, view and vegetation density, and the rest drawn in one call per
/// level of detail and mesh part, or two where the shadow map reaches only some of them.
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
            var shadow = r.ReceiveShadows ? context.Shadow : ShadowFrame.None;
            if (set.CullForView(view, view.InstanceLimit(r.CullDistance), r.Lods, quality.LodBias, density, r.ThinBeyond, shadow) == 0)
                continue;
            if (transparent)
                Rlgl.DisableDepthMask();
            else
                Rlgl.DisableColorBlend();
            for (var level = 0; level < InstanceSet.Levels; level++)
            {
                var start = set.Start(level);
                var count = set.KeptAt(level);
                var shaded = set.ShadedAt(level);
                if (count == 0 || r.LevelMesh(level) is not { } levelMesh)
                    continue;
                context.DrawInstanced(levelMesh, material, receiveShadows: true, set.Kept, start, shaded);
                context.DrawInstanced(levelMesh, material, receiveShadows: false, set.Kept, start + shaded, count - shaded);
            }
            Rlgl.EnableDepthMask();
            Rlgl.EnableColorBlend();
        }
    }
}
