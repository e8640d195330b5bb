/*
 * Compiles the screen passes' programs together and looks up their uniform locations once, so
 * drawing needs no lookups by name; building it requires a live GL context, which is why
 * ShaderLibrary creates it on first use.
 */
namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The screen passes' shaders and their uniforms.</summary>
internal sealed class PostPrograms : IDisposable
{
    public PostPrograms()
    {
        Bright = ShaderProgram.Compile("bloom bright pass", PostShaderSources.Vertex, PostShaderSources.Bright);
        Blur = ShaderProgram.Compile("bloom blur", PostShaderSources.Vertex, PostShaderSources.Blur);
        Composite = ShaderProgram.Compile("bloom composite", PostShaderSources.Vertex, PostShaderSources.Composite);
        BrightTexel = Bright.Location("u_texel");
        // Two values: x is the threshold, y the knee as a fraction of it. With (1, 0.5), light
        // eases in from brightness 0.5 and follows b - t from 1.5 up.
        BrightThreshold = Bright.Location("u_threshold");
        BlurStep = Blur.Location("u_step");
        CompositeGlow = Composite.Location("u_glow");
        CompositeIntensity = Composite.Location("u_intensity");
    }

    public ShaderProgram Bright { get; }

    public ShaderProgram Blur { get; }

    public ShaderProgram Composite { get; }

    public int BrightTexel { get; }

    public int BrightThreshold { get; }

    public int BlurStep { get; }

    public int CompositeGlow { get; }

    public int CompositeIntensity { get; }

    /// <summary>
    /// Call once, while the GL context lives: each program frees native memory.
    /// </summary>
    public void Dispose()
    {
        Bright.Dispose();
        Blur.Dispose();
        Composite.Dispose();
    }
}
