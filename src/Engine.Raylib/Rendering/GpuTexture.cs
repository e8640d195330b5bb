using Raylib_cs;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>An engine texture on the GPU and the settings it was uploaded with.</summary>
internal sealed class GpuTexture(Texture2D texture, RenderTexture2D? target)
{
    public Texture2D Texture { get; set; } = texture;

    /// <summary>Set for a camera's render target.</summary>
    public RenderTexture2D? Target { get; } = target;

    public int Version { get; set; }

    public bool Filtered { get; set; }

    public bool Repeat { get; set; }

    public bool Mipmaps { get; set; }

    public long LastUsedFrame { get; set; }
}
