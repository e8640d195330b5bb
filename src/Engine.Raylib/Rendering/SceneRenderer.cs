using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Rendering;
using EngineCamera = Wildreach.Engine.Rendering.Camera;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Draws the rendering model. First the sun's shadow map for the main camera; then the cameras with a
/// target texture into it; then the screen cameras by depth into the scene target, at the quality's
/// resolution scale (and supersampled where a GPU affords it); last the picture goes to the window, with
/// the bloom laid over it when one is asked for. A camera clears as it says, then draws the passes in order.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int RlCullFaceFront = 0;
    private const int RlCullFaceBack = 1;
    private static readonly Camera3D Placeholder = new(Vector3.Zero, Vector3.UnitZ, Wildreach.Engine.Maths.Vectors.Up, 60f, CameraProjection.Perspective);

    private readonly GpuResources gpu;
    private readonly bool supersample;
    private readonly IRenderPass[] passes =
    [
        new OpaquePass(),
        new InstancedPass(transparent: false),
        new SkyPass(),
        new DepthCopyPass(),
        new LinePass(),
        new TransparentPass(),
        new InstancedPass(transparent: true),
        new ParticlePass(),
    ];

    private readonly RenderContext context;
    private readonly ShadowPass shadows = new();
    private readonly BloomEffect bloom = new();
    private FrameTarget? picture;
    private FrameTarget? depthCopy;

    /// <param name="gpu">The GPU caches.</param>
    /// <param name="supersample">Whether anti-aliasing presets draw the picture larger and shrink it
    /// (on a GPU; a software renderer pays for every pixel).</param>
    public SceneRenderer(GpuResources gpu, bool supersample)
    {
        this.gpu = gpu;
        this.supersample = supersample;
        context = new RenderContext(gpu);
    }

    /// <summary>How much larger than the window (after the resolution scale) the picture is drawn for anti-aliasing.</summary>
    public static float SupersampleFactor(int antiAliasing) => antiAliasing >= 4 ? 2f : antiAliasing >= 2 ? 1.5f : 1f;

    public void Draw(RenderWorld world, int width, int height, float time)
    {
        var lighting = FrameLighting.From(world, time);
        var quality = QualitySettings.Current;
        var drawDistance = quality.DrawDistance;
        var cameras = world.Cameras;

        var scale = QualitySettings.ResolutionScale * (supersample ? SupersampleFactor(quality.AntiAliasing) : 1f);
        var viewWidth = Math.Max(1, (int)MathF.Round(width * scale));
        var viewHeight = Math.Max(1, (int)MathF.Round(height * scale));

        var shadow = world.MainCamera is { } main
            ? shadows.Draw(world, gpu, lighting, quality, new CameraView(main, viewWidth, viewHeight, drawDistance))
            : ShadowFrame.None;
        context.BeginFrame(shadow);

        // Cameras that draw into textures go first, so the screen view and the UI show this frame's image.
        // A camera aimed at a texture that is not a render target draws nowhere.
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not { IsRenderTarget: true } texture)
                continue;
            var target = gpu.Textures.RenderTarget(texture, gpu.Frame);
            Rl.BeginTextureMode(target);
            DrawCamera(world, cameras[i], new CameraView(cameras[i], texture.Width, texture.Height, drawDistance), lighting, clearFirst: true, into: null);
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

        Fit(ref picture, viewWidth, viewHeight, colour: true);
        Fit(ref depthCopy, viewWidth, viewHeight, colour: false);
        Rl.BeginTextureMode(picture!.Target);
        var first = true;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null)
                continue;
            DrawCamera(world, camera, new CameraView(camera, viewWidth, viewHeight, drawDistance), lighting, clearFirst: first, into: picture);
            first = false;
        }
        Rl.EndTextureMode();

        if (world.Bloom is { Intensity: > 0f } glow)
            bloom.Composite(picture, glow, gpu.Shaders.Post, width, height);
        else
            BloomEffect.DrawFlipped(picture.Colour, width, height);
    }

    private void DrawCamera(RenderWorld world, EngineCamera camera, in CameraView view, in FrameLighting lighting, bool clearFirst, FrameTarget? into)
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
        context.Begin(world, view, lighting, into, into is null ? null : depthCopy);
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

    private static void Fit(ref FrameTarget? target, int width, int height, bool colour)
    {
        if (target is not null && target.Fits(width, height))
            return;
        target?.Dispose();
        target = FrameTarget.Create(width, height, colour, depth: true);
    }

    public void Dispose()
    {
        picture?.Dispose();
        depthCopy?.Dispose();
        shadows.Dispose();
        bloom.Dispose();
    }
}
