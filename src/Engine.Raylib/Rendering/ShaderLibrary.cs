using Wildreach.Engine.Rendering;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>Every shader variant, compiled when first needed (after the window exists).</summary>
internal sealed class ShaderLibrary : IDisposable
{
    private static readonly int KindCount = Enum.GetValues<ShaderKind>().Length;
    private readonly SurfaceProgram?[] surfaces = new SurfaceProgram?[KindCount * 4];
    private SkyProgram? sky;

    /// <summary>The surface variant for a material's shader; a sky material on a mesh draws unlit.</summary>
    public SurfaceProgram Surface(ShaderKind kind, bool instanced, bool textured)
    {
        if (kind == ShaderKind.Sky)
            kind = ShaderKind.Unlit;
        var slot = ((int)kind * 2 + (instanced ? 1 : 0)) * 2 + (textured ? 1 : 0);
        return surfaces[slot] ??= new SurfaceProgram(kind, instanced, textured);
    }

    public SkyProgram Sky => sky ??= new SkyProgram();

    public void Dispose()
    {
        foreach (var s in surfaces)
            s?.Dispose();
        sky?.Dispose();
    }
}
