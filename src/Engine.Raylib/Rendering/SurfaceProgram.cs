using Raylib_cs;
using Wildreach.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// One variant of the surface shader (lit, unlit, foliage or water; single or instanced; with or without a
/// texture) and its uniforms.
/// </summary>
internal sealed class SurfaceProgram : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int color;
    private readonly int secondary;
    private readonly int emission;
    private readonly int gloss;
    private readonly int uv;
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int camPos;
    private readonly int fogColor;
    private readonly int fog;
    private readonly int time;
    private readonly int wind;
    private readonly int viewProjection;
    private long cameraStamp = -1;
    private MaterialValues? last;

    public SurfaceProgram(ShaderKind kind, bool instanced, bool textured)
    {
        var defines = new List<string>();
        if (instanced)
            defines.Add("INSTANCED");
        if (textured)
            defines.Add("TEXTURED");
        switch (kind)
        {
            case ShaderKind.Unlit:
                defines.Add("UNLIT");
                break;
            case ShaderKind.Foliage:
                defines.Add("FOLIAGE");
                break;
            case ShaderKind.Water:
                defines.Add("WATER");
                break;
        }
        program = ShaderProgram.Compile($"{kind}{(instanced ? " instanced" : "")}{(textured ? " textured" : "")}", ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment, [.. defines]);
        if (instanced)
            program.BindInstanceAttribute();
        color = program.Location("u_color");
        secondary = program.Location("u_secondary");
        emission = program.Location("u_emission");
        gloss = program.Location("u_gloss");
        uv = program.Location("u_uv");
        sunDir = program.Location("u_sunDir");
        sunColor = program.Location("u_sunColor");
        ambientSky = program.Location("u_ambientSky");
        ambientGround = program.Location("u_ambientGround");
        camPos = program.Location("u_camPos");
        fogColor = program.Location("u_fogColor");
        fog = program.Location("u_fog");
        time = program.Location("u_time");
        viewProjection = program.Location("u_viewProj");
        wind = program.Location("u_wind");
    }

    public RlMaterial Material => program.Material;

    /// <summary>Sends the frame's light and the camera once per camera draw.</summary>
    public void BindCamera(long stamp, in FrameLighting lighting, in CameraView view)
    {
        if (cameraStamp == stamp)
            return;
        cameraStamp = stamp;
        program.Set(sunDir, lighting.SunDirection);
        program.Set(sunColor, lighting.SunColor);
        program.Set(ambientSky, lighting.AmbientSky);
        program.Set(ambientGround, lighting.AmbientGround);
        program.Set(viewProjection, ViewMatrices.ForRaylib(view.View * view.Projection));
        program.Set(camPos, view.Position);
        program.Set(fogColor, lighting.FogColor);
        program.Set(fog, view.Fog ? lighting.Fog : default);
        program.Set(time, lighting.Time);
        program.Set(wind, lighting.Wind);
    }

    public void BindMaterial(in MaterialValues values, Texture2D texture)
    {
        program.SetTexture(texture);
        if (last == values)
            return;
        last = values;
        program.Set(color, values.Color);
        program.Set(secondary, values.Secondary);
        program.Set(emission, values.Emission);
        program.Set(gloss, values.Gloss);
        program.Set(uv, values.UV);
    }

    public void Dispose() => program.Dispose();
}
