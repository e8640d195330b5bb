using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;
using Wildreach.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>What the passes of one camera draw with: its view, the frame's light and shadow, the GPU caches.</summary>
internal sealed class RenderContext(GpuResources gpu, RenderProfile? profile)
{
    public GpuResources Gpu { get; } = gpu;

    public RasterHandover Handover { get; } = new();

    /// <summary>Set when the frame's steps are being timed.</summary>
    public RenderProfile? Profile { get; } = profile;

    public RenderWorld World { get; private set; } = null!;

    public VisibleSet Visible { get; } = new();

    public CameraView View { get; private set; }

    public FrameLighting Lighting { get; private set; }

    /// <summary>This camera's fog, fading out the end of its reach.</summary>
    public FogCurve Fog { get; private set; }

    public ShadowFrame Shadow { get; private set; } = ShadowFrame.None;

    /// <summary>The opaque depth behind transparent surfaces, once a pass has copied it for this camera.</summary>
    public SceneDepth SceneDepth { get; private set; } = SceneDepth.None;

    /// <summary>The scene target when this camera draws into it (its depth can then be copied); else null.</summary>
    public FrameTarget? Target { get; private set; }

    /// <summary>Where the scene target's depth is copied for the water to read.</summary>
    public FrameTarget? DepthCopy { get; private set; }

    /// <summary>Different for every camera drawn, so shaders receive each camera's uniforms once.</summary>
    public long CameraStamp { get; private set; }

    public void BeginFrame(in ShadowFrame shadow) => Shadow = shadow;

    /// <summary>Hands the copied depth to the shaders drawn from now on (their camera uniforms go again).</summary>
    public void UseSceneDepth(in SceneDepth depth)
    {
        SceneDepth = depth;
        CameraStamp++;
    }

    public void Begin(RenderWorld world, in CameraView view, in FrameLighting lighting, FrameTarget? target, FrameTarget? depthCopy)
    {
        DepthCopy = depthCopy;
        World = world;
        View = view;
        Lighting = lighting;
        Fog = view.Fog ? lighting.Fog.Within(view.Reach) : FogCurve.None;
        Target = target;
        SceneDepth = SceneDepth.None;
        CameraStamp++;
        Visible.Collect(World, view, Shadow);
    }

    public void DrawSurface(Mesh mesh, Material material, bool receiveShadows, Matrix4x4 world)
    {
        var gpuMesh = Gpu.Meshes.Get(mesh, Gpu.Frame);
        if (gpuMesh is null)
            return;
        var program = Bind(material, instanced: false, receiveShadows);
        var transform = ViewMatrices.ForRaylib(world);
        BeginSides(material);
        foreach (var part in gpuMesh.Parts)
        {
            Profile?.Vertices("view", mesh, part.VertexCount);
            Rl.DrawMesh(part, program.Material, transform);
            Handover.Drew(part.VertexCount);
        }
        EndSides(material);
    }

    /// <summary>Draws what <paramref name="batch"/> has gathered, already in world space, in one call.</summary>
    public void DrawBatch(SmallMeshBatch batch, Material material, bool receiveShadows)
    {
        if (batch.IsEmpty)
            return;
        var program = Bind(material, instanced: false, receiveShadows);
        var count = batch.VertexCount;
        BeginSides(material);
        Rl.DrawMesh(batch.Flush(), program.Material, Matrix4x4.Identity);
        EndSides(material);
        Profile?.DrawCall("view");
        Handover.Drew(count);
    }

    /// <summary>Draws <paramref name="count"/> instances from <paramref name="start"/> of <paramref name="transforms"/> (raylib layout).</summary>
    public unsafe void DrawInstanced(Mesh mesh, Material material, bool receiveShadows, Matrix4x4[] transforms, int start, int count)
    {
        var gpuMesh = Gpu.Meshes.Get(mesh, Gpu.Frame);
        if (gpuMesh is null || count == 0)
            return;
        var program = Bind(material, instanced: true, receiveShadows);
        BeginSides(material);
        fixed (Matrix4x4* first = &transforms[start])
        {
            foreach (var part in gpuMesh.Parts)
            {
                Profile?.Vertices("view", mesh, (long)part.VertexCount * count);
                Rl.DrawMeshInstanced(part, program.Material, first, count);
                Handover.Drew((long)part.VertexCount * count);
            }
        }
        EndSides(material);
    }

    private SurfaceProgram Bind(Material material, bool instanced, bool receiveShadows)
    {
        var texture = material.Texture;
        var shadowed = Shadow.Active && receiveShadows && material.Shader is ShaderKind.Lit or ShaderKind.Foliage or ShaderKind.Water;
        var program = Gpu.Shaders.Surface(material.Shader, instanced, textured: texture is not null, shadowed, material.DoubleSided);
        program.BindCamera(this);
        var gpuTexture = texture is null ? GpuTextureCache.White : Gpu.Textures.Get(texture, Gpu.Frame);
        program.BindMaterial(MaterialValues.Of(material, texture is { IsRenderTarget: true }), gpuTexture);
        return program;
    }

    private static void BeginSides(Material material)
    {
        if (material.DoubleSided)
            Rlgl.DisableBackfaceCulling();
    }

    private static void EndSides(Material material)
    {
        if (material.DoubleSided)
            Rlgl.EnableBackfaceCulling();
    }
}
