using System.Numerics;
using Raylib_cs;
using Wildreach.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>A compiled shader with the raylib material that draws with it.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private RlMaterial material;

    private ShaderProgram(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
        material = Rl.LoadMaterialDefault();
        material.Shader = shader;
    }

    public string Name { get; }

    public Shader Shader { get; }

    public RlMaterial Material => material;

    /// <summary>Compiles GLSL 330 with the given defines; a shader that does not compile is a fault of ours.</summary>
    public static ShaderProgram Compile(string name, string vertex, string fragment, params string[] defines)
    {
        var header = "#version 330\n" + string.Concat(defines.Select(d => $"#define {d}\n"));
        var shader = Rl.LoadShaderFromMemory(header + vertex, header + fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault() || !Rl.IsShaderValid(shader))
            throw new InvalidOperationException($"The {name} shader did not compile (see the raylib warnings above).");
        return new ShaderProgram(name, shader);
    }

    public int Location(string uniform) => Rl.GetShaderLocation(Shader, uniform);

    public void Set(int location, float value) => Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    public void Set(int location, Vector2 value) => Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    public void Set(int location, Vector3 value) => Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector4 value) => Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    /// <summary>Sets the uniforms the shared fog function reads (<see cref="FogShaderSource"/>).</summary>
    public void SetFog(int curveLocation, int edgeLocation, in FogCurve fog)
    {
        Set(curveLocation, new Vector4(fog.ModeNumber, fog.Start, fog.End, fog.Density));
        Set(edgeLocation, new Vector2(fog.EdgeStart, fog.EdgeEnd));
    }

    /// <summary>Sets a matrix already in raylib's layout.</summary>
    public void Set(int location, Matrix4x4 raylibMatrix) => Rl.SetShaderValueMatrix(Shader, location, raylibMatrix);

    /// <summary>The texture the next draw samples as texture0.</summary>
    public void SetTexture(Texture2D texture) => material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;

    /// <summary>Makes the sampler <paramref name="uniform"/> read the material map <paramref name="slot"/> (bound on every draw).</summary>
    public void BindMap(MaterialMapIndex slot, string uniform) =>
        Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + (int)slot] = Location(uniform);

    /// <summary>The texture of material map <paramref name="slot"/>; an id of 0 leaves the slot unbound.</summary>
    public void SetMap(MaterialMapIndex slot, Texture2D texture) => material.Maps[(int)slot].Texture = texture;

    /// <summary>Makes the instance matrices arrive as the vertex attribute the instancing variant reads.</summary>
    public void BindInstanceAttribute() =>
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Rl.GetShaderLocationAttrib(Shader, "instanceTransform");

    public void Dispose()
    {
        // The material's maps belong to raylib; its shader is ours and is unloaded once.
        Rl.MemFree(material.Maps);
        Rl.UnloadShader(Shader);
    }
}
