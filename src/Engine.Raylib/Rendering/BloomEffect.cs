using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The bloom asked for by <see cref="RenderWorld.Bloom"/>: the picture's bright light, shrunk to an eighth
/// and blurred there in one pass with widely spaced taps (the software renderer pays for every pixel and
/// for every switch of target), then added to the picture on its way to the window.
/// </summary>
internal sealed class BloomEffect : IDisposable
{
    /// <summary>The glow is worked out this many times smaller than the picture on each side.</summary>
    private const int Divisor = 8;

    /// <summary>Blur taps this many small texels apart: a wide halo from one blur.</summary>
    private const float TapSpacing = 1.4f;

    private FrameTarget? small;
    private FrameTarget? blurred;

    /// <summary>Works out the glow of <paramref name="picture"/>; call outside any target.</summary>
    public void Prepare(FrameTarget picture, BloomRequest bloom, PostPrograms programs)
    {
        var w = Math.Max(1, picture.Width / Divisor);
        var h = Math.Max(1, picture.Height / Divisor);
        Fit(ref small, w, h);
        Fit(ref blurred, w, h);
        var bright = programs.Bright;
        Begin(small!, bright);
        bright.Set(programs.BrightTexel, new Vector2(1f / picture.Width, 1f / picture.Height));
        bright.Set(programs.BrightThreshold, new Vector2(Math.Clamp(bloom.Threshold, 0f, 1f), Math.Clamp(bloom.Knee, 0f, 1f)));
        End(small!, picture);
        Begin(blurred!, programs.Blur);
        programs.Blur.Set(programs.BlurStep, new Vector2(TapSpacing / w, TapSpacing / h));
        End(blurred!, small!);
    }

    /// <summary>Draws <paramref name="picture"/> with the prepared glow added into the current target at <paramref name="width"/>×<paramref name="height"/>.</summary>
    public void Composite(FrameTarget picture, BloomRequest bloom, PostPrograms programs, int width, int height)
    {
        if (blurred is not { } glow)
            return;
        var program = programs.Composite;
        Rl.BeginShaderMode(program.Shader);
        Rl.SetShaderValueTexture(program.Shader, programs.CompositeGlow, glow.Colour);
        program.Set(programs.CompositeIntensity, MathF.Max(0f, bloom.Intensity));
        // Read texel for pixel, the picture needs no filtering; the software renderer's nearest read is
        // far cheaper than its filtered one. The bright pass filters it again next frame.
        var oneToOne = picture.Fits(width, height);
        if (oneToOne)
            Rl.SetTextureFilter(picture.Colour, TextureFilter.Point);
        DrawFlipped(picture.Colour, width, height);
        Rl.EndShaderMode();
        if (oneToOne)
            Rl.SetTextureFilter(picture.Colour, TextureFilter.Bilinear);
    }

    /// <summary>Draws a target's picture to the current target at a size, the right way up and opaque.</summary>
    public static void DrawFlipped(Texture2D texture, int width, int height)
    {
        // Blending would let the picture's alpha (left by transparent surfaces) show what lies beneath.
        Rlgl.DisableColorBlend();
        Rl.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // A screen pass: the program's uniforms are set between these two.
    private static void Begin(FrameTarget into, ShaderProgram program)
    {
        Rl.BeginTextureMode(into.Target);
        Rl.BeginShaderMode(program.Shader);
    }

    private static void End(FrameTarget into, FrameTarget from)
    {
        DrawFlipped(from.Colour, into.Width, into.Height);
        Rl.EndShaderMode();
        Rl.EndTextureMode();
    }

    private static void Fit(ref FrameTarget? target, int width, int height)
    {
        if (target is not null && target.Fits(width, height))
            return;
        target?.Dispose();
        target = FrameTarget.Create(width, height, colour: true, depth: false);
    }

    public void Dispose()
    {
        small?.Dispose();
        blurred?.Dispose();
    }
}
