using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Rendering;
using EngineCamera = Wildreach.Engine.Rendering.Camera;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Draws the rendering model: cameras with a target texture into it, then the screen cameras by depth,
/// at the quality's resolution scale. A camera clears as it says, then draws the passes in order.
/// Shadow maps belong before the cameras, bloom between the screen view and the UI.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int RlCullFaceFront = 0;
    private const int RlCullFaceBack = 1;
    private static readonly Camera3D Placeholder = new(Vector3.Zero, Vector3.UnitZ, Wildreach.Engine.Maths.Vectors.Up, 60f, CameraProjection.Perspective);

    private readonly GpuResources gpu;
    private readonly IRenderPass[] passes =
    [
        new OpaquePass(),
        new InstancedPass(transparent: false),
        new SkyPass(),
        new LinePass(),
        new TransparentPass(),
        new InstancedPass(transparent: true),
    ];

    private readonly RenderContext context;
    private RenderTexture2D? scaledTarget;

    public SceneRenderer(GpuResources gpu)
    {
        this.gpu = gpu;
        context = new RenderContext(gpu);
    }

    public void Draw(RenderWorld world, int width, int height, float time)
    {
        var lighting = FrameLighting.From(world, time);
        var drawDistance = QualitySettings.Current.DrawDistance;
        var cameras = world.Cameras;

        // Cameras that draw into textures go first, so the screen view and the UI show this frame's image.
        // A camera aimed at a texture that is not a render target draws nowhere.
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not { IsRenderTarget: true } texture)
                continue;
            var target = gpu.Textures.RenderTarget(texture, gpu.Frame);
            Rl.BeginTextureMode(target);
            DrawCamera(world, cameras[i], new CameraView(cameras[i], texture.Width, texture.Height, drawDistance), lighting, clearFirst: true);
            Rl.EndTextureMode();
        }

        var screenCameras = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is null)
                screenCameras++;
        }
        if (screenCameras == 0)
        {
            Rl.ClearBackground(Color.Black);
            return;
        }

        var scale = QualitySettings.ResolutionScale;
        var scaled = scale < 0.999f;
        var viewWidth = scaled ? Math.Max(1, (int)(width * scale)) : width;
        var viewHeight = scaled ? Math.Max(1, (int)(height * scale)) : height;
        if (scaled)
            Rl.BeginTextureMode(ScaledTarget(viewWidth, viewHeight));
        var first = true;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null)
                continue;
            DrawCamera(world, camera, new CameraView(camera, viewWidth, viewHeight, drawDistance), lighting, clearFirst: first);
            first = false;
        }
        if (!scaled)
            return;
        Rl.EndTextureMode();
        var view = scaledTarget!.Value.Texture;
        // Render textures are stored upside down: a negative source height turns them the right way.
        Rl.DrawTexturePro(view, new Rectangle(0, 0, view.Width, -view.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    private void DrawCamera(RenderWorld world, EngineCamera camera, in CameraView view, in FrameLighting lighting, bool clearFirst)
    {
        var clear = camera.Clear;
        if (clear is CameraClear.Sky or CameraClear.SolidColor)
            Rl.ClearBackground(camera.BackgroundColor.ToRaylib());
        else if (clearFirst)
            Rl.ClearBackground(Color.Black);
        else if (clear == CameraClear.DepthOnly)
            ClearDepth();

        Rl.BeginMode3D(Placeholder);
        Rlgl.SetMatrixProjection(ViewMatrices.ForRaylib(view.Projection));
        Rlgl.SetMatrixModelView(ViewMatrices.ForRaylib(view.View));
        // The z flip keeps the picture but turns clockwise fronts into what OpenGL calls back faces.
        Rlgl.SetCullFace(RlCullFaceFront);
        context.Begin(world, view, lighting);
        foreach (var pass in passes)
            pass.Draw(context);
        Rl.EndMode3D();
        Rlgl.SetCullFace(RlCullFaceBack);
    }

    // glClear honours the colour mask: with colour writes off only depth is cleared.
    private static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private RenderTexture2D ScaledTarget(int width, int height)
    {
        if (scaledTarget is { } existing)
        {
            if (existing.Texture.Width == width && existing.Texture.Height == height)
                return existing;
            Rl.UnloadRenderTexture(existing);
        }
        var target = Rl.LoadRenderTexture(width, height);
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        scaledTarget = target;
        return target;
    }

    public void Dispose()
    {
        if (scaledTarget is { } target)
            Rl.UnloadRenderTexture(target);
    }
}
