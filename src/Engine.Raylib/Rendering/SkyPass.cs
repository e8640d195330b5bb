using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The sky material of the render settings, for cameras that clear with the sky (worked out before the camera draws).</summary>
internal sealed class SkyPass : IRenderPass
{
    public string Name => "sky";

    /// <summary>The sky this camera shows, or null.</summary>
    public static Material? SkyOf(in CameraView view) =>
        view.Camera.Clear == CameraClear.Sky && RenderSettings.Skybox is { Shader: ShaderKind.Sky } sky ? sky : null;

    public void Draw(RenderContext context)
    {
        if (SkyOf(context.View) is not null)
            context.Gpu.Shaders.Sky.Draw();
    }
}
