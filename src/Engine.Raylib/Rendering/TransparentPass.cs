using Raylib_cs;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>Transparent mesh renderers back to front, blended, without writing depth.</summary>
internal sealed class TransparentPass : IRenderPass
{
    public void Draw(RenderContext context)
    {
        var list = context.Visible.Transparent;
        if (list.Count == 0)
            return;
        Rlgl.DisableDepthMask();
        foreach (var r in list)
            context.DrawSurface(r.Mesh, r.Material, r.World);
        Rlgl.EnableDepthMask();
    }
}
