using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Rendering;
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
    private readonly OpaquePass opaque = new();
    private readonly IRenderPass[] passes;

    private readonly RenderProfile? profile;

    // The profile's step names for each camera that draws into a texture, its name before the pass's.
    private readonly Dictionary<string, string[]> textureSteps = [];
    private readonly RenderContext context;
    private readonly ShadowPass shadows = new();
    private readonly BloomEffect bloom = new();
    private FrameTarget? picture;
    private FrameTarget? depthCopy;

    /// <param name="gpu">The GPU caches.</param>
    /// <param name="supersample">Whether anti-aliasing presets draw the picture larger and shrink it
    /// (on a GPU; a software renderer pays for every pixel).</param>
    /// <param name="profile">Set to time each step (see <see cref="RenderProfile"/>).</param>
    public SceneRenderer(GpuResources gpu, bool supersample, RenderProfile? profile)
    {
        this.gpu = gpu;
        this.supersample = supersample;
        this.profile = profile;
        passes =
        [
            opaque,
            new InstancedPass(transparent: false),
            new SkyPass(),
            new DepthCopyPass(),
            new LinePass(),
            new TransparentPass(),
            new InstancedPass(transparent: true),
            new ParticlePass(),
        ];
        context = new RenderContext(gpu, profile);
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

        profile?.Start();
        var shadow = world.MainCamera is { } main
            ? shadows.Draw(world, gpu, lighting, quality, new CameraView(main, viewWidth, viewHeight, drawDistance), profile)
            : ShadowFrame.None;
        context.BeginFrame(shadow);
        profile?.Mark("shadow map, the rest");

        // Cameras that draw into textures go first, so the screen view and the UI show this frame's image.
        // A camera aimed at a texture that is not a render target draws nowhere.
        for (var i = 0; i < cameras.Count; i++)
        {
            if (cameras[i].TargetTexture is not { IsRenderTarget: true } texture)
                continue;
            var target = gpu.Textures.RenderTarget(texture, gpu.Frame);
            DrawCamera(world, target, new CameraView(cameras[i], texture.Width, texture.Height, drawDistance), lighting, clearFirst: true, into: null);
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

        var scene = Fit(ref picture, viewWidth, viewHeight, colour: true);
        Fit(ref depthCopy, viewWidth, viewHeight, colour: false);
        var first = true;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is not null)
                continue;
            DrawCamera(world, scene.Target, new CameraView(camera, viewWidth, viewHeight, drawDistance), lighting, clearFirst: first, into: scene);
            first = false;
        }

        if (world.Bloom is { Intensity: > 0f } glow)
        {
            bloom.Prepare(scene, glow, gpu.Shaders.Post);
            profile?.Mark("bloom");
            bloom.Composite(scene, glow, gpu.Shaders.Post, width, height);
            // The workers fill the window while the interface is laid out and drawn.
            context.Handover.Now();
            profile?.Mark("to window with bloom");
        }
        else
        {
            Present(scene, width, height);
            profile?.Mark("to window");
        }
    }

    /// <summary>Draws one camera into <paramref name="target"/>; <paramref name="into"/> is the scene target when that is it.</summary>
    private void DrawCamera(RenderWorld world, RenderTexture2D target, in CameraView view, in FrameLighting lighting, bool clearFirst, FrameTarget? into)
    {
        // The sky is worked out in a small target of its own first: targets do not nest.
        if (SkyPass.SkyOf(view) is { } sky)
        {
            gpu.Shaders.Sky.Prepare(sky, lighting, view);
            profile?.Mark("sky (small)");
        }
        Rl.BeginTextureMode(target);
        var camera = view.Camera;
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
        var steps = profile is not null && into is null ? TextureSteps(camera) : null;
        for (var i = 0; i < passes.Length; i++)
        {
            passes[i].Draw(context);
            profile?.Mark(steps?[i] ?? passes[i].Name);
            context.Handover.Now();
        }
        Rl.EndMode3D();
        Rlgl.SetCullFace(RlCullFaceBack);
        Rl.EndTextureMode();
    }

    /// <summary>A texture's camera is booked apart from the screen's, under its object's name.</summary>
    private string[] TextureSteps(Camera camera)
    {
        var name = camera.SceneObject.Name;
        if (!textureSteps.TryGetValue(name, out var steps))
        {
            steps = Array.ConvertAll(passes, p => name + " " + p.Name);
            textureSteps[name] = steps;
        }
        return steps;
    }

    /// <summary>
    /// The picture into the window: copied as it is when the sizes match (a plain copy is far cheaper than
    /// a drawn quad on a software renderer), else drawn scaled with filtering.
    /// </summary>
    private static void Present(FrameTarget scene, int width, int height)
    {
        if (!scene.Fits(width, height))
        {
            BloomEffect.DrawFlipped(scene.Colour, width, height);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(NativeRlgl.ReadFramebuffer, scene.Target.Id);
        Rlgl.BindFramebuffer(NativeRlgl.DrawFramebuffer, 0);
        NativeRlgl.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, NativeRlgl.ColorBufferBit);
        Rlgl.DisableFramebuffer();
    }

    // glClear honours the colour mask: with colour writes off only depth is cleared.
    private static void ClearDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static FrameTarget Fit(ref FrameTarget? target, int width, int height, bool colour)
    {
        if (target is not null && target.Fits(width, height))
            return target;
        target?.Dispose();
        target = FrameTarget.Create(width, height, colour, depth: true);
        return target;
    }

    public void Dispose()
    {
        picture?.Dispose();
        depthCopy?.Dispose();
        shadows.Dispose();
        bloom.Dispose();
        opaque.Dispose();
    }
}
