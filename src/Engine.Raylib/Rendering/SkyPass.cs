using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The sky material of the render settings, for cameras that clear with the sky.</summary>
internal sealed class SkyPass : IRenderPass
{
    public void Draw(RenderContext context)
    {
        if (context.View.Camera.Clear == CameraClear.Sky && RenderSettings.Skybox is { Shader: ShaderKind.Sky } sky)
            context.Gpu.Shaders.Sky.Draw(sky, context.Lighting, context.View);
    }
}
