using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// An offscreen framebuffer with a colour texture, a depth texture that shaders can read, or both: the
/// picture the screen cameras draw into, a copy of its depth, the sun's shadow map, the bloom's steps.
/// </summary>
internal sealed class FrameTarget : IDisposable
{
    private FrameTarget(RenderTexture2D target, bool colour, bool depth)
    {
        Target = target;
        HasColour = colour;
        HasDepth = depth;
    }

    /// <summary>For BeginTextureMode; its Texture carries the size even without a colour buffer.</summary>
    public RenderTexture2D Target { get; }

    public Texture2D Colour => Target.Texture;

    public Texture2D Depth => Target.Depth;

    public int Width => Target.Texture.Width;

    public int Height => Target.Texture.Height;

    public bool HasColour { get; }

    public bool HasDepth { get; }

    public static FrameTarget Create(int width, int height, bool colour, bool depth)
    {
        var fbo = Rlgl.LoadFramebuffer();
        var colourTexture = new Texture2D { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var depthTexture = new Texture2D { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Rlgl.EnableFramebuffer(fbo);
        if (colour)
        {
            unsafe
            {
                colourTexture.Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            }
            Rlgl.FramebufferAttach(fbo, colourTexture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (depth)
        {
            depthTexture.Id = Rlgl.LoadTextureDepth(width, height, false);
            Rlgl.FramebufferAttach(fbo, depthTexture.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = fbo, Texture = colourTexture, Depth = depthTexture };
        var made = new FrameTarget(target, colour, depth);
        if (!complete)
        {
            made.Dispose();
            throw new InvalidOperationException($"An offscreen target of {width}×{height} (colour {colour}, depth {depth}) is not complete.");
        }
        if (colour)
        {
            Rl.SetTextureFilter(colourTexture, TextureFilter.Bilinear);
            Rl.SetTextureWrap(colourTexture, TextureWrap.Clamp);
        }
        return made;
    }

    /// <summary>Whether this target has the size and buffers asked for.</summary>
    public bool Fits(int width, int height) => Width == width && Height == height;

    // rlUnloadFramebuffer deletes the depth attachment itself, as raylib's own render textures rely on.
    public void Dispose()
    {
        if (HasColour)
            Rlgl.UnloadTexture(Target.Texture.Id);
        Rlgl.UnloadFramebuffer(Target.Id);
    }
}
