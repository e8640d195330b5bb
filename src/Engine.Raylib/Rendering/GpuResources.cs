using Raylib_cs;
using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>Everything the backend keeps on the GPU, and the frame count that ages it.</summary>
internal sealed class GpuResources : IDisposable
{
    /// <summary>A mesh, texture, instance set or particle buffer unused for this many frames is released.</summary>
    public const int KeepFrames = 600;

    private readonly MeshPrewarm prewarm = new();
    private Texture2D? ripples;

    public GpuMeshCache Meshes { get; } = new();

    public GpuTextureCache Textures { get; } = new();

    public ShaderLibrary Shaders { get; } = new();

    public InstanceCache Instances { get; } = new();

    public ParticleCache Particles { get; } = new();

    /// <summary>The water's ripple slopes, made on first use.</summary>
    public Texture2D Ripples => ripples ??= RippleTexture.Create();

    public long Frame { get; private set; }

    /// <summary>Ages the caches, uploads a few meshes ahead of need and now and then releases what went unused.</summary>
    public void EndFrame(RenderWorld world)
    {
        prewarm.Step(world, Meshes, Frame);
        Frame++;
        if (Frame % KeepFrames != 0)
            return;
        Release(Frame - KeepFrames, world);
    }

    /// <summary>
    /// Lets go at once of everything no renderer of <paramref name="world"/> holds. Between scenes, so that
    /// the old scene's buffers are gone before the new one uploads its own (with a software renderer they
    /// live in the process's memory).
    /// </summary>
    public void ReleaseUnheld(RenderWorld world) => Release(Frame + 1, world);

    private void Release(long oldestKept, RenderWorld world)
    {
        Meshes.Release(oldestKept, prewarm.Held(world));
        Textures.Release(oldestKept);
        Instances.Release(oldestKept);
        Particles.Release(oldestKept);
    }

    public void Dispose()
    {
        Meshes.Dispose();
        Textures.Dispose();
        Shaders.Dispose();
        Particles.Dispose();
        if (ripples is { } r)
            Raylib_cs.Raylib.UnloadTexture(r);
    }
}
