namespace Wildreach.Engine.Rendering;

/// <summary>RGBA8 pixels made in code, or a render target a camera draws into (no pixels on the CPU).</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[]? pixels = null, bool renderTarget = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        IsRenderTarget = renderTarget;
        Pixels = renderTarget ? null : pixels ?? new byte[width * height * 4];
        if (Pixels is not null && Pixels.Length != width * height * 4)
            throw new ArgumentException($"{name}: expected {width * height * 4} bytes of RGBA, got {Pixels.Length}.", nameof(pixels));
    }

    /// <summary>A texture a camera renders into.</summary>
    public static Texture RenderTarget(string name, int width, int height) => new(name, width, height, null, renderTarget: true);

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[]? Pixels { get; }

    public bool IsRenderTarget { get; }

    /// <summary>Smooth sampling (false: nearest, for pixel-art icons).</summary>
    public bool Filtered { get; set; } = true;

    public bool Repeat { get; set; } = true;

    public bool Mipmaps { get; set; } = true;

    public int Version { get; private set; }

    /// <summary>
    /// Drawn by the interface from its shared atlas (up to 512² texels), so it goes out in the same draw
    /// as the panels and text around it. The pixels are copied once: after <see cref="Changed"/> the
    /// picture is drawn from its own texture again.
    /// </summary>
    public bool InInterfaceAtlas { get; set; }

    public void SetPixel(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        var p = Pixels ?? throw new InvalidOperationException("A render target has no pixels to set.");
        var i = (y * Width + x) * 4;
        p[i] = r;
        p[i + 1] = g;
        p[i + 2] = b;
        p[i + 3] = a;
    }

    /// <summary>Call after editing <see cref="Pixels"/>.</summary>
    public void Changed() => Version++;
}
