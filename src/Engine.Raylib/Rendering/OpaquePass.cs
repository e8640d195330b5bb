using Raylib_cs;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>Opaque mesh renderers, without blending (cheaper per pixel on a software renderer).</summary>
internal sealed class OpaquePass : IRenderPass
{
    public void Draw(RenderContext context)
    {
        var list = context.Visible.Opaque;
        if (list.Count == 0)
            return;
        Rlgl.DisableColorBlend();
        foreach (var r in list)
            context.DrawSurface(r.Mesh, r.Material, r.World);
        Rlgl.EnableColorBlend();
    }
}
