using System.Numerics;
using RlMaterial = Raylib_cs.Material;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The sun's depth-only shader, single or instanced, with the light's matrix set once a frame.</summary>
internal sealed class DepthProgram : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int lightViewProjection;

    public DepthProgram(bool instanced)
    {
        program = ShaderProgram.Compile(instanced ? "depth instanced" : "depth", DepthShaderSources.Vertex, DepthShaderSources.Fragment,
            instanced ? ["INSTANCED"] : []);
        if (instanced)
            program.BindInstanceAttribute();
        lightViewProjection = program.Location("u_lightViewProj");
    }

    public RlMaterial Material => program.Material;

    /// <summary>Sets the world-to-map matrix (in raylib's layout).</summary>
    public void Bind(Matrix4x4 raylibLightViewProjection) => program.Set(lightViewProjection, raylibLightViewProjection);

    public void Dispose() => program.Dispose();
}
