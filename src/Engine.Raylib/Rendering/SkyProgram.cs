using System.Numerics;
using Raylib_cs;
using Material = Wildreach.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// The sky: a screen-filling triangle whose pixels look up their view direction, with clouds read from a
/// baked noise texture. Its gradients, glow and clouds change slowly across the screen, so the software
/// renderer works it out at a quarter of the picture's size before the camera draws (<see cref="Prepare"/>);
/// after the opaque geometry the small sky is spread just inside the far plane, so only the pixels left
/// uncovered read it (<see cref="Draw"/>).
/// </summary>
internal sealed unsafe class SkyProgram : IDisposable
{
    /// <summary>The small sky is this many times smaller than the picture on each side.</summary>
    public const int Divisor = 4;

    private readonly ShaderProgram program;
    private readonly ShaderProgram spread;
    private readonly Texture2D clouds;
    private readonly int zenith;
    private readonly int horizon;
    private readonly int ground;
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int right;
    private readonly int up;
    private readonly int forward;
    private readonly int tan;
    private readonly int cloudCover;
    private readonly int time;
    private readonly int wind;
    private readonly int haze;
    private FrameTarget? small;
    private RlMesh screen;

    public SkyProgram()
    {
        program = ShaderProgram.Compile("sky", ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        spread = ShaderProgram.Compile("sky spread", ShaderSources.SkySpreadVertex, ShaderSources.SkySpreadFragment);
        zenith = program.Location("u_zenith");
        horizon = program.Location("u_horizon");
        ground = program.Location("u_ground");
        sunDir = program.Location("u_sunDir");
        sunColor = program.Location("u_sunColor");
        right = program.Location("u_right");
        up = program.Location("u_up");
        forward = program.Location("u_forward");
        tan = program.Location("u_tan");
        cloudCover = program.Location("u_cloudCover");
        time = program.Location("u_time");
        wind = program.Location("u_wind");
        haze = program.Location("u_haze");
        clouds = CloudTexture.Create();
        program.BindMap(MaterialMapIndex.Normal, "u_clouds");
        program.SetMap(MaterialMapIndex.Normal, clouds);
        screen = ScreenTriangle();
    }

    /// <summary>Works out this camera's sky into the small target; call outside any other target.</summary>
    public void Prepare(Material sky, in FrameLighting lighting, in CameraView view)
    {
        var width = Math.Max(1, view.Width / Divisor);
        var height = Math.Max(1, view.Height / Divisor);
        if (small is null || !small.Fits(width, height))
        {
            small?.Dispose();
            small = FrameTarget.Create(width, height, colour: true, depth: false);
        }
        program.Set(zenith, sky.Color.ToVector3());
        program.Set(horizon, sky.SecondaryColor.ToVector3());
        program.Set(ground, sky.TertiaryColor.ToVector3());
        program.Set(sunDir, lighting.SunDirection);
        program.Set(sunColor, lighting.SunColor);
        program.Set(right, view.Right);
        program.Set(up, view.Up);
        program.Set(forward, view.Forward);
        program.Set(tan, view.Camera.Orthographic ? Vector2.Zero : new Vector2(view.TanHalfFov * view.Aspect, view.TanHalfFov));
        program.Set(cloudCover, lighting.CloudCover);
        program.Set(time, lighting.Time);
        program.Set(wind, lighting.Wind);
        // With fog the horizon melts into the fog colour, so distant ground and sky meet without a seam.
        var hazeAmount = view.Fog && lighting.Fog.Enabled ? 1f : 0f;
        program.Set(haze, new Vector4(lighting.FogColor, hazeAmount));
        Rl.BeginTextureMode(small.Target);
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rl.DrawMesh(screen, program.Material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rl.EndTextureMode();
    }

    /// <summary>Spreads the prepared sky over the pixels the camera's geometry left uncovered.</summary>
    public void Draw()
    {
        if (small is null)
            return;
        spread.SetTexture(small.Colour);
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        Rl.DrawMesh(screen, spread.Material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
    }

    private static RlMesh ScreenTriangle()
    {
        var part = new MeshPart([-1f, -1f, 0f, 3f, -1f, 0f, -1f, 3f, 0f], [0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f], new float[6], null, [0, 1, 2]);
        return GpuMesh.Upload(part);
    }

    public void Dispose()
    {
        small?.Dispose();
        Rl.UnloadTexture(clouds);
        Rl.UnloadMesh(screen);
        program.Dispose();
        spread.Dispose();
    }
}
