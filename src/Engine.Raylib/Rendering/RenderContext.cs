using System.Numerics;
using Rlgl = Raylib_cs.Rlgl;
using Wildreach.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>What the passes of one camera draw with: its view, the frame's light, the GPU caches.</summary>
internal sealed class RenderContext(GpuResources gpu)
{
    public GpuResources Gpu { get; } = gpu;

    public RenderWorld World { get; private set; } = null!;

    public VisibleSet Visible { get; } = new();

    public CameraView View { get; private set; }

    public FrameLighting Lighting { get; private set; }

    /// <summary>Different for every camera drawn, so shaders receive each camera's uniforms once.</summary>
    public long CameraStamp { get; private set; }

    public void Begin(RenderWorld world, in CameraView view, in FrameLighting lighting)
    {
        World = world;
        View = view;
        Lighting = lighting;
        CameraStamp++;
        Visible.Collect(World, view);
    }

    public void DrawSurface(Mesh mesh, Material material, Matrix4x4 world)
    {
        var gpuMesh = Gpu.Meshes.Get(mesh, Gpu.Frame);
        if (gpuMesh is null)
            return;
        var program = Bind(material, instanced: false);
        var transform = ViewMatrices.ForRaylib(world);
        BeginSides(material);
        foreach (var part in gpuMesh.Parts)
            Rl.DrawMesh(part, program.Material, transform);
        EndSides(material);
    }

    public void DrawInstanced(Mesh mesh, Material material, Matrix4x4[] transforms, int count)
    {
        var gpuMesh = Gpu.Meshes.Get(mesh, Gpu.Frame);
        if (gpuMesh is null || count == 0)
            return;
        var program = Bind(material, instanced: true);
        BeginSides(material);
        foreach (var part in gpuMesh.Parts)
            Rl.DrawMeshInstanced(part, program.Material, transforms, count);
        EndSides(material);
    }

    private SurfaceProgram Bind(Material material, bool instanced)
    {
        var texture = material.Texture;
        var program = Gpu.Shaders.Surface(material.Shader, instanced, textured: texture is not null);
        program.BindCamera(CameraStamp, Lighting, View);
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
