using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>Every shader variant, compiled when first needed (after the window exists).</summary>
internal sealed class ShaderLibrary : IDisposable
{
    private static readonly int KindCount = Enum.GetValues<ShaderKind>().Length;
    private readonly SurfaceProgram?[] surfaces = new SurfaceProgram?[KindCount * 16];
    private readonly ParticleProgram?[] particles = new ParticleProgram?[2];
    private SkyProgram? sky;
    private PostPrograms? post;

    /// <summary>
    /// The surface variant for a material's shader; a sky material on a mesh draws unlit. Only lit
    /// surfaces have a two-sided variant: the others look the same from both sides.
    /// </summary>
    public SurfaceProgram Surface(ShaderKind kind, bool instanced, bool textured, bool shadowed, bool doubleSided)
    {
        if (kind == ShaderKind.Sky)
            kind = ShaderKind.Unlit;
        var twoSided = doubleSided && kind == ShaderKind.Lit;
        var slot = ((((int)kind * 2 + (instanced ? 1 : 0)) * 2 + (textured ? 1 : 0)) * 2 + (shadowed ? 1 : 0)) * 2 + (twoSided ? 1 : 0);
        return surfaces[slot] ??= new SurfaceProgram(kind, instanced, textured, shadowed, twoSided);
    }

    public ParticleProgram Particles(ParticleBlend blend) => particles[(int)blend] ??= new ParticleProgram(blend);

    public SkyProgram Sky => sky ??= new SkyProgram();

    public PostPrograms Post => post ??= new PostPrograms();

    public void Dispose()
    {
        foreach (var s in surfaces)
            s?.Dispose();
        foreach (var p in particles)
            p?.Dispose();
        sky?.Dispose();
        post?.Dispose();
    }
}
