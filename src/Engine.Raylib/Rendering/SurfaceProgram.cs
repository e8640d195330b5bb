/*
 * Compiles one surface shader variant from a set of defines and feeds its uniforms, skipping
 * values it has already sent. The constructor picks the defines, looks up the uniform locations
 * and ties the extra samplers to material map slots. For a draw, BindCamera sends what holds for
 * the whole camera and BindMaterial what changes between surfaces, and Material then carries the
 * program into the draw call. Both methods compare against remembered state, which works because a
 * shader program keeps its uniform values between draws.
 */
using Raylib_cs;
using Wildreach.Engine.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Wildreach.Engine.Raylib.Rendering;

/// <summary>
/// One variant of the surface shader (lit, unlit, foliage or water; single or instanced; with or without a
/// texture; with or without sun shadows; lit two-sided or not) and its uniforms.
/// </summary>
internal sealed class SurfaceProgram : IDisposable
{
    /// <summary>Material map slots of the extra samplers (raylib binds every slot that holds a texture).</summary>
    public const MaterialMapIndex ShadowSlot = MaterialMapIndex.Metalness;
    /// <summary>
    /// The three slots differ because a shadowed water variant fills them all at once.
    /// </summary>
    public const MaterialMapIndex RippleSlot = MaterialMapIndex.Normal;
    public const MaterialMapIndex SceneDepthSlot = MaterialMapIndex.Roughness;

    private readonly ShaderProgram program;
    /// <summary>
    /// Kept from the constructor so that BindCamera fills just the samplers that were bound there.
    /// </summary>
    private readonly bool shadowed;
    private readonly bool water;
    /// <summary>
    /// Uniform locations, looked up once in the constructor so that binding does no lookups by
    /// name.
    /// </summary>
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
    private readonly int fogEdge;
    private readonly int time;
    private readonly int wind;
    private readonly int viewProjection;
    private readonly int lightViewProjection;
    private readonly int shadow;
    private readonly int shadowBias;
    private readonly int depthInfo;
    private readonly int skyZenith;
    private readonly int skyHorizon;
    /// <summary>
    /// Starts at -1 so that a first camera stamp of zero or more counts as new and gets sent.
    /// </summary>
    private long cameraStamp = -1;
    /// <summary>
    /// The values sent last; null until the first BindMaterial, and null equals no values, so that
    /// call sends everything.
    /// </summary>
    private MaterialValues? last;

    /// <param name="twoSided">A lit surface seen from both sides, lit per pixel so its back turns its normal round.</param>
    public SurfaceProgram(ShaderKind kind, bool instanced, bool textured, bool shadowed, bool twoSided)
    {
        this.shadowed = shadowed;
        water = kind == ShaderKind.Water;
        var defines = new List<string>();
        if (instanced)
            defines.Add("INSTANCED");
        if (textured)
            defines.Add("TEXTURED");
        if (shadowed)
            defines.Add("SHADOWS");
        if (twoSided)
            defines.Add("TWO_SIDED");
        // A kind without a case here adds no define and gets the shader's default path.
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
        // Spells out the variant: instanced, textured foliage with shadows becomes "Foliage
        // instanced textured shadowed".
        var name = $"{kind}{(instanced ? " instanced" : "")}{(textured ? " textured" : "")}{(shadowed ? " shadowed" : "")}{(twoSided ? " two-sided" : "")}";
        program = ShaderProgram.Compile(name, ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment, [.. defines]);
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
        fogEdge = program.Location("u_fogEdge");
        time = program.Location("u_time");
        viewProjection = program.Location("u_viewProj");
        wind = program.Location("u_wind");
        lightViewProjection = program.Location("u_lightViewProj");
        shadow = program.Location("u_shadow");
        shadowBias = program.Location("u_shadowBias");
        depthInfo = program.Location("u_depthInfo");
        skyZenith = program.Location("u_skyZenith");
        skyHorizon = program.Location("u_skyHorizon");
        // These conditions must match the ones in BindCamera, which puts textures into the same
        // slots.
        if (shadowed)
            program.BindMap(ShadowSlot, "u_shadowMap");
        if (water)
        {
            program.BindMap(RippleSlot, "u_ripples");
            program.BindMap(SceneDepthSlot, "u_sceneDepth");
        }
    }

    public RlMaterial Material => program.Material;

    /// <summary>Sends the frame's light, shadow and the camera once per camera draw.</summary>
    public void BindCamera(RenderContext context)
    {
        // The stamp is remembered per program, so each variant sends its camera values on its
        // first use under a new stamp. A change to the light or view under an unchanged stamp
        // would not reach the shader.
        if (cameraStamp == context.CameraStamp)
            return;
        cameraStamp = context.CameraStamp;
        var lighting = context.Lighting;
        var view = context.View;
        program.Set(sunDir, lighting.SunDirection);
        program.Set(sunColor, lighting.SunColor);
        program.Set(ambientSky, lighting.AmbientSky);
        program.Set(ambientGround, lighting.AmbientGround);
        // Row-vector order: the view applies first, then the projection. ForRaylib transposes the
        // product into the layout raylib reads.
        program.Set(viewProjection, ViewMatrices.ForRaylib(view.View * view.Projection));
        program.Set(camPos, view.Position);
        program.Set(fogColor, lighting.FogColor);
        program.SetFog(fog, fogEdge, context.Fog);
        program.Set(time, lighting.Time);
        program.Set(wind, lighting.Wind);
        // The shadow map goes in along with the matrix and bias that belong to it, so a lookup
        // never mixes two shadow frames.
        if (shadowed)
        {
            var s = context.Shadow;
            program.Set(lightViewProjection, s.LightViewProjection);
            program.Set(shadow, s.Parameters);
            program.Set(shadowBias, s.DepthBias);
            program.SetMap(ShadowSlot, s.Map);
        }
        // Water alone reads the sky colours, the scene's depth and the ripple texture; the depth
        // info and depth texture come from the same context and must stay a pair.
        if (water)
        {
            program.Set(skyZenith, lighting.SkyZenith);
            program.Set(skyHorizon, lighting.SkyHorizon);
            program.Set(depthInfo, context.SceneDepth.Info);
            program.SetMap(SceneDepthSlot, context.SceneDepth.Texture);
            program.SetMap(RippleSlot, context.Gpu.Ripples);
        }
    }

    /// <summary>
    /// Called per surface. The texture is not part of the remembered values, so it is set before
    /// the early return; two surfaces with equal values but different textures would otherwise
    /// share the first one's texture.
    /// </summary>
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
