/*
 * Maps each engine texture to its raylib counterpart, created on the first request. Get sends
 * render targets and pixel textures down separate paths, and both stamp the entry with the frame.
 * Release compares that stamp with a limit to choose what to unload, so a texture in use has to be
 * requested again as frames pass. A released texture is simply created anew on its next request.
 */
using Raylib_cs;
using Wildreach.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// Engine textures on the GPU: pixel textures uploaded when first used and again when their version
/// changes, render targets created for the cameras that draw into them. Unused ones are released.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<Texture, GpuTexture> entries = [];
    /// <summary>
    /// Kept between calls so that a release reuses the list's storage.
    /// </summary>
    private readonly List<Texture> stale = [];

    /// <summary>raylib's 1×1 white texture, for untextured materials.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public int Count => entries.Count;

    /// <summary>The texture to sample; a render target gives its colour buffer (stored upside down).</summary>
    public Texture2D Get(Texture texture, long frame) =>
        texture.IsRenderTarget ? RenderTarget(texture, frame).Texture : Pixels(texture, frame);

    /// <summary>
    /// Size and filter are read only at creation; a later change to them shows once the entry has
    /// been released and made again.
    /// </summary>
    public RenderTexture2D RenderTarget(Texture texture, long frame)
    {
        if (!entries.TryGetValue(texture, out var e))
        {
            var target = Rl.LoadRenderTexture(texture.Width, texture.Height);
            Rl.SetTextureFilter(target.Texture, texture.Filtered ? TextureFilter.Bilinear : TextureFilter.Point);
            Rl.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            e = new GpuTexture(target.Texture, target);
            entries[texture] = e;
        }
        e.LastUsedFrame = frame;
        // Target is set on entries made here, so a texture must not switch between pixels and
        // render target while it is cached.
        return e.Target!.Value;
    }

    private Texture2D Pixels(Texture texture, long frame)
    {
        var pixels = texture.Pixels!;
        if (!entries.TryGetValue(texture, out var e))
        {
            // The array is pinned only for the upload. The image borrows managed memory, so raylib
            // must not be asked to unload it.
            fixed (byte* data = pixels)
            {
                var image = new RlImage
                {
                    Data = data,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                e = new GpuTexture(Rl.LoadTextureFromImage(image), null) { Version = texture.Version };
            }
            entries[texture] = e;
            ApplySampling(e, texture);
        }
        else if (e.Version != texture.Version)
        {
            // Overwrites the existing GPU texture in place, so the size must be the one it was
            // created with. ApplySampling follows because the update writes the base level only
            // and the mipmaps have to be rebuilt from it.
            Rl.UpdateTexture(e.Texture, pixels);
            e.Version = texture.Version;
            ApplySampling(e, texture);
        }
        else if (e.Filtered != texture.Filtered || e.Repeat != texture.Repeat || e.Mipmaps != texture.Mipmaps)
        {
            ApplySampling(e, texture);
        }
        e.LastUsedFrame = frame;
        return e.Texture;
    }

    private static void ApplySampling(GpuTexture e, Texture texture)
    {
        var tex = e.Texture;
        // Generation changes the mipmap count in the struct, so it works on a local copy that is
        // then stored back in the entry.
        if (texture.Mipmaps)
            Rl.GenTextureMipmaps(ref tex);
        e.Texture = tex;
        // Trilinear needs more than one level: a 1×1 texture has no smaller ones and gets bilinear
        // even when mipmaps are asked for.
        var filter = !texture.Filtered ? TextureFilter.Point : texture.Mipmaps && tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Rl.SetTextureFilter(tex, filter);
        Rl.SetTextureWrap(tex, texture.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        // Remembered so that Pixels can notice a changed setting without a new version.
        e.Filtered = texture.Filtered;
        e.Repeat = texture.Repeat;
        e.Mipmaps = texture.Mipmaps;
    }

    /// <summary>Releases textures not used since <paramref name="oldestKept"/>.</summary>
    public void Release(long oldestKept)
    {
        stale.Clear();
        foreach (var (texture, e) in entries)
        {
            // The limit itself is kept: with oldestKept 600, an entry last used in frame 599 goes
            // and one used in frame 600 stays.
            if (e.LastUsedFrame < oldestKept)
                stale.Add(texture);
        }
        foreach (var texture in stale)
        {
            Unload(entries[texture]);
            entries.Remove(texture);
        }
    }

    private static void Unload(GpuTexture e)
    {
        // Unloading the render texture also frees its colour texture, which is the same one
        // e.Texture holds, so only one branch may run.
        if (e.Target is { } target)
            Rl.UnloadRenderTexture(target);
        else
            Rl.UnloadTexture(e.Texture);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            Unload(e);
        entries.Clear();
    }
}
