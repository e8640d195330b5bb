namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>Everything the backend keeps on the GPU, and the frame count that ages it.</summary>
internal sealed class GpuResources : IDisposable
{
    /// <summary>A mesh, texture or instance set unused for this many frames is released.</summary>
    public const int KeepFrames = 600;

    public GpuMeshCache Meshes { get; } = new();

    public GpuTextureCache Textures { get; } = new();

    public ShaderLibrary Shaders { get; } = new();

    public InstanceCache Instances { get; } = new();

    public long Frame { get; private set; }

    public void EndFrame()
    {
        Frame++;
        if (Frame % KeepFrames != 0)
            return;
        var oldestKept = Frame - KeepFrames;
        Meshes.Release(oldestKept);
        Textures.Release(oldestKept);
        Instances.Release(oldestKept);
    }

    public void Dispose()
    {
        Meshes.Dispose();
        Textures.Dispose();
        Shaders.Dispose();
    }
}
