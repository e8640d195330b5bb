/*
 * Compiles one blend's variant of the particle shader and keeps its uniform locations. BindCamera
 * uploads the camera, fog and light values, and must run before a buffer is drawn with Material,
 * as ParticlePass does for each system.
 */
using System.Numerics;
using Wildreach.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>The particle shader for one blend (alpha sprites are lit by the sky and the sun, additive ones glow).</summary>
internal sealed class ParticleProgram : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int viewProjection;
    private readonly int camPos;
    private readonly int camRight;
    private readonly int camUp;
    private readonly int fog;
    private readonly int fogEdge;
    private readonly int fogColor;
    private readonly int light;
    /// <summary>
    /// Stamp of the camera whose values the shader holds now. Uniforms stay set between draws, so
    /// further systems with the same blend and camera skip the upload.
    /// </summary>
    private long cameraStamp = -1;

    public ParticleProgram(ParticleBlend blend)
    {
        // ADDITIVE selects the fragment branch that reads neither u_light nor u_fogColor.
        program = ShaderProgram.Compile($"particles {blend}", ParticleShaderSources.Vertex, ParticleShaderSources.Fragment,
            blend == ParticleBlend.Additive ? ["ADDITIVE"] : []);
        viewProjection = program.Location("u_viewProj");
        camPos = program.Location("u_camPos");
        camRight = program.Location("u_camRight");
        camUp = program.Location("u_camUp");
        fog = program.Location("u_fog");
        fogEdge = program.Location("u_fogEdge");
        fogColor = program.Location("u_fogColor");
        light = program.Location("u_light");
    }

    public RlMaterial Material => program.Material;

    public void BindCamera(RenderContext context)
    {
        if (cameraStamp == context.CameraStamp)
            return;
        cameraStamp = context.CameraStamp;
        var view = context.View;
        var lighting = context.Lighting;
        program.Set(viewProjection, ViewMatrices.ForRaylib(view.View * view.Projection));
        program.Set(camPos, view.Position);
        program.Set(camRight, view.Right);
        program.Set(camUp, view.Up);
        program.SetFog(fog, fogEdge, context.Fog);
        program.Set(fogColor, lighting.FogColor);
        // Smoke and dust catch the sky's light from all round and some of the sun's.
        var sunHeight = Math.Clamp(lighting.SunDirection.Y, 0f, 1f);
        // The sun's share grows from 0.25 at or below the horizon to 0.7 overhead. With ambients
        // 0.4 and 0.2, sun colour 1 and height 0.5, this gives 0.3 + 0.475 = 0.775. Each channel
        // is then capped at 1.25.
        var lit = (lighting.AmbientSky + lighting.AmbientGround) * 0.5f + lighting.SunColor * (0.25f + 0.45f * sunHeight);
        program.Set(light, Vector3.Min(lit, new Vector3(1.25f)));
    }

    public void Dispose() => program.Dispose();
}
