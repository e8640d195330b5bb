using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Once the opaque picture and the sky are down, copies the scene target's depth where the water shader
/// can read it (a target cannot be read while it is drawn into) — only when this camera sees water.
/// </summary>
internal sealed class DepthCopyPass : IRenderPass
{
    public string Name => "depth copy";

    public void Draw(RenderContext context)
    {
        if (context.Target is not { } target || context.DepthCopy is not { } copy || !SeesWater(context.Visible))
            return;
        // Whatever waits in raylib's batch belongs to the picture before the copy.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(NativeRlgl.ReadFramebuffer, target.Target.Id);
        Rlgl.BindFramebuffer(NativeRlgl.DrawFramebuffer, copy.Target.Id);
        NativeRlgl.BlitFramebuffer(0, 0, target.Width, target.Height, 0, 0, copy.Width, copy.Height, NativeRlgl.DepthBufferBit);
        Rlgl.EnableFramebuffer(target.Target.Id);
        var view = context.View;
        context.UseSceneDepth(new SceneDepth(copy.Depth, new Vector4(view.Near, view.Far, 1f / copy.Width, 1f / copy.Height)));
    }

    private static bool SeesWater(VisibleSet visible)
    {
        foreach (var r in visible.Transparent)
        {
            if (r.Material.Shader == ShaderKind.Water)
                return true;
        }
        return false;
    }
}
