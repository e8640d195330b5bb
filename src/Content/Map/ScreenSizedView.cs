using Wildreach.Engine.Core;
using Wildreach.Engine.Platform;
using Wildreach.Engine.Rendering;
using Wildreach.Engine.UI;

namespace Wildreach.Content.Map;

/// <summary>
/// Keeps a full-screen map camera drawing into a texture the size of the window, so the picture is
/// never stretched out of shape: a window that changes size gets a new texture the next frame.
/// </summary>
public sealed class ScreenSizedView : Behaviour
{
    public Camera Camera { get; set; } = null!;

    /// <summary>The image that shows the camera's picture.</summary>
    public Image Picture { get; set; } = null!;

    protected override void OnEnable() => Fit();

    protected override void OnLateFrame() => Fit();

    private void Fit()
    {
        var width = Math.Max(1, Device.ScreenWidth);
        var height = Math.Max(1, Device.ScreenHeight);
        if (Camera.TargetTexture is { } t && t.Width == width && t.Height == height)
            return;
        var texture = Texture.RenderTarget("Large map view", width, height);
        Camera.TargetTexture = texture;
        Picture.Texture = texture;
    }
}
